using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>The acceptance runs share one virtual display and run one after the other (each is a whole game).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AcceptanceCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Acceptance";
}
