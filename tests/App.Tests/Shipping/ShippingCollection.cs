using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Shipping;

/// <summary>
/// Tests of the release archives, on a display of their own. They run beside the other collections: the
/// archives are built in a folder of their own, so they share no build folders with the published build.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ShippingCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Shipping";
}
