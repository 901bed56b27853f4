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
/// <item>advance the clocks by the clock source's step, capped at <see cref="MaxFrameStep"/> (game time holds while a cover is up, see <see cref="Cover"/>);</item>
/// <item>read input from every source, then the UI's step: cursor capture, pointer presses, keyboard focus; under a cover the rest of the frame's input queries read nothing;</item>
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

    /// <summary>Where engine and game write their log lines; sinks (console, file) are added to it.</summary>
    public Log Log { get; } = new();

    /// <summary>Scaled time: pauses with <see cref="TimeScale"/> 0; physics, delayed calls and tasks run on it.</summary>
    public GameClock GameTime { get; } = new();

    /// <summary>Unscaled time, which runs on while the game is paused (menus, toasts, timed runs).</summary>
    public RealClock RealTime { get; } = new();

    /// <summary>Delayed and repeating calls by name, and resumable tasks, run each frame on game time.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Bodies, static boxes and triggers, stepped on game time at the fixed physics rate.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Keys, axes and the pointer of the current frame, read from every input source.</summary>
    public InputState Input { get; } = new();

    /// <summary>The playing sources and one-shots; the desktop plays them.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>Pointer presses, keyboard focus and cursor capture for the canvases of the scene.</summary>
    public UI.UISystem UI { get; }

    /// <summary>The window's size in pixels (a virtual screen headless), set by the window before each frame.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>The saved store the game keeps its progress and settings in.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The scene builders a load can name.</summary>
    public SceneCatalog Scenes { get; }

    /// <summary>The host's classes and its messages to scene objects, delivered at the start of a frame.</summary>
    public JavaBridge Bridge { get; } = new();

    /// <summary>Web addresses, quitting, orientation, the local date and file append.</summary>
    public AppServices App { get; } = new();

    /// <summary>The sprites of the resource folders; the boot replaces the empty default with the game's assets.</summary>
    public ResourceStore Resources { get; set; } = new();

    /// <summary>The one seeded source of randomness, so that a run replays alike from its seed.</summary>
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
        UpdateCovers();
        RealTime.Advance(step);
        GameTime.Advance(step);
        Input.Update();
        UI.Update();
        Input.MuteGame(IsCovered);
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
