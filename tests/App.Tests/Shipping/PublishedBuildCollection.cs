using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Shipping;

/// <summary>
/// Tests of the published build, on a display of their own, beside the release archives' tests: the only
/// tests that publish into the source tree's Release build folders.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PublishedBuildCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Published build";
}
