using TenErrands.Engine;
using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Timing;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Boot;

namespace TenErrands.App;

/// <summary>Runs the game as a request asks: headless at a fixed step, or in the window.</summary>
internal static class GameRunner
{
    /// <summary>Seconds a headless replay keeps running after its last event, so the event's effects show.</summary>
    private const double ReplayTail = 1.0;

    /// <summary>The longest replay script read, far above any script of <see cref="ReplayParser.MaxTime"/> seconds.</summary>
    private const int MaxReplayChars = 4 << 20;

    /// <summary>Seconds a headless autoplay run may take at most when no --seconds bounds it.</summary>
    private const double AutoplayLimit = 3600.0;

    public static int Run(LaunchRequest request, TextWriter stdout, TextWriter stderr)
    {
        var settings = request.Settings;
        var playerLog = PlayerLog.Open(settings.DataDir);
        if (playerLog is not null)
        {
            stderr = new LineCopyWriter(stderr, playerLog.Write);
            if (request.OldDataDir is { } old && DataFolder.MoveOldSave(old, settings.DataDir) is { } moved)
            {
                playerLog.Write(moved);
            }
            request = request with { AttachLog = log => Keep(log, playerLog, request.Verbose) };
        }
        if (ReadReplay(request.ReplayFile, stderr, out var replay) is { } failure)
        {
            return failure;
        }
        try
        {
            return settings.Headless ? RunHeadless(request, replay, stdout, stderr) : WindowRunner.Run(request, replay, stdout, stderr);
        }
        catch (BootException error)
        {
            return Cli.Error(stderr, error.Message, Cli.Failed);
        }
    }

    // Without --verbose the kit's chatter stays out of the player's log; its problems never do.
    private static void Keep(Log log, RotatingLogFile file, bool verbose)
    {
        if (verbose)
        {
            log.AddSink(file.Write);
        }
        else
        {
            log.AddProblemSink(file.Write);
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
            events = ReplayParser.Parse(ReadBounded(file));
            return null;
        }
        catch (InvalidDataException error)
        {
            return Cli.Error(stderr, $"cannot read replay file '{file}': {error.Message}", Cli.Failed);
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

    // A device that never ends (or a huge file) must not fill the memory before the parser sees a line.
    private static string ReadBounded(string file)
    {
        using var reader = new StreamReader(file);
        var text = new char[MaxReplayChars + 1];
        int read = reader.ReadBlock(text, 0, text.Length);
        return read <= MaxReplayChars ? new string(text, 0, read) : throw new InvalidDataException($"it is longer than {MaxReplayChars} characters");
    }

    private static int RunHeadless(LaunchRequest request, IReadOnlyList<ReplayEvent>? replay, TextWriter stdout, TextWriter stderr)
    {
        var world = GameBoot.CreateWorld(request.Settings, new FixedStepClock(1f / 60f), line => Warn(stderr, line), request.AttachLog);
        var bot = AttachBot(request, world, stdout);
        double seconds = request.Seconds ?? (bot is null ? 0 : AutoplayLimit);
        if (replay is not null)
        {
            var script = ReplayScript.Attach(world, replay);
            seconds = request.Seconds ?? script.EndTime + ReplayTail;
        }
        world.RunFor((float)seconds);
        stdout.WriteLine(Summary(world));
        // A run whose progress was not saved did not do what it was asked; the reason is on stderr already.
        return world.Store is SqliteStore { SaveProblem: not null } ? Cli.Failed : ExitCode(bot, Cli.Ok);
    }

    /// <summary>Writes a problem the game goes on after as one "error: ..." line.</summary>
    public static void Warn(TextWriter stderr, string line) => Cli.Error(stderr, line, Cli.Ok);

    /// <summary>The autoplay bot when the request asks for one; it reports each level outcome on a line of its own.</summary>
    public static AutoplayBot? AttachBot(LaunchRequest request, World world, TextWriter stdout) =>
        request.Settings.Autoplay ? AutoplayBot.Attach(world, stdout.WriteLine, request.Settings.AutoplayStyle) : null;

    /// <summary>A run the bot played passes only when no level it played failed.</summary>
    public static int ExitCode(AutoplayBot? bot, int code) => bot is { FailedCount: > 0 } ? Cli.Failed : code;

    /// <summary>The headless run's summary line.</summary>
    public static string Summary(World world) =>
        FormattableString.Invariant($"frames {world.RealTime.FrameCount} game-time {world.GameTime.Time:0.000}");
}
