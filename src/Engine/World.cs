using TenErrands.Engine.Audio;
using TenErrands.Engine.Bridge;
using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Platform;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Scheduling;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Timing;

namespace TenErrands.Engine;

/// <summary>
/// Runs one scene at a time (plus the objects kept across loads) and owns every engine service.
/// One <see cref="Step()"/> is one frame, in this order:
/// <list type="number">
/// <item>advance the clocks by the clock source's step, capped at <see cref="MaxFrameStep"/>;</item>
/// <item>read input from every source, then the UI's step: cursor capture, pointer presses, keyboard focus;</item>
/// <item>deliver bridge messages that arrived since the last frame;</item>
/// <item>first-frame steps of components that became active (repeated until none is left);</item>
/// <item>physics steps due in scaled time: components' physics steps, bodies, trigger events;</item>
/// <item>per-frame steps;</item>
/// <item>delayed and repeating calls, then resumable tasks;</item>
/// <item>solid bodies moved since the physics steps are pushed out of static boxes;</item>
/// <item>first-frame steps of components activated during this frame, so nothing is drawn before its first-frame step;</item>
/// <item>audio;</item>
/// <item>end of frame: destroy what was queued for destruction, then apply a requested scene load.</item>
/// </list>
/// Structural changes made during a frame are safe: lists are walked by index and compacted at the end.
/// </summary>
public sealed partial class World
{
    private IClockSource _clockSource;
    private float _physicsAccumulator;

    /// <summary>Creates a world with the given store and seed, a fixed 1/60 s clock and no scene.</summary>
    public World(IKeyValueStore store, SceneCatalog? scenes = null, int seed = 1, IClockSource? clock = null)
    {
        Store = store;
        Scenes = scenes ?? new SceneCatalog();
        Random = new GameRandom(seed);
        _clockSource = clock ?? new FixedStepClock();
        Scheduler = new Scheduler(GameTime, Log);
        Physics = new PhysicsWorld(Log);
        UI = new UI.UISystem(this);
        KeptObjects = new Scene("KeptAcrossLoads") { World = this };
    }

    /// <summary>The longest step one frame may advance, in seconds.</summary>
    public float MaxFrameStep { get; set; } = 0.1f;

    public Log Log { get; } = new();
    public GameClock GameTime { get; } = new();
    public RealClock RealTime { get; } = new();
    public Scheduler Scheduler { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; } = new();
    public UI.UISystem UI { get; }
    public ScreenInfo Screen { get; } = new();
    public IKeyValueStore Store { get; }
    public SceneCatalog Scenes { get; }
    public JavaBridge Bridge { get; } = new();
    public AppServices App { get; } = new();
    public ResourceStore Resources { get; set; } = new();
    public GameRandom Random { get; }

    /// <summary>The time scale of game time (shortcut for <see cref="GameClock.TimeScale"/>).</summary>
    public float TimeScale
    {
        get => GameTime.TimeScale;
        set => GameTime.TimeScale = value;
    }

    /// <summary>Where frame steps come from.</summary>
    public IClockSource ClockSource
    {
        get => _clockSource;
        set => _clockSource = value;
    }

    /// <summary>Runs one frame with the clock source's step.</summary>
    public void Step() => Step(_clockSource.NextStep());

    /// <summary>Runs one frame of <paramref name="realStep"/> seconds (capped).</summary>
    public void Step(float realStep)
    {
        float step = Math.Clamp(realStep, 0f, MaxFrameStep);
        RealTime.Advance(step);
        GameTime.Advance(step);
        Input.Update();
        UI.Update();
        DeliverMessages();
        RunFirstFrameSteps();
        RunPhysics();
        RunFrameSteps();
        Scheduler.Tick();
        Physics.Settle();
        RunFirstFrameSteps();
        Audio.Advance(step);
        EndFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds)
    {
        double end = RealTime.Time + seconds - 1e-9;
        while (RealTime.Time < end && !App.QuitRequested)
        {
            Step();
        }
    }

    private void RunPhysics()
    {
        _physicsAccumulator += GameTime.DeltaTime;
        while (_physicsAccumulator >= PhysicsWorld.StepSeconds - 1e-6f)
        {
            _physicsAccumulator -= PhysicsWorld.StepSeconds;
            RunPhysicsSteps();
            Physics.Step();
        }
    }
}
