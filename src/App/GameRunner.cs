using TenErrands.Engine;
using TenErrands.Engine.Timing;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Boot;
using TenErrands.Game.Scenes;

namespace TenErrands.App;

/// <summary>Runs the game as a request asks: headless at a fixed step, or in the window.</summary>
internal static class GameRunner
{
    /// <summary>Seconds a headless replay keeps running after its last event, so the event's effects show.</summary>
    private const double ReplayTail = 1.0;

    /// <summary>Seconds a headless autoplay run may take at most when no --seconds bounds it.</summary>
    private const double AutoplayLimit = 3600.0;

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
            return settings.Headless ? RunHeadless(request, replay, stdout) : WindowRunner.Run(request, replay, stdout, stderr);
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
        var bot = AttachBot(request, world, stdout);
        double seconds = request.Seconds ?? (bot is null ? 0 : AutoplayLimit);
        if (replay is not null)
        {
            var script = ReplayScript.Attach(world, replay);
            seconds = request.Seconds ?? script.EndTime + ReplayTail;
        }
        world.RunFor((float)seconds);
        stdout.WriteLine(Summary(world));
        return ExitCode(bot, Cli.Ok);
    }

    /// <summary>The autoplay bot when the request asks for one; it reports each level outcome on a line of its own.</summary>
    public static AutoplayBot? AttachBot(LaunchRequest request, World world, TextWriter stdout) =>
        request.Settings.Autoplay ? AutoplayBot.Attach(world, stdout.WriteLine) : null;

    /// <summary>A run the bot played passes only when no level it played failed.</summary>
    public static int ExitCode(AutoplayBot? bot, int code) => bot is { FailedCount: > 0 } ? Cli.Failed : code;

    /// <summary>The headless run's summary line.</summary>
    public static string Summary(World world) =>
        FormattableString.Invariant($"frames {world.RealTime.FrameCount} game-time {world.GameTime.Time:0.000}");
}
