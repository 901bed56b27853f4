using System.Reflection.PortableExecutable;
using TenErrands.App.Tests.Acceptance;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Shipping;

/// <summary>The folder `dotnet publish` gives, moved away from where it was published.</summary>
[Collection(PublishedBuildCollection.Name)]
[Trait("Category", "Shipping")]
public sealed class PublishedBuildTests(VirtualDisplay display) : InstalledGameTests(display)
{
    protected override InstalledGame Game => PublishedBuild.Shared.Game;

    [Theory]
    [InlineData("TenErrands.dll")]
    [InlineData("TenErrands.Engine.dll")]
    [InlineData("TenErrands.Game.dll")]
    [InlineData("TenErrands.Desktop.dll")]
    public void Published_GameAssembliesAreCompiledAheadOfTime(string assembly)
    {
        using var reader = new PEReader(File.OpenRead(Path.Combine(PublishedBuild.Shared.Game.Folder, assembly)));

        Assert.True(reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{assembly} holds no ahead-of-time code");
    }

    [Fact]
    public void Published_CarriesItsRuntimeCompiledIntoOneImageWithTheGame()
    {
        string config = File.ReadAllText(Path.Combine(PublishedBuild.Shared.Game.Folder, "TenErrands.runtimeconfig.json"));

        Assert.Contains("\"includedFrameworks\"", config, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(PublishedBuild.Shared.Game.Folder, "TenErrands.r2r.dll")), "no image compiled from the game and its runtime together");
    }
}
