using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// The acceptance runs of the menus and of short window runs: one display of their own, one run after the other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class MenuAcceptanceCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Menu acceptance";
}
