using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Boot;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Sdk;

[Collection("Statics")]
public class SdkDemoSceneTests
{
    private static (World World, ScriptedHost Host) Open(int adType)
    {
        GameStatics.Reset();
        var settings = new GameSettings { HostMode = HostMode.Scripted, AdType = adType };
        var world = new World(new MemoryStore(), GameScenes.Catalog(settings));
        var host = (ScriptedHost)DesktopHost.Install(world, settings)!;
        world.LoadSceneNow(SceneNames.SdkDemo);
        world.Step();
        return (world, host);
    }

    [Fact]
    public void SdkDemo_EveryButtonReachesTheHost()
    {
        var (world, host) = Open(4);
        host.ClearCalls();
        string[] buttons = ["showInsert", "showInsertVideo", "showVideo", "nativeImageBtnClicked", "onEvent", "showBanner", "hideBanner",
            "showNative", "hidNative", "slts", "more", "yszc", "exitgame", "enterGameCenter", "showInsertSize"];

        foreach (var button in buttons)
        {
            Assert.True(world.UI.ClickByName(button), button);
        }

        Assert.Equal(["showInsert", "FullScreenVideo", "showVideo", "nativeImageBtnClicked_self", "onEvent", "showBanner", "hideBanner",
            "showNative", "hideNative", "slts", "more", "yszc", "showInsert", "exitGame", "enterLumoGameCenter", "showInsertSzie"],
            host.Calls.Select(c => c.Method));
    }

    [Fact]
    public void SdkDemo_CounterAndNativePreview()
    {
        var (world, host) = Open(0);
        var counter = world.FindActive("goodnum")!.GetComponent<UIText>()!;
        Assert.Equal("0", counter.Text);

        world.UI.ClickByName("showVideo");
        world.UI.ClickByName("showNativeImg");

        Assert.Equal("1", counter.Text);
        Assert.NotNull(world.FindActive("nativeImg"));
        Assert.Contains(host.Calls, c => c.Method == "androidToast" && (string?)c.Args[0] == "成功获得奖励");
    }

    [Fact]
    public void SdkDemoShortcut_F2LoadsThePanel()
    {
        GameStatics.Reset();
        var settings = new GameSettings { HostMode = HostMode.Scripted };
        var catalog = GameScenes.Catalog(settings).Add("Start", s => s.Create("Menu").AddComponent<SdkDemoShortcut>());
        var world = new World(new MemoryStore(), catalog);
        var keys = new HeldKeys();
        world.Input.AddSource(keys);
        DesktopHost.Install(world, settings);
        world.LoadSceneNow("Start");
        world.Step();

        keys.Held.Add(KeyCode.F2);
        world.Step();

        Assert.Equal(SceneNames.SdkDemo, world.CurrentScene!.Name);
    }

    private sealed class HeldKeys : IInputSource
    {
        public HashSet<KeyCode> Held { get; } = [];

        public void Feed(InputFrame frame)
        {
            foreach (var key in Held)
            {
                frame.Hold(key);
            }
        }
    }
}
