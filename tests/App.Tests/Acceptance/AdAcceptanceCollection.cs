using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>The acceptance runs of the ads and rewarded videos in the window: one display of their own, one run after the other.</summary>
[CollectionDefinition(Name)]
public sealed class AdAcceptanceCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Ad acceptance";
}
