using Raylib_cs;
using TenErrands.Desktop.Audio;
using TenErrands.Desktop.Input;
using TenErrands.Desktop.Pacing;
using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Timing;

namespace TenErrands.Desktop;

/// <summary>
/// The desktop host: opens the window, then every frame reads input, steps the world, draws the 3D view
/// and the UI and presents, until the window closes or the game quits. Owns every native resource.
/// </summary>
public static class DesktopWindow
{
    /// <summary>Runs <paramref name="world"/> in a window; returns the process exit code.</summary>
    public static int Run(World world, WindowOptions options)
    {
        Open(options);
        return RunOpen(world, options, new UiRenderer(options.FontPath, world.Log), RaylibAudioOutput.TryOpen(world.Log));
    }

    /// <summary>
    /// Opens the window while <paramref name="boot"/> builds the world on a worker thread, where the UI font's first
    /// glyphs are rasterised and the sound device opens too (none of it draws, and together it takes about as long),
    /// then runs it. A failing boot closes the window and is rethrown. Called on the worker of an
    /// <see cref="EarlyWindow"/>, it boots there and runs the frames in the early window, whose sound device opens
    /// once the first frame is on screen.
    /// </summary>
    public static int Run(Func<World> boot, WindowOptions options)
    {
        if (EarlyWindow.OfWorker is { } early)
        {
            // The window opens, hidden, on its own thread meanwhile; it shows with the first frame.
            var opening = early.Begin(() =>
            {
                Create(options with { Hidden = true }, early);
                early.Opened();
                return 0;
            });
            var prepared = Boot(boot, options, withAudio: false);
            opening.GetAwaiter().GetResult();
            return early.OnFrameThread(() =>
            {
                Adopt(early, options, prepared.Icon);
                return RunOpen(prepared.World, options, prepared.Ui, null, audioAfterFirstFrame: true);
            });
        }
        var booting = Task.Run(() => Boot(boot, options, withAudio: true));
        Open(options);
        (World World, UiRenderer Ui, RaylibAudioOutput? Audio, Texture? Icon) booted;
        try
        {
            booted = booting.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        return RunOpen(booted.World, options, booted.Ui, booted.Audio);
    }

    // The sound device opens after the first frame where asked: opening it beside the window's start slows that
    // start (some 6 ms), and until it is open the sounds asked for wait.
    private static int RunOpen(World world, WindowOptions options, UiRenderer ui, RaylibAudioOutput? audio, bool audioAfterFirstFrame = false)
    {
        world.App.UrlOpener = UrlLauncher.Create(world.Log);
        IInputSource[] sources = [new KeyboardSource(), new MouseSource(world), new GamepadSource()];
        foreach (var source in sources)
        {
            world.Input.AddSource(source);
        }
        world.Audio.Output = audioAfterFirstFrame ? OpeningAudioOutput.Instance : audio;
        var scene = new SceneRenderer();
        void OpenAudio()
        {
            if (audioAfterFirstFrame)
            {
                audio = RaylibAudioOutput.TryOpen(world.Log);
                world.Audio.Output = audio;
            }
        }
        try
        {
            return Loop(world, options, scene, ui, OpenAudio);
        }
        finally
        {
            ui.Dispose();
            scene.Dispose();
            world.Audio.Output = null;
            audio?.Dispose();
            foreach (var source in sources)
            {
                world.Input.RemoveSource(source);
            }
            Raylib.CloseWindow();
        }
    }

    private static (World World, UiRenderer Ui, RaylibAudioOutput? Audio, Texture? Icon) Boot(Func<World> boot, WindowOptions options, bool withAudio)
    {
        var world = boot();
        var ui = new UiRenderer(options.FontPath, world.Log);
        ui.RasterizeFonts(world);
        return (world, ui, withAudio ? RaylibAudioOutput.TryOpen(world.Log) : null, WindowIcon.Read(options.IconPath));
    }

    // The early window, opened hidden with the options asked for, becomes this run's: it takes the state asked for.
    private static void Adopt(EarlyWindow early, WindowOptions options, Texture? icon)
    {
        Configure(options, icon);
        early.HandOver();
    }

    private static void Open(WindowOptions options)
    {
        Create(options);
        Configure(options, WindowIcon.Read(options.IconPath));
    }

    // raylib's window start does not survive a display it cannot reach nor a driver without OpenGL 3.3 (it goes on
    // with a graphics context it never got), so the display is asked first. The driver is too, unless the early
    // window's thread can hear it refuse the context: asking it first costs every start a second start of the driver
    // (some 12 ms), where a refusal is rare and that thread can refuse the program its window from there.
    private static void Create(WindowOptions options, EarlyWindow? early = null)
    {
        RaylibTrace.Warnings();
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (early?.Refusal is { } refusal)
        {
            throw new WindowUnavailableException(refusal);
        }
        bool reachable = DisplayProbe.Reachable();
        bool listens = early is not null && RaylibTrace.CanWatch;
        if (reachable && !listens && GraphicsProbe.Problem() is { } problem)
        {
            throw new WindowUnavailableException(NoOpenGl(problem));
        }
        if (listens && reachable)
        {
            // Asked beside the window's start all the same: the driver it loads meanwhile is loaded for the window
            // too, while the window library reads the keyboard's tables, and a refusal finds the answer ready.
            _ = Task.Run(GraphicsProbe.Problem);
        }
        if (!reachable || !(listens ? RaylibTrace.Watch(() => TryCreate(options), () => RefuseWithoutOpenGl(early!)) : TryCreate(options)))
        {
            throw new WindowUnavailableException(display.Length > 0 ? $"the window cannot be opened on display '{display}'" : "the window cannot be opened");
        }
    }

    private static string NoOpenGl(string problem) => $"this computer's graphics driver offers no OpenGL 3.3: {problem}";

    // The window library failed; where the driver offers no OpenGL 3.3 this start cannot go on.
    private static void RefuseWithoutOpenGl(EarlyWindow early)
    {
        if (GraphicsProbe.Problem() is { } problem)
        {
            early.Refuse(NoOpenGl(problem));
        }
    }

    /// <summary>
    /// Opens the window (hidden where the options say) with the flags that cannot change once it is open, on a
    /// display <see cref="DisplayProbe"/> found reachable; false when it could not be opened, and nothing else may
    /// then be asked of raylib's window.
    /// </summary>
    internal static bool TryCreate(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        return Raylib.IsWindowReady();
    }

    // What a window takes once it is open: shown or not, focus, vsync, the smallest size, the keys and fullscreen.
    private static void Configure(WindowOptions options, Texture? icon)
    {
        // Raylib keeps the flags of an earlier window of this process; undo a hidden one.
        if (!options.Hidden && Raylib.IsWindowHidden())
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        // A new window takes the focus, but raylib may carry "unfocused" over from an earlier window of this process.
        if (!options.Hidden && Raylib.IsWindowState(ConfigFlags.UnfocusedWindow))
        {
            Raylib.ClearWindowState(ConfigFlags.UnfocusedWindow);
            Raylib.SetWindowFocused();
        }
        // Uncapped means without vsync too, which raylib may have kept from an earlier window.
        if (options.FrameRateCap == 0 && Raylib.IsWindowState(ConfigFlags.VSyncHint))
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Apply(icon);
        // Escape belongs to the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static int Loop(World world, WindowOptions options, SceneRenderer scene, UiRenderer ui, Action afterFirstFrame)
    {
        var clock = new WallClock();
        world.ClockSource = clock;
        var pacer = new FramePacer(new SystemPacingClock(), options.FrameRateCap);
        long presented = 0;
        while (!Raylib.WindowShouldClose() && !world.App.QuitRequested)
        {
            ToggleFullscreenOnRequest();
            if (Raylib.IsWindowMinimized())
            {
                // Time spent minimised is dropped rather than replayed.
                clock.NextStep();
                Raylib.WaitTime(0.05);
                Raylib.PollInputEvents();
                continue;
            }
            bool focused = Raylib.IsWindowFocused();
            world.Input.WindowFocused = focused;
            world.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            world.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
            world.Step();
            Raylib.BeginDrawing();
            scene.Draw(world);
            ui.Draw(world);
            using var shot = options.ScreenshotPath is not null && world.RealTime.Time >= options.ScreenshotAt ? Screenshot.Take() : null;
            Raylib.EndDrawing();
            if (presented == 0)
            {
                options.FirstFramePresented?.Invoke();
            }
            if (shot is not null)
            {
                // Written once the frame is on screen: the PNG encode takes longer than drawing it.
                shot.Save(options.ScreenshotPath!);
                world.Log.Write($"Screenshot written to {options.ScreenshotPath}");
                return 0;
            }
            if (presented == 0)
            {
                afterFirstFrame();
            }
            Pace(pacer, options, presented++, focused);
            options.FrameEnded?.Invoke();
        }
        return 0;
    }

    private static void Pace(FramePacer pacer, WindowOptions options, long presented, bool focused)
    {
        // Asking costs a round trip to the display, and it only changes when the window moves to another one.
        if (presented % 60 == 0)
        {
            pacer.DisplayRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        }
        // A window opened hidden renders for tools and tests, which no focus concerns.
        pacer.Focused = options.Hidden || focused;
        pacer.WaitForNextFrame();
    }

    private static void ToggleFullscreenOnRequest()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
