using TenErrands.Engine;
using TenErrands.Engine.Timing;
using TenErrands.Game.Boot;
using TenErrands.Game.Scenes;

namespace TenErrands.App;

/// <summary>Runs the game as a request asks: headless at a fixed step, or in the window.</summary>
internal static class GameRunner
{
    /// <summary>Seconds a headless replay keeps running after its last event, so the event's effects show.</summary>
    private const double ReplayTail = 1.0;

    public static int Run(LaunchRequest request, TextWriter stdout, TextWriter stderr)
    {
        var settings = request.Settings;
        var catalog = GameScenes.Catalog(settings);
        if (settings.Level is null && settings.StartScene != SceneNames.Splash && !catalog.Contains(settings.StartScene))
        {
            return Cli.Error(stderr, $"--scene: unknown scene '{settings.StartScene}' (known: {string.Join(", ", catalog.Names)})", Cli.Usage);
        }
        IReadOnlyList<ReplayEvent>? replay;
        try
        {
            replay = request.ReplayFile is { } file ? ReplayParser.Parse(File.ReadAllText(file)) : null;
            return settings.Headless ? RunHeadless(request, replay, stdout) : RunWindow(stderr);
        }
        catch (ReplayFormatException error)
        {
            return Cli.Error(stderr, $"--replay {request.ReplayFile} {error.Message}", Cli.Usage);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Cli.Error(stderr, error.Message, Cli.Failed);
        }
        catch (BootException error)
        {
            return Cli.Error(stderr, error.Message, Cli.Failed);
        }
    }

    private static int RunHeadless(LaunchRequest request, IReadOnlyList<ReplayEvent>? replay, TextWriter stdout)
    {
        var world = GameBoot.CreateWorld(request.Settings, new FixedStepClock(1f / 60f));
        double seconds = request.Seconds ?? 0;
        if (replay is not null)
        {
            var script = ReplayScript.Attach(world, replay);
            seconds = request.Seconds ?? script.EndTime + ReplayTail;
        }
        world.RunFor((float)seconds);
        stdout.WriteLine(Summary(world));
        return Cli.Ok;
    }

    /// <summary>The headless run's summary line.</summary>
    public static string Summary(World world) =>
        FormattableString.Invariant($"frames {world.RealTime.FrameCount} game-time {world.GameTime.Time:0.000}");

    private static int RunWindow(TextWriter stderr) =>
        Cli.Error(stderr, "the window is not available in this build yet; run with --headless --seconds N", Cli.Failed);
}
