/*
 * Runs the game on a wall clock in a desktop window and turns the outcome into an exit code. Run
 * checks the screenshot target, the display and the font before it calls DesktopWindow.Run, so
 * those failures need no world. It then passes the settings from Options and a callback to Boot,
 * which creates the world and attaches the bot, the replay and the quit timer. The bot comes back
 * through a captured local, because the exit code depends on the levels it failed.
 */
using TenErrands.Desktop;
using TenErrands.Engine.Platform;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Timing;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Boot;
using TenErrands.Game.Content;

namespace TenErrands.App;

/// <summary>Runs the game in the desktop window.</summary>
internal static class WindowRunner
{
    /// <summary>When a screenshot is taken if the command line does not say: after the first scene has settled.</summary>
    private const float DefaultScreenshotAt = 2f;

    public static int Run(LaunchRequest request, IReadOnlyList<ReplayEvent>? replay, TextWriter stdout, TextWriter stderr)
    {
        // Asked before anything starts, so a run is not played through only to find that its
        // picture has nowhere to go.
        if (request.ScreenshotFile is { } shot && WriteTarget.Refusal(shot, DataFolder.OwnFilesOf(request.Settings.DataDir)) is { } refused)
        {
            return Cli.Error(stderr, $"--screenshot: cannot write '{shot}': {refused}", Cli.Failed);
        }
        if (NoDisplay() is { } reason)
        {
            return Cli.Error(stderr, reason, Cli.Failed);
        }
        var font = GameFonts.In(request.Settings.AssetsRoot).Path;
        if (!File.Exists(font))
        {
            return CannotStart(request, stderr, $"missing asset '{font}': the game's files are incomplete; unpack the game again");
        }
        // Stays null until the callback runs Boot, and also when no autoplay was asked for;
        // ExitCode then returns the window's code unchanged. With one failed level, a code of 0
        // becomes 1.
        AutoplayBot? bot = null;
        try
        {
            int code = DesktopWindow.Run(() => Boot(request, replay, stdout, stderr, out bot), Options(request, stdout));
            return GameRunner.ExitCode(bot, code);
        }
        catch (IOException error) when (request.ScreenshotFile is not null)
        {
            // The filter limits this to runs with a screenshot; without one, an IOException passes
            // on to the caller.
            return Cli.Error(stderr, error.Message, Cli.Failed);
        }
        catch (WindowUnavailableException error)
        {
            return Cli.Error(stderr, error.Message, Cli.Failed);
        }
        catch (BootException error)
        {
            return CannotStart(request, stderr, error.Message);
        }
    }

    // A player who started the game from a menu has no terminal: the reason is shown in a window too.
    private static int CannotStart(LaunchRequest request, TextWriter stderr, string reason)
    {
        // Written first, so standard error has the reason whatever becomes of the error window.
        int code = Cli.Error(stderr, reason, Cli.Failed);
        if (request.ShowsStartErrors)
        {
            ErrorWindow.Show(Cli.Printable(reason), GameFonts.In(request.Settings.AssetsRoot).Path);
        }
        return code;
    }

    private static Engine.World Boot(LaunchRequest request, IReadOnlyList<ReplayEvent>? replay, TextWriter stdout, TextWriter stderr, out AutoplayBot? bot)
    {
        var world = GameBoot.CreateWorld(request.Settings, new WallClock(), line => GameRunner.Warn(stderr, line), request.AttachLog);
        bot = GameRunner.AttachBot(request, world, stdout);
        if (replay is not null)
        {
            ReplayScript.Attach(world, replay);
        }
        // Only an explicit number of seconds ends the run here. A replay sets no end of its own,
        // unlike in a headless run, where the length is derived from the script's last event.
        if (request.Seconds is { } seconds)
        {
            QuitTimer.Start(world, seconds);
        }
        return world;
    }

    /// <summary>The line <c>--report-first-frame</c> prints.</summary>
    public const string FirstFrameLine = "first frame";

    private static WindowOptions Options(LaunchRequest request, TextWriter stdout)
    {
        var options = new WindowOptions
        {
            Fullscreen = request.Fullscreen,
            Msaa = request.Msaa,
            FrameRateCap = request.Fps,
            ScreenshotPath = request.ScreenshotFile,
            ScreenshotAt = (float)(request.ScreenshotAt ?? DefaultScreenshotAt),
            FontPath = GameFonts.In(request.Settings.AssetsRoot).Path,
            FirstFramePresented = request.ReportFirstFrame ? () => ReportLine(stdout, FirstFrameLine) : null,
        };
        // The size is set only when one was given, so otherwise the defaults of WindowOptions
        // stand.
        return request.Window is { } size ? options with { Width = size.Width, Height = size.Height } : options;
    }

    private static void ReportLine(TextWriter stdout, string line)
    {
        // Flushed at once, so a program waiting on a redirected output sees the line while the
        // game is still running.
        stdout.WriteLine(line);
        stdout.Flush();
    }

    /// <summary>Why no window can open here, or null.</summary>
    public static string? NoDisplay() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display to open the window on (DISPLAY is unset); run with --headless --seconds N"
            : null;
}
