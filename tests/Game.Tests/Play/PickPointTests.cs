/*
 * Checks what a pick point does when the player or the car enters it, level by level. Level builds
 * a fixture with two linked pick points, and Enter triggers one of them. Tests of immediate
 * effects compare a snapshot of the watched objects with their state right after the entry. Tests
 * of delayed effects run time to just before and just after the moment they expect, such as 0.1 s
 * for a pick-up and 2 s for a text.
 */
using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;

namespace TenErrands.Game.Tests;

[Collection("Statics")]
public class PickPointTests
{
    /// <summary>
    /// Objects whose active state is compared around an entry. In the expected strings "+" marks
    /// one switched on and "-" one switched off, and an empty string expects no switch.
    /// </summary>
    private const string Watched = "Pick Pick2 PickPlaced PickLevelCar PlayerCar canvasrig canvascar carcamera playerCamera playergirl car "
        + "level4Text level5Text momCamera Finish panel MomCarry0 MomCarry1 MomCarry2 MomCarry4 playergirlCarry1";

    private static readonly Vector3 PickAt = new(-50, 0, 50);
    private static readonly Vector3 Pick2At = new(-60, 0, 50);

    /// <summary>
    /// The first pick point goes through a local because a lambda cannot assign an out parameter.
    /// The second starts hidden, is flagged with levindex4bool and is linked from the first, which
    /// switches it on at level 4.
    /// </summary>
    private static LevelFixture Level(int level, out PickPointScript pick)
    {
        PickPointScript? made = null;
        var f = new LevelFixture(level, (fx, scene) =>
        {
            made = fx.AddPickPoint(scene, LevelFixture.PickName, PickAt);
            var second = fx.AddPickPoint(scene, LevelFixture.Pick2Name, Pick2At, active: false);
            second.levindex4bool = true;
            made.levindex4pickpoint2 = second.Owner;
        });
        f.Play();
        if (level == 5)
        {
            // Level 5 starts driving with the walking character off; here it stands in for whatever carries "Player".
            f["Mom"].SetActive(true);
            // As in the scene, the car parked at home is hidden while it is being driven.
            f["PickLevelCar"].SetActive(false);
        }
        pick = made!;
        return f;
    }

    /// <summary>
    /// The rows hold only what changes at the entry itself. Level 2, for example, lists
    /// "MomCarry0+" but not "Pick-", since that pick point goes off a tenth of a second later.
    /// Level 3 swaps the walking view for the car's and level 5 swaps it back. Level 4 keeps the
    /// finish shut until its second point.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Pick- panel+")]
    [InlineData(1, false, "")]
    [InlineData(2, true, "MomCarry0+")]
    [InlineData(3, true, "level4Text+ PickLevelCar- PlayerCar+ Pick- canvasrig- playerCamera- canvascar+ carcamera+ playergirl-")]
    [InlineData(4, false, "MomCarry1+ Pick2+")]
    [InlineData(5, true, "car- canvascar- carcamera- canvasrig+ playerCamera+ PickLevelCar+ playergirl+ momCamera+ playergirlCarry1+ Pick-")]
    [InlineData(6, false, "")]
    [InlineData(7, true, "MomCarry2+")]
    [InlineData(8, true, "MomCarry4+ PickPlaced- Pick-")]
    [InlineData(9, false, "")]
    public void PickPoint_RunsTheLevelRowOnAPlayerEntry(int level, bool opensFinish, string switched)
    {
        var f = Level(level, out var pick);
        // Some setups open the finish themselves; only the pick point's own opening counts here.
        f.Finish.canFinish = false;
        var before = GameManagerTests.Snapshot(f, Watched);

        f.Enter("Mom", LevelFixture.PickName);

        // The entering player is recorded at every level in the table, even at 1, 6 and 9, where
        // nothing else happens.
        Assert.Same(f["Mom"], pick.player);
        Assert.Equal(opensFinish, f.Finish.canFinish);
        GameManagerTests.AssertSwitched(f, before, switched);
    }

    [Fact]
    public void PickPoint_LevelZeroPausesBehindTheMessageUntilOk()
    {
        var f = Level(0, out _);

        f.Enter("Mom", LevelFixture.PickName);
        Assert.Equal(0, f.World.TimeScale);
        int time = f.Manager.timeCount;
        // Three seconds would lower the countdown if it ran on unscaled time, so an equal count
        // shows that the pause holds it too.
        f.Run(3);
        Assert.Equal(time, f.Manager.timeCount);

        f.Ui.ok();
        Assert.False(f.Ui.panel.ActiveSelf);
        Assert.Equal(1, f.World.TimeScale);
    }

    [Fact]
    public void PickPoint_PickUpCompletesWhenThePickerIsSwitchedOffMeanwhile()
    {
        var f = Level(2, out _);
        var mom = f["Mom"];
        f.Enter("Mom", LevelFixture.PickName);
        // Switched off within the 0.1 s between entry and completion. The rest of the pick-up must
        // not depend on the picker staying active.
        mom.SetActive(false);

        f.Run(0.15f);

        Assert.Same(f.Carrying, mom.GetComponent<Animator>()!.Controller);
        Assert.DoesNotContain(f.Log, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, "MomCarry0")]
    [InlineData(4, "MomCarry1")]
    [InlineData(7, "MomCarry2")]
    public void PickPoint_PickUpCompletesATenthOfASecondLater(int level, string carried)
    {
        var f = Level(level, out var pick);
        var mom = f["Mom"];
        var original = mom.GetComponent<Animator>()!.Controller;
        f.Enter("Mom", LevelFixture.PickName);
        var entered = mom.Transform.Position;
        var facing = mom.Transform.Rotation;
        // Moves and turns the picker during the delay, so that the later checks can tell whether
        // completion puts it back to the pose it had on entry.
        mom.Transform.Position += new Vector3(0.3f, 0, 0);
        mom.Transform.Rotation = Transform.FromEuler(new Vector3(0, 77, 0));

        // At 0.05 s nothing is complete yet. The next run reaches 0.15 s, past the tenth of a
        // second.
        f.Run(0.05f);
        Assert.True(pick.Owner.ActiveSelf);
        Assert.Same(original, mom.GetComponent<Animator>()!.Controller);
        f.Run(0.1f);

        Assert.False(pick.Owner.ActiveSelf);
        Assert.False(f["PickPlaced"].ActiveSelf);
        Assert.True(f[carried].ActiveSelf);
        Assert.Same(f.Carrying, mom.GetComponent<Animator>()!.Controller);
        Assert.Equal(entered, mom.Transform.Position);
        GameManagerTests.AssertSameRotation(facing, mom.Transform.Rotation);
        Assert.Equal(["pick"], f.Sound.OneShots);
    }

    [Fact]
    public void PickPoint_LevelFourOpensTheFinishOnlyAtItsSecondPoint()
    {
        var f = Level(4, out _);
        Assert.False(f["Finish"].ActiveSelf);

        f.Enter("Mom", LevelFixture.PickName);
        f.Run(0.2f);
        Assert.False(f.Finish.canFinish);
        Assert.True(f[LevelFixture.Pick2Name].ActiveSelf);

        f.Enter("Mom", LevelFixture.Pick2Name);
        Assert.True(f["Finish"].ActiveSelf);
        Assert.True(f.Finish.canFinish);
        Assert.True(f["level5Text"].ActiveSelf);
        // The second point goes through the same short delay before it hides, while the finish and
        // the text were switched at the entry.
        f.Run(0.2f);
        Assert.False(f[LevelFixture.Pick2Name].ActiveSelf);

        // The text outlives its pick point and goes 2 s after it was shown.
        f.Run(1.7f);
        Assert.True(f["level5Text"].ActiveSelf);
        // The runs since the text appeared add up to 1.9 s before this one and 2.1 s after it,
        // either side of its two seconds.
        f.Run(0.2f);
        Assert.False(f["level5Text"].ActiveSelf);
    }

    [Fact]
    public void PickPoint_LevelThreeTextGoesTwoSecondsLater()
    {
        var f = Level(3, out _);
        f.Enter("Mom", LevelFixture.PickName);

        f.Run(1.9f);
        Assert.True(f["level4Text"].ActiveSelf);
        f.Run(0.2f);
        Assert.False(f["level4Text"].ActiveSelf);
    }

    [Fact]
    public void PickPoint_LevelFiveHandsTheGirlHerObjectWhereSheStands()
    {
        var f = Level(5, out _);
        var girl = f["playergirl"];
        girl.Transform.Position = new Vector3(-45, 0, 40);
        f.Enter("Mom", LevelFixture.PickName);

        // Checked with no time run: at this level the carrying controller is set at the entry, not
        // after the tenth of a second that other pick-ups take. The girl is not moved either,
        // unlike at the car stop of level 2.
        Assert.Same(f.Carrying, girl.GetComponent<Animator>()!.Controller);
        Assert.Equal(new Vector3(-45, 0, 40), girl.Transform.Position);
    }

    [Fact]
    public void PickPoint_LevelEightPlaysThePickSoundAtOnce()
    {
        var f = Level(8, out _);
        f.Enter("Mom", LevelFixture.PickName);
        // A single step hands the sound to the recorder, and it is too short for a pick-up delay
        // of 0.1 s to pass unnoticed.
        f.World.Step();

        Assert.Equal(["pick"], f.Sound.OneShots);
    }

    [Fact]
    public void PickPoint_CarStopAtLevelTwoFreezesTheCarAndSeatsTheGirlAtTheMarker()
    {
        var f = Level(2, out var pick);
        // Level 2 does not start in the car, so the driving state is set by hand. The snapshot
        // comes after it, so only the changes made by the stop are compared.
        f["car"].SetActive(true);
        f["canvasrig"].SetActive(false);
        f["canvascar"].SetActive(true);
        f["carcamera"].SetActive(true);
        f["playergirl"].SetActive(false);
        var before = GameManagerTests.Snapshot(f, Watched);

        f.Enter("car", LevelFixture.PickName);

        GameManagerTests.AssertSwitched(f, before, "Pick- canvasrig+ canvascar- carcamera- playergirl+");
        Assert.True(f.Finish.canFinish);
        Assert.Equal(Constraints.LockMove, f["car"].GetComponent<Body>()!.Constraints);
        Assert.Equal(f["PickCube"].Transform.Position, f["playergirl"].Transform.Position);
        GameManagerTests.AssertSameRotation(f["PickCube"].Transform.Rotation, f["playergirl"].Transform.Rotation);
        Assert.Contains("can stop ", f.Log);
        // The car is not taken for the player, so no picker is recorded.
        Assert.Null(pick.player);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void PickPoint_CarEntryAtAnotherLevelDoesNothing(int level)
    {
        var f = Level(level, out _);
        f["car"].SetActive(true);
        var before = GameManagerTests.Snapshot(f, Watched);
        // The finish may already be open from the level's setup, so the test compares with this
        // value instead of expecting it shut.
        bool open = f.Finish.canFinish;

        f.Enter("car", LevelFixture.PickName);

        GameManagerTests.AssertSwitched(f, before, "");
        Assert.Equal(open, f.Finish.canFinish);
        Assert.DoesNotContain("can stop ", f.Log);
    }
}
