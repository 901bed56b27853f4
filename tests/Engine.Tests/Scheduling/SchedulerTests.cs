/*
 * Exercises the scheduler through a component, `Caller`, that writes down when it is called. The
 * constructor builds a world holding one `Caller`, and each test schedules calls or a task on it,
 * advances the world with `Step` or `RunFor`, and then reads the recorded lists. `Ping` and `Tick`
 * store game time, while `Steps` stores a label after each kind of wait. Delays count in game
 * time, so `World.TimeScale` decides how much of a run they see.
 */
using System.Collections;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Scheduling;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Scheduling;

public sealed class SchedulerTests
{
    /// <summary>
    /// Length of one 60 Hz frame in seconds, used as the lateness a repeating call is allowed.
    /// </summary>
    private const double Frame = 1.0 / 60;
    private readonly World _world;
    private readonly Caller _caller;

    public SchedulerTests()
    {
        Caller? caller = null;
        // The scene callback has to run before `Run` returns: it is what fills `caller`, which the
        // next line takes as non-null.
        _world = TestWorld.Run(s => caller = s.Create("caller").AddComponent<Caller>());
        _caller = caller!;
    }

    [Fact]
    public void Scheduler_DelayedCallSurvivesDeactivation()
    {
        _caller.CallLater(nameof(Caller.Ping), 0.5f);
        _caller.Owner.SetActive(false);

        _world.RunFor(1f);

        Assert.Single(_caller.Pings);
    }

    [Fact]
    public void Scheduler_CallsStandStillAtTimeScaleZeroAndResume()
    {
        _caller.CallLater(nameof(Caller.Ping), 0.5f);
        _caller.CallRepeating(nameof(Caller.Tick), 0.25f, 0.25f);
        _world.RunFor(0.2f);
        _world.TimeScale = 0;

        // The calls have 0.2 s behind them here. Five seconds at scale 0 add nothing, and the next
        // 0.35 s bring game time to 0.55 s: past the ping at 0.5 and the ticks at 0.25 and 0.5.
        _world.RunFor(5f);
        Assert.Empty(_caller.Pings);
        Assert.Empty(_caller.Ticks);

        _world.TimeScale = 1;
        _world.RunFor(0.35f);
        Assert.Single(_caller.Pings);
        Assert.Equal(2, _caller.Ticks.Count);
    }

    [Fact]
    public void Scheduler_RepeatingCallFiresOnEverySecondOfGameTime()
    {
        _caller.CallRepeating(nameof(Caller.Tick), 1f, 1f);

        _world.RunFor(3.5f);

        Assert.Equal(3, _caller.Ticks.Count);
        for (int i = 0; i < 3; i++)
        {
            // A call runs within a frame, so the time it records may trail the due second by up to
            // one frame, but the lateness must not build up from tick to tick.
            Assert.InRange(_caller.Ticks[i], i + 1 - 1e-6, i + 1 + Frame);
        }
    }

    [Fact]
    public void Scheduler_LongFrameRunsEveryElapseItCovers()
    {
        _caller.CallRepeating(nameof(Caller.Tick), 0.02f, 0.02f);

        // Five ticks 0.02 s apart mean this single step covers the elapse at 0.10 s but not the
        // one at 0.12 s.
        _world.Step(_world.MaxFrameStep);

        Assert.Equal(5, _caller.Ticks.Count);
    }

    [Fact]
    public void Scheduler_DropsCallsAndTasksOfADestroyedComponent()
    {
        _caller.CallLater(nameof(Caller.Ping), 0.5f);
        _caller.CallRepeating(nameof(Caller.Tick), 0.1f, 0.1f);
        var task = _caller.StartTask(Caller.Forever());
        // Only the tick due at 0.1 s fires; the next one, at 0.2 s, and the ping fall after the
        // destruction.
        _world.RunFor(0.15f);

        _world.Destroy(_caller.Owner);
        _world.RunFor(1f);

        Assert.Empty(_caller.Pings);
        Assert.Single(_caller.Ticks);
        Assert.False(task.IsRunning);
        Assert.Equal(0, _world.Scheduler.PendingCalls);
        Assert.Equal(0, _world.Scheduler.RunningTasks);
    }

    [Fact]
    public void Scheduler_TaskWaitsFramesSecondsAndACondition()
    {
        var condition = new Flag();
        var task = _caller.StartTask(_caller.Steps(condition));
        // No step has run yet: `StartTask` itself runs the task up to its first yield.
        Assert.Equal(["start"], _caller.Reached);

        _world.Step();
        Assert.Equal(["start", "next frame"], _caller.Reached);
        // The half second counts from the step that reached "next frame": 0.45 s falls short of
        // it, and 0.1 s more passes it.
        _world.RunFor(0.45f);
        Assert.Equal(2, _caller.Reached.Count);
        _world.RunFor(0.1f);
        Assert.Equal(["start", "next frame", "half second"], _caller.Reached);
        _world.RunFor(1f);
        Assert.Equal(3, _caller.Reached.Count);

        condition.IsDone = true;
        _world.Step();

        Assert.Equal(["start", "next frame", "half second", "condition"], _caller.Reached);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void Scheduler_TaskSecondsStandStillAtTimeScaleZero()
    {
        _caller.StartTask(_caller.Steps(new Flag()));
        _world.Step();
        _world.TimeScale = 0;

        _world.RunFor(2f);

        Assert.Equal(2, _caller.Reached.Count);
    }

    [Fact]
    public void Scheduler_UnknownMethodIsLogged()
    {
        var log = _world.Log.Capture();

        // The name is checked when the call is scheduled, so the line is logged without any step.
        _caller.CallLater("Missing", 0.1f);

        Assert.Equal(["Scheduled method 'Missing' not found on Caller"], log);
    }

    private sealed class Flag : IWaitCondition
    {
        public bool IsDone { get; set; }
    }

    private sealed class Caller : Component
    {
        public readonly List<double> Pings = [];
        public readonly List<double> Ticks = [];
        public readonly List<string> Reached = [];

        public void Ping() => Pings.Add(World.GameTime.Time);

        public void Tick() => Ticks.Add(World.GameTime.Time);

        public IEnumerator Steps(IWaitCondition condition)
        {
            Reached.Add("start");
            yield return Wait.NextFrame;
            Reached.Add("next frame");
            yield return Wait.Seconds(0.5f);
            Reached.Add("half second");
            yield return Wait.For(condition);
            Reached.Add("condition");
        }

        /// <summary>
        /// Does not end by itself, so a task running it stops only when something else stops it.
        /// </summary>
        public static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}
