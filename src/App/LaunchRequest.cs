using TenErrands.Game;

namespace TenErrands.App;

/// <summary>What the command line asks for: the game's settings plus how to run it (headless or windowed).</summary>
public sealed record LaunchRequest(GameSettings Settings)
{
    /// <summary>Seconds of real time to run; null runs until the game quits (or, headless, the replay ends).</summary>
    public double? Seconds { get; init; }

    /// <summary>A replay script file.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>The window's size; null keeps the default.</summary>
    public WindowSize? Window { get; init; }

    public bool Fullscreen { get; init; }
    public bool Msaa { get; init; }

    /// <summary>Most frames per second the window draws; null holds to the display's rate, 0 uncaps.</summary>
    public int? Fps { get; init; }

    /// <summary>File to save a screenshot to.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Seconds of real time after which the screenshot is taken; null lets the window choose.</summary>
    public double? ScreenshotAt { get; init; }

    /// <summary>Whether "first frame" is printed on standard output once the window has presented its first frame.</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>Whether the data folder's log keeps every engine line, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A folder an earlier build may have left the save in, to be moved into the data folder; null when none.</summary>
    public string? OldDataDir { get; init; }

    /// <summary>Adds the run's own sinks to the world's log before its first line; null adds none.</summary>
    public Action<Engine.Diagnostics.Log>? AttachLog { get; init; }

    /// <summary>
    /// Whether a start that fails is also shown in a window: only for a player's run, not one a script bounds
    /// (a timed, scripted, bot-played or screenshot run reports on standard error alone and never waits for a click).
    /// </summary>
    public bool ShowsStartErrors => !Settings.Headless && Seconds is null && ReplayFile is null && ScreenshotFile is null && !Settings.Autoplay;
}
