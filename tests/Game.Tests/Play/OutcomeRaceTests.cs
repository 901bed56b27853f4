using TenErrands.Engine.Physics;
using TenErrands.Game.Play;

namespace TenErrands.Game.Tests;

/// <summary>
/// The finish and the countdown race for a level's one outcome. Frames are one physics step long, so the
/// player's entry into the finish and the count reaching 0 fall on known frames: the finish fires in a
/// frame's physics step, the count drops in its timed calls, and the failure is reported by the next
/// frame's step of the level manager. Whoever claims the level first keeps it.
/// </summary>
[Collection("Statics")]
public class OutcomeRaceTests
{
    private const float Frame = PhysicsWorld.StepSeconds;
    private const int Settle = 300;

    public static TheoryData<int, int, bool> Races => new()
    {
        // level, frame of entry relative to the frame whose timed calls take the count to 0, completes
        { 0, -75, true },  // completion runs before 0; the complete panel comes 1.5 s later, after time-up
        { 0, -50, true },  // "comp" runs in the frame the count reaches 0
        { 0, -25, true },  // "comp" still pending when the count reaches 0
        { 3, -25, true },
        { 3, -1, true },
        { 3, 0, true },    // the finish fires in the physics step before the count drops
        { 3, 1, true },    // the count is 0 but no failure is reported yet: the finish comes first in the frame
        { 3, 2, false },   // the failure was reported in the frame before
        { 3, 30, false },  // the failed panel is still to come
        { 0, 100, false }, // the failed panel is up
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void Outcome_FirstClaimKeepsTheLevel(int level, int entryOffset, bool completes)
    {
        int zero = FrameCountReachesZero(level);
        var f = Race(level);

        for (int frame = 0; frame < zero + entryOffset; frame++)
        {
            f.World.Step(Frame);
        }
        f["Mom"].Transform.Position = f["Finish"].Transform.Position;
        for (int frame = 0; frame < Settle; frame++)
        {
            f.World.Step(Frame);
            // Never both, at any moment.
            Assert.False(f.Ui.completePanel.ActiveSelf && f.Ui.failedPanel.ActiveSelf, $"both panels up {frame} frames after the entry");
        }

        Assert.Equal(completes, f.Ui.completePanel.ActiveSelf);
        Assert.Equal(!completes, f.Ui.failedPanel.ActiveSelf);
        Assert.Equal(completes ? LevelOutcome.Completing : LevelOutcome.Failing, f.Ui.Outcome);
        Assert.Equal(completes, f.Store.GetInt(SavedKeys.ULockLevelOf(level)) == 1);
        Assert.Equal(completes, f["Star0"].ActiveSelf);
        // A level whose time is up keeps its finish: the entry is not even taken.
        Assert.Equal(!completes, f["Finish"].ActiveSelf);
    }

    [Fact]
    public void Outcome_FinishFiredJustBeforeZeroNeverReportsTheFailedPanelLater()
    {
        int zero = FrameCountReachesZero(3);
        var f = Race(3);
        for (int frame = 0; frame < zero; frame++)
        {
            f.World.Step(Frame);
        }
        f["Mom"].Transform.Position = f["Finish"].Transform.Position;

        // Past the freeze two seconds after the complete panel: the count would fail the level if it could.
        f.Run(10);

        Assert.False(f.IsPending(f.Ui, "FailWait"));
        Assert.False(f.Ui.failedPanel.ActiveSelf);
        Assert.Equal(0, f.World.TimeScale);
    }

    // The frame whose timed calls take the count from 1 to 0, in a level that nobody finishes.
    private static int FrameCountReachesZero(int level)
    {
        var f = Race(level);
        for (int frame = 0; frame < 1000; frame++)
        {
            f.World.Step(Frame);
            if (f.Manager.timeCount <= 0)
            {
                return frame;
            }
        }
        throw new InvalidOperationException("the count never reached 0");
    }

    private static LevelFixture Race(int level)
    {
        var f = new LevelFixture(level).Play();
        f["Mom"].SetActive(true);
        f["Finish"].SetActive(true);
        f.Finish.canFinish = true;
        f.Manager.timeCount = 3;
        return f;
    }
}
