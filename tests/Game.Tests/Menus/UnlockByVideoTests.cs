/*
 * Drives the menu screens through a harness with a recorded host and checks which host calls a
 * click causes and what the host's answers change. Unlocking level 4 is followed from the request,
 * through the answer, to the stored key ULockLevel4 and the look of the button. The other tests
 * cover the menu's host pages and the delayed interstitial. Host calls made while a scene opens
 * are cleared first, so the lists compared hold only what came later.
 */
using TenErrands.Game.Menus;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Menus;

[Collection("Statics")]
public class UnlockByVideoTests
{
    /// <summary>
    /// The keys are stored before the scene opens, so the buttons are built from them. A lock4 of 0
    /// leaves level 4 locked.
    /// </summary>
    private static MenuHarness LevelSelection(int adType, int lock4 = 0)
    {
        var store = new RecordingStore();
        store.SetInt("Music", 1);
        store.SetInt("Sound", 1);
        store.SetInt("ULockLevel4", lock4);
        var game = new MenuHarness(store, adType: adType);
        game.Open(SceneNames.LevelSelection);
        game.Host!.ClearCalls();
        return game;
    }

    /// <summary>
    /// Open takes three things together: a clickable button, no lock and no video badge. A lock
    /// gone while the badge stays would still count as closed.
    /// </summary>
    private static bool IsOpen(MenuHarness game) =>
        game.Button("LevelButton4").Interactable && !game.Object("LevelButton4Lock").ActiveSelf && !game.Object("LevelButton4Video").ActiveSelf;

    [Fact]
    public void Levelscript_WithAdsOffHasNoVideoBadgeAndTheLockUnlocksWithinTheRequest()
    {
        var game = LevelSelection(adType: 0);
        Assert.False(game.Object("LevelButton4Video").ActiveSelf);
        Assert.True(game.Object("LevelButton4Lock").ActiveSelf);

        // No frame is run between this click and the checks, so the reward has to be granted
        // before the click returns.
        Assert.True(game.World.UI.ClickByName("LevelButton4Lock"));

        Assert.Equal(1, game.Store.GetInt("ULockLevel4"));
        Assert.True(IsOpen(game));
        Assert.DoesNotContain(game.Host!.Calls, call => call.Method == "showVideo");
        Assert.Contains(game.Host.Calls, call => call.Method == "androidToast" && (string?)call.Args[0] == "成功获得奖励");
    }

    [Fact]
    public void Levelscript_WithAHostUnlocksOnlyAfterTheVideoCompleted()
    {
        var game = LevelSelection(adType: 2);
        game.Click("LevelButton4Video");
        Assert.Equal(["showVideo"], game.Host!.Calls.Select(c => c.Method));

        // Each answer gets a frame to take effect and must leave the key at 0. Since the
        // completion below still unlocks, a failed or closed video does not drop the waiting
        // request.
        foreach (var answer in new[] { "onVideoShow", "onVideoFailed", "onVideoClose" })
        {
            game.Host.Answer(answer);
            game.World.Step();
            Assert.Equal(0, game.Store.GetInt("ULockLevel4"));
            Assert.False(IsOpen(game));
        }

        game.Host.Answer("onVideoComplete");
        game.World.Step();
        Assert.Equal(1, game.Store.GetInt("ULockLevel4"));
        Assert.True(IsOpen(game));
        Assert.True(game.Click("LevelButton4"));
        Assert.Equal(SceneNames.GamePlay, game.SceneName);
        // A single 4 means the game scene was built once, with level 4 already chosen.
        Assert.Equal([4], game.LevelsAtGamePlayBuild);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Levelscript_RequestOnANonZeroKeyAsksForNoVideo(int stored)
    {
        var game = LevelSelection(adType: 2, lock4: stored);
        // Level() is called directly, so the outcome does not depend on which button can be
        // clicked. The stored 2 must stay 2 and not be rewritten to 1.
        game.Component<Levelscript>("LevelButton4").Level();
        game.Component<Levelscript>("LevelButton0").Level();
        Assert.Empty(game.Host!.Calls);
        Assert.Equal(stored, game.Store.GetInt("ULockLevel4"));
    }

    [Fact]
    public void Levelscript_VideoCompletedAfterLeavingTheScreenStillUnlocks()
    {
        var game = LevelSelection(adType: 2);
        game.Click("LevelButton4Video");
        game.Click("BackBtn");
        Assert.Equal(SceneNames.Menu, game.SceneName);
        // Capturing starts after the screen was left, so only lines logged while the late answer
        // is handled are examined.
        var log = game.World.Log.Capture();

        game.Host!.Answer("onVideoComplete");
        game.World.Step();

        Assert.Equal(1, game.Store.GetInt("ULockLevel4"));
        Assert.DoesNotContain(log, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SceneNames.Menu, "PrivacyBtn", "yszc")]
    [InlineData(SceneNames.Menu, "MoreFunBtn", "more")]
    public void MenuManager_HostPagesGoThroughTheAdManager(string scene, string button, string hostCall)
    {
        var game = new MenuHarness(adType: 2);
        game.Open(scene);
        game.Host!.ClearCalls();
        game.Click(button);
        Assert.Equal([hostCall], game.Host.Calls.Select(c => c.Method));
    }

    /// <summary>The menu's "show" follows the settings button; the level selection's follows its opening.</summary>
    [Theory]
    [InlineData(SceneNames.Menu, true)]
    [InlineData(SceneNames.LevelSelection, false)]
    public void Managers_DelayedShowAsksTheHostForAnInterstitial(string scene, bool throughSettings)
    {
        // Ad type 4 has no cooldown, so the request the settings panel makes when it is enabled (0.01 s
        // later) cannot hide or stand in for the delayed one, which comes 0.2 to 1.5 s later.
        var game = new MenuHarness(settings: new GameSettings { Region = ADManager.gnhw.CN }, adType: 4);
        game.Open(scene);
        if (throughSettings)
        {
            game.PointerClick("SettingBtn");
            game.PointerClick("SettingBackBtn");
        }
        // Runs past the settings panel's own request at 0.01 s but stops short of 0.2 s, so
        // clearing the calls cannot remove the delayed one.
        game.World.RunFor(0.1f);
        game.Host!.ClearCalls();

        // 0.1 + 1.45 = 1.55 s, just beyond the longest delay of 1.5 s, so one call is due whatever
        // delay was drawn.
        game.World.RunFor(1.45f);

        Assert.Equal(["showInsert"], game.Host.Calls.Select(c => c.Method));
    }
}
