/*
 * Moves objects into the finish trigger and checks what follows: the finish switches off, some
 * levels show a message, and a second later the level's key is saved. The tests work on a
 * LevelFixture and borrow the snapshot helpers of GameManagerTests. They also cover a closed
 * finish, a wrong tag and a failure that comes in between.
 */
using TenErrands.Game.Play;

namespace TenErrands.Game.Tests;

[Collection("Statics")]
public class FinishPointTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "panel3")]
    [InlineData(2, "")]
    [InlineData(3, "")]
    [InlineData(4, "")]
    [InlineData(5, "giftText")]
    [InlineData(6, "")]
    [InlineData(7, "lastLevelText")]
    [InlineData(8, "")]
    [InlineData(9, "")]
    public void FinishPoint_ShowsTheLevelMessageAndCompletesOneSecondLater(int level, string message)
    {
        var f = Open(level);
        var messages = GameManagerTests.Snapshot(f, "panel3 giftText lastLevelText");

        f.Enter("Mom", "Finish");

        // An empty message expects none of the three objects to change; level 1 expects "panel3+",
        // so only panel3 goes on.
        GameManagerTests.AssertSwitched(f, messages, message == "" ? "" : message + "+");
        Assert.False(f["Finish"].ActiveSelf);
        f.Run(0.95f);
        Assert.False(f.Store.HasKey(SavedKeys.ULockLevelOf(level)));
        f.Run(0.1f);
        Assert.Equal(1, f.Store.GetInt(SavedKeys.ULockLevelOf(level)));
    }

    [Fact]
    public void FinishPoint_LevelOneSwitchesToTheGirlBeforeCompleting()
    {
        var f = Open(1);
        f.Enter("Mom", "Finish");
        f.Run(0.95f);
        Assert.False(f["Level1Girl"].ActiveSelf);
        Assert.True(f["Mom"].ActiveSelf);

        f.Run(0.1f);

        Assert.True(f["Level1Girl"].ActiveSelf);
        Assert.False(f["Mom"].ActiveSelf);
        // Level 1 uses the girl under its own root, so the one wired for other levels must stay
        // off.
        Assert.False(f["WiredGirl"].ActiveSelf);
    }

    [Fact]
    public void FinishPoint_ClosedIgnoresThePlayerWhoMustLeaveAndEnterAgain()
    {
        // Level 0 starts with a closed finish, which is why Open is not used here.
        var f = new LevelFixture(0).Play();
        f.Enter("Mom", "Finish");
        Assert.True(f["Finish"].ActiveSelf);

        // Opening the finish around a player already inside does nothing, because only entering is
        // acted on.
        f.Finish.canFinish = true;
        f.World.Step(0.02f);
        Assert.True(f["Finish"].ActiveSelf);

        f.MoveTo("Mom", f["Finish"].Transform.Position + new System.Numerics.Vector3(0, 0, 50));
        f.Enter("Mom", "Finish");
        Assert.False(f["Finish"].ActiveSelf);
    }

    [Fact]
    public void FinishPoint_OtherTagsNeverFinish()
    {
        var f = Open(3);
        f["car"].SetActive(true);

        f.Enter("car", "Finish");
        f.Run(1.2f);

        Assert.True(f["Finish"].ActiveSelf);
        Assert.False(f.Store.HasKey(SavedKeys.ULockLevelOf(3)));
    }

    [Fact]
    public void FinishPoint_SpentFinishIsIgnoredWhenTheFailedPanelIsUp()
    {
        var f = Open(3);
        f.Enter("Mom", "Finish");
        // The failure comes after the finish was used but before its one-second delay ends, so the
        // completion that falls due must show no panel.
        f.Ui.failedPanel.SetActive(true);

        f.Run(1.5f);

        Assert.False(f.Ui.completePanel.ActiveSelf);
        Assert.False(f["Finish"].ActiveSelf);
    }

    /// <summary>
    /// Play has to come first: setup in the first frame switches the finish off in level 4 and
    /// leaves it closed in most levels, and would undo these settings if they were made earlier.
    /// </summary>
    private static LevelFixture Open(int level)
    {
        var f = new LevelFixture(level).Play();
        // Level 5 starts in the car; the walking character stands in for whatever carries "Player".
        f["Mom"].SetActive(true);
        f["Finish"].SetActive(true);
        f.Finish.canFinish = true;
        return f;
    }
}
