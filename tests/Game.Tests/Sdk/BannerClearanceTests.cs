using TenErrands.Engine.Rendering;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Sdk;

/// <summary>While the desktop host's banner is up, a level's 3D view is laid out above it.</summary>
[Collection("Statics")]
public sealed class BannerClearanceTests
{
    // The window's size, and the banner strip's height in pixels there (90 UI units, scaled with the canvas).
    [Theory]
    [InlineData(1280, 720, 90)]
    [InlineData(1920, 1080, 135)]
    [InlineData(1280, 1000, 90)]
    public void Banner_TheViewEndsAtTheBannersTopAndRunsToTheBottomOnceItIsHidden(int width, int height, float strip)
    {
        var world = new TestGame { Level = 2, Settings = new GameSettings { Region = ADManager.gnhw.EN }, Host = true }.Build();
        (world.Screen.Width, world.Screen.Height) = (width, height);
        world.LoadSceneNow(SceneNames.GamePlay);
        world.RunFor(0.5f);
        var camera = world.FindActive("MomCamera")!.GetComponent<Camera>()!;

        float withBanner = world.Screen.ViewBottom;
        float aspectWithBanner = camera.Aspect;
        ADManager._instance!.hideBanner();
        world.RunFor(0.2f);

        Assert.Equal(strip, withBanner, 1);
        Assert.Equal(width / (height - strip), aspectWithBanner, 3);
        Assert.Equal(0, world.Screen.ViewBottom);
        Assert.Equal(width / (float)height, camera.Aspect, 3);
    }
}
