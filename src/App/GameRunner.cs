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
        if (ReadReplay(request.ReplayFile, stderr, out var replay) is { } failure)
        {
            return failure;
        }
        try
        {
            return settings.Headless ? RunHeadless(request, replay, stdout) : WindowRunner.Run(request, replay, stderr);
        }
        catch (BootException error)
        {
            return Cli.Error(stderr, error.Message, Cli.Failed);
        }
    }

    /// <summary>Reads the replay file, if any; returns an exit code when it cannot be read or parsed.</summary>
    private static int? ReadReplay(string? file, TextWriter stderr, out IReadOnlyList<ReplayEvent>? events)
    {
        events = null;
        if (file is null)
        {
            return null;
        }
        try
        {
            events = ReplayParser.Parse(File.ReadAllText(file));
            return null;
        }
        catch (ReplayFormatException error)
        {
            return Cli.Error(stderr, $"--replay {file} {error.Message}", Cli.Usage);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Cli.Error(stderr, $"cannot read replay file '{file}': {error.Message}", Cli.Failed);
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
}
