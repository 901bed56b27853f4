/*
 * Opens the SDK demo scene against a scripted host and presses its buttons by name, checking the
 * host calls and what appears on the panel. A last test reaches the same scene from another one by
 * holding F2, using a small input source defined here.
 */
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.UI;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Sdk;

[Collection("Statics")]
public class SdkDemoSceneTests
{
    /// <summary>
    /// Installs the host before loading the scene, so that it is in place when the scene's objects
    /// start. The cast relies on the scripted host mode set just above. One Step runs before the
    /// world is handed back.
    /// </summary>
    private static (World World, ScriptedHost Host) Open(int adType)
    {
        var settings = new GameSettings { HostMode = HostMode.Scripted, AdType = adType };
        var world = new TestGame { Settings = settings }.Build();
        var host = (ScriptedHost)DesktopHost.Install(world, settings)!;
        world.LoadSceneNow(SceneNames.SdkDemo);
        world.Step();
        return (world, host);
    }

    [Fact]
    public void SdkDemo_EveryButtonReachesTheHost()
    {
        var (world, host) = Open(4);
        // Removes whatever the scene requested on opening, leaving the button calls alone in the
        // list.
        host.ClearCalls();
        string[] buttons = ["showInsert", "showInsertVideo", "showVideo", "nativeImageBtnClicked", "onEvent", "showBanner", "hideBanner",
            "showNative", "hidNative", "slts", "more", "yszc", "exitgame", "enterGameCenter", "showInsertSize"];

        foreach (var button in buttons)
        {
            Assert.True(world.UI.ClickByName(button), button);
        }

        // Fifteen buttons give sixteen calls, because exitgame sends showInsert before exitGame.
        // The others send one each, in the order they were clicked.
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

        // With ad type 0 the video completes inside the click, so the counter goes from 0 to 1
        // without a Step.
        world.UI.ClickByName("showVideo");
        world.UI.ClickByName("showNativeImg");

        Assert.Equal("1", counter.Text);
        Assert.NotNull(world.FindActive("nativeImg"));
        Assert.Contains(host.Calls, c => c.Method == "androidToast" && (string?)c.Args[0] == "成功获得奖励");
    }

    [Fact]
    public void SdkDemoShortcut_F2LoadsThePanel()
    {
        var keys = new HeldKeys();
        var world = new TestGame
        {
            Settings = new GameSettings { HostMode = HostMode.Scripted },
            Scenes = game => GameScenes.Catalog(game).Add("Start", s => s.Create("Menu").AddComponent<SdkDemoShortcut>()),
            Input = [keys],
            Host = true,
        }.Build();
        world.LoadSceneNow("Start");
        world.Step();

        // The key goes down only after a first frame without it. The single Step that follows must
        // both notice the key and finish loading the scene.
        keys.Held.Add(KeyCode.F2);
        world.Step();

        Assert.Equal(SceneNames.SdkDemo, world.CurrentScene!.Name);
    }

    /// <summary>
    /// Reports the keys in Held on each feed, so a key stays down across frames until a test
    /// removes it from the set.
    /// </summary>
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
