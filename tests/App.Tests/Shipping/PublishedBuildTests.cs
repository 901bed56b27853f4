using TenErrands.App.Tests.Acceptance;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Shipping;

/// <summary>The folder `dotnet publish` gives, moved away from where it was published.</summary>
[Collection(PublishedBuildCollection.Name)]
[Trait("Category", "Shipping")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PublishedBuildTests(VirtualDisplay display) : InstalledGameTests(display)
{
    protected override InstalledGame Game => PublishedBuild.Shared.Game;

    [Fact]
    public void Published_IsOneNativeProgramWithItsLibrariesInLib()
    {
        string folder = PublishedBuild.Shared.Game.Folder;

        Assert.Equal("\u007fELF"u8.ToArray(), File.ReadAllBytes(PublishedBuild.Shared.Game.Executable).Take(4));
        // Nothing for a runtime to load or compile at start: no assemblies, no runtime libraries, no configuration.
        Assert.Empty(Directory.GetFiles(folder, "*.dll", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories));
        Assert.Equal(["libe_sqlite3.so", "libraylib.so"], Directory.GetFiles(Path.Combine(folder, "lib")).Select(Path.GetFileName).Order());
        Assert.Equal(["TenErrands", "assets", "lib", "ten-errands.png"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
