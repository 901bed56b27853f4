using TenErrands.App.Tests.Acceptance;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Shipping;

/// <summary>
/// Tests of what a player installs. They publish the game, which builds the source tree in Release: one
/// at a time, so two publishes never write the same build folders.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShippingCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Shipping";
}
