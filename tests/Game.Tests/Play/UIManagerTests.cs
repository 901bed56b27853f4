/*
 * Checks how the UI manager ends, pauses and leaves a level. Each test plays a LevelFixture, calls
 * the manager directly, and runs time to either side of a delay before reading panels, stars,
 * saved keys and the time scale. Completion and failure exclude each other: whichever comes first
 * makes the manager drop the other. Panels and freezes come from delayed calls, so several tests
 * act between the request and its effect.
 */
using TenErrands.Engine.Animation;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests;

[Collection("Statics")]
public class UIManagerTests
{
    /// <summary>
    /// The rows sit on the edges of the bands: 0 to 10 gives one star, 11 to 30 two, 31 to 100
    /// three, and anything tried above 100 none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 3)]
    [InlineData(100, 3)]
    [InlineData(101, 0)]
    public void UIManager_AwardsStarsByTimeLeft(int timeLeft, int stars)
    {
        var f = new LevelFixture(3).Play();
        f.Manager.timeCount = timeLeft;

        f.Ui.Complete();

        for (int i = 0; i < 3; i++)
        {
            // The stars light in order from Star0, and within the Complete call, since no time is
            // run. With 30 left, Star0 and Star1 are on and Star2 is off.
            Assert.Equal(i < stars, f["Star" + i].ActiveSelf);
        }
    }

    /// <summary>
    /// The delay is the time until the complete panel shows. The switches in the last column happen
    /// at once, within the Complete call.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f, "panel2+")]
    [InlineData(1, 1.5f, "panel3-")]
    [InlineData(2, 0.5f, "PlacedInWorld+ MomCarry0-")]
    [InlineData(3, 0.1f, "")]
    [InlineData(4, 0.5f, "")]
    [InlineData(5, 1.5f, "giftText-")]
    [InlineData(6, 0.5f, "")]
    [InlineData(7, 1.5f, "lastLevelText-")]
    [InlineData(8, 1.5f, "")]
    [InlineData(9, 1.5f, "")]
    public void UIManager_CompletesEachLevelWithItsActionAndDelay(int level, float delay, string switched)
    {
        var f = new LevelFixture(level).Play();
        // Everything that some level switches off is put on first, for all levels. Level 1 must
        // then hide panel3 and leave giftText, lastLevelText and MomCarry0 alone.
        f["panel3"].SetActive(true);
        f["giftText"].SetActive(true);
        f["lastLevelText"].SetActive(true);
        f["MomCarry0"].SetActive(true);
        var before = GameManagerTests.Snapshot(f, "panel2 panel3 giftText lastLevelText PlacedInWorld MomCarry0");

        f.Ui.Complete();

        GameManagerTests.AssertSwitched(f, before, switched);
        Assert.Equal(1, f.Store.GetInt(SavedKeys.ULockLevelOf(level)));
        // Completion writes the key of the level just played, not of the next one.
        Assert.False(f.Store.HasKey(SavedKeys.ULockLevelOf(level + 1)));
        // Checks 0.05 s to either side of the delay: for 1.5 s the panel is still hidden at 1.45 s
        // and up at 1.55 s.
        f.Run(delay - 0.05f);
        Assert.False(f.Ui.completePanel.ActiveSelf);
        f.Run(0.1f);
        Assert.True(f.Ui.completePanel.ActiveSelf);
        // Level 0 shows panel2 on completion, and it must be gone once the complete panel is up.
        Assert.False(f["panel2"].ActiveSelf);
    }

    [Fact]
    public void UIManager_ShakesTheBoyOfLevelOneOnCompletion()
    {
        var f = new LevelFixture(1).Play();

        f.Ui.Complete();

        Assert.True(f["Level1Boy"].GetComponent<Animator>()!.IsTriggerSet("Shak"));
        Assert.False(f["WiredBoy"].GetComponent<Animator>()!.IsTriggerSet("Shak"));
    }

    [Fact]
    public void UIManager_CompletesLevelOneWithItsBoyInactive()
    {
        var f = new LevelFixture(1).Play();
        // The trigger is set on an inactive object here. That must neither stop the completion nor
        // lose the trigger, which is still set 1.6 s later.
        f["Level1Boy"].SetActive(false);

        f.Ui.Complete();
        f.Run(1.6f);

        Assert.Equal(1, f.Store.GetInt(SavedKeys.ULockLevelOf(1)));
        Assert.True(f["Star0"].ActiveSelf);
        Assert.True(f.Ui.completePanel.ActiveSelf);
        Assert.True(f["Level1Boy"].GetComponent<Animator>()!.IsTriggerSet("Shak"));
    }

    [Fact]
    public void UIManager_FreezesTheSceneTwoSecondsAfterTheCompletePanel()
    {
        var f = new LevelFixture(3).Play();
        f.Ui.Complete();
        f.Run(0.15f);
        Assert.True(f.Ui.completePanel.ActiveSelf);
        Assert.True(f.IsPending(f.Ui, "show2"));

        // Level 3 shows its panel at 0.1 s, so the freeze is due at 2.1 s. This run ends at 2.05 s
        // and the next at 2.15 s.
        f.Run(1.9f);
        Assert.Equal(1, f.World.TimeScale);
        f.Run(0.1f);
        Assert.Equal(0, f.World.TimeScale);
    }

    [Fact]
    public void UIManager_CompleteWhileTheFailedPanelIsUpChangesNothing()
    {
        var f = new LevelFixture(3).Play();
        // Only the panel is switched on, without a call to Failed, so it is the visible panel
        // itself that makes Complete refuse.
        f.Ui.failedPanel.SetActive(true);

        f.Ui.Complete();
        f.Run(1);

        Assert.False(f.Ui.completePanel.ActiveSelf);
        Assert.False(f["Star0"].ActiveSelf);
        Assert.False(f.Store.HasKey(SavedKeys.ULockLevelOf(3)));
    }

    [Fact]
    public void UIManager_FailedAfterTheCompletePanelIsDropped()
    {
        var f = new LevelFixture(3).Play();
        f.Ui.Complete();
        f.Run(0.2f);

        f.Ui.Failed();
        // Longer than the one second a failure takes to show its panel, so a failure that was only
        // late would be caught.
        f.Run(1.5f);

        Assert.False(f.Ui.failedPanel.ActiveSelf);
    }

    [Fact]
    public void UIManager_TimeUpDuringTheCompleteDelayLeavesTheCompletion()
    {
        var f = new LevelFixture(0).Play();
        // The count would reach 0 about half a second after Complete, well inside level 0's delay
        // of 1.5 s.
        f.Manager.timeCount = 1;
        f.Run(0.5f);

        // Completing with the count about to reach 0: one star, and the completion stands alone.
        f.Ui.Complete();
        f.Run(2);

        Assert.True(f.Ui.completePanel.ActiveSelf);
        Assert.False(f.Ui.failedPanel.ActiveSelf);
        Assert.False(f.IsPending(f.Ui, "FailWait"));
        Assert.True(f["Star0"].ActiveSelf);
        Assert.False(f["Star1"].ActiveSelf);
    }

    [Fact]
    public void UIManager_CompleteAfterTimeUpIsRefused()
    {
        var f = new LevelFixture(3).Play();
        f.Manager.timeCount = 1;
        // Takes the count to 0 and a little further, so the failure is already waiting but its
        // panel is not up. This differs from the test above that starts with the panel showing.
        f.Run(1.05f);
        Assert.True(f.IsPending(f.Ui, "FailWait"));

        f.Ui.Complete();
        f.Run(1.2f);

        Assert.False(f.Ui.completePanel.ActiveSelf);
        Assert.True(f.Ui.failedPanel.ActiveSelf);
        Assert.False(f["Star0"].ActiveSelf);
        Assert.False(f.Store.HasKey(SavedKeys.ULockLevelOf(3)));
    }

    [Fact]
    public void UIManager_FailedShowsItsPanelOneSecondLaterAndKeepsTimeRunning()
    {
        var f = new LevelFixture(3).Play();
        f.Ui.Failed();
        f.Run(0.95f);
        Assert.False(f.Ui.failedPanel.ActiveSelf);
        f.Run(0.1f);
        Assert.True(f.Ui.failedPanel.ActiveSelf);

        // A completion would have frozen the scene two seconds after its panel. Three seconds show
        // that a failure never does.
        f.Run(3);
        Assert.Equal(1, f.World.TimeScale);
    }

    [Fact]
    public void UIManager_ResumeBeforeTheDelayedPauseKeepsTheGameRunning()
    {
        var f = new LevelFixture(3).Play();
        f.Ui.Paused();
        Assert.True(f.Ui.pausedPanel.ActiveSelf);
        // The panel shows at once but the freeze waits for the delayed "show", which leaves a gap
        // in which the player can resume.
        Assert.Equal(1, f.World.TimeScale);

        f.Ui.Resume();
        Assert.False(f.Ui.pausedPanel.ActiveSelf);
        int before = f.Manager.timeCount;
        f.Run(3);

        // The late "show" ran and found no pause on screen: the game and its countdown go on.
        Assert.False(f.IsPending(f.Ui, "show"));
        Assert.Equal(1, f.World.TimeScale);
        Assert.True(f.Manager.timeCount < before);

        f.Ui.Paused();
        // The delay of "show" is at most one second, so 1.1 s is past it whatever the seed.
        f.Run(1.1f);
        Assert.Equal(0, f.World.TimeScale);
        f.Ui.Resume();
        Assert.Equal(1, f.World.TimeScale);
    }

    [Fact]
    public void UIManager_PausingAgainBeforeTheFirstShowStillFreezes()
    {
        var f = new LevelFixture(3).Play();
        f.Ui.Paused();
        f.Ui.Resume();
        f.Ui.Paused();

        // The panel is up again when the delayed call looks, so the resume in between must not
        // cancel the freeze.
        f.Run(1.1f);

        Assert.True(f.Ui.pausedPanel.ActiveSelf);
        Assert.Equal(0, f.World.TimeScale);
    }

    /// <summary>
    /// The saved best is the higher of the stored and the new result: 20 left earns two stars,
    /// which replaces nothing or a lower value but leaves a stored 3.
    /// </summary>
    [Theory]
    [InlineData(31, 3, 0, 3)]
    [InlineData(20, 2, 0, 2)]
    [InlineData(20, 2, 3, 3)]
    [InlineData(5, 1, 2, 2)]
    [InlineData(31, 3, 1, 3)]
    [InlineData(101, 0, 0, 0)]
    public void UIManager_KeepsTheBestStarsOfTheLevel(int timeLeft, int stars, int storedBest, int best)
    {
        var f = new LevelFixture(4).Play();
        // A stored best of 0 stands for no key at all, so the last row can check that a completion
        // without stars does not create one.
        if (storedBest > 0)
        {
            f.Store.SetInt(SavedKeys.BestStarsOf(4), storedBest);
        }
        f.Manager.timeCount = timeLeft;

        f.Ui.Complete();

        Assert.Equal(stars, Enumerable.Range(0, 3).Count(i => f["Star" + i].ActiveSelf));
        Assert.Equal(best, f.Store.GetInt(SavedKeys.BestStarsOf(4)));
        // A worse result leaves the best as it was; a completion with no star writes none.
        Assert.Equal(best > 0, f.Store.HasKey(SavedKeys.BestStarsOf(4)));
        Assert.False(f.Store.HasKey(SavedKeys.BestStarsOf(5)));
    }

    [Fact]
    public void UIManager_OkHidesTheMessagePanelAndRunsTime()
    {
        var f = new LevelFixture(0).Play();
        // Sets up by hand what the level 0 pick point leaves behind: the message on screen and
        // time stopped.
        f.Ui.panel.SetActive(true);
        f.World.TimeScale = 0;

        f.Ui.ok();

        Assert.False(f.Ui.panel.ActiveSelf);
        Assert.Equal(1, f.World.TimeScale);
    }

    [Fact]
    public void UIManager_NextFromLevelSixOpensLevelSevenWithoutItsNextButton()
    {
        var f = new LevelFixture(6).Play();

        f.Ui.Next();
        f.World.Step();
        // One step is enough for the load itself, as the Restart and Home test shows. The second
        // gives the new scene a frame to set up level 7.
        f.World.Step();

        Assert.Equal(7, f.Store.GetInt(SavedKeys.Level));
        // The fixture's own load counts as the first.
        Assert.Equal(2, f.World.LoadCount);
        Assert.False(f["endLevelNextBtn"].ActiveSelf);
        Assert.Equal(100, f.Manager.timeCount);
    }

    [Fact]
    public void UIManager_NextFromTheLastLevelEndsInTheLevelSelection()
    {
        var f = new LevelFixture(9).Play();

        // Level 9 is the last, so moving on asks for level 10, which is logged as out of range and
        // leads to the level selection.
        f.Ui.Next();
        f.World.Step();
        f.World.Step();

        Assert.Equal(SceneNames.LevelSelection, f.World.CurrentScene!.Name);
        Assert.Contains("Level 10 out of range", f.Log);
    }

    [Theory]
    [InlineData("Restart", SceneNames.GamePlay)]
    [InlineData("Home", SceneNames.Menu)]
    public void UIManager_LoadsScenesWithoutTouchingTheLevel(string operation, string scene)
    {
        var f = new LevelFixture(4).Play();

        if (operation == "Restart")
        {
            f.Ui.Restart();
        }
        else
        {
            f.Ui.Home();
        }
        f.World.Step();

        Assert.Equal(scene, f.World.CurrentScene!.Name);
        // Restart loads the scene it is already in, so the name alone proves nothing and the load
        // count has to show it.
        Assert.Equal(2, f.World.LoadCount);
        Assert.Equal(4, f.Store.GetInt(SavedKeys.Level));
    }
}
