/*
 * Declares the game command's options, checks their combinations and turns a parse result into a
 * LaunchRequest. Cli.Build calls AddTo to register the options and the validator, and its action
 * calls Read once parsing has succeeded. The option fields serve as keys: the same instances that
 * AddTo registers are used to look up values in the validator and in Read. Value parsers refuse a
 * single bad value, while the validator refuses options that do not fit together.
 */
using System.CommandLine;
using TenErrands.Desktop;
using TenErrands.Game;
using TenErrands.Game.Autoplay;
using TenErrands.Engine.Storage;
using TenErrands.Game.Sdk.Host;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.App;

/// <summary>The options of the game command and how they become a <see cref="LaunchRequest"/>.</summary>
internal sealed class GameOptions
{
    public readonly Option<bool> Headless = new("--headless") { Description = "Run without a window, at a fixed 1/60 s step (for tests and bots)." };
    /// <summary>
    /// double.Epsilon is the smallest positive double, so 0 falls below the accepted range.
    /// </summary>
    public readonly Option<double?> Seconds = OptionParsers.Make<double?>("--seconds", "N",
        "Run N seconds, then stop: real time in the window; headless, N×60 steps of 1/60 s however fast they run, then print \"frames F game-time G\".", "is not a number of seconds above 0 and at most 10000000",
        t => OptionParsers.Number(t, double.Epsilon, 1e7));
    public readonly Option<string?> Log = OptionParsers.Make<string?>("--log", "FILE", "Write every engine log line to FILE (truncated at start).",
        OptionParsers.NotAFileName, OptionParsers.FileName);
    public readonly Option<bool> Verbose = new("--verbose")
    {
        Description = $"Keep every engine log line in the data folder's {PlayerLog.FileName}, the ad kit's own lines too (without it, only warnings and errors).",
    };
    public readonly Option<string?> Replay = OptionParsers.Make<string?>("--replay", "FILE",
        "Play a script of timed input events (see README); headless runs stop 1 s after its last event unless --seconds is given.", OptionParsers.NotAFileName, OptionParsers.FileName);
    public readonly Option<string?> DataDir = OptionParsers.Make<string?>("--data-dir", "DIR", $"Folder of the saved game (default {DataFolder.DefaultPath()}).",
        OptionParsers.NotAFileName, OptionParsers.FileName);
    public readonly Option<string?> Scene = OptionParsers.Make<string?>("--scene", "NAME",
        $"Scene to start in (default {SceneNames.Splash}), in any case: {string.Join(", ", SceneNamesKnown)} ({ShapesDemoScene.Name} is the renderer's sandbox).",
        $"is not a scene ({string.Join(", ", SceneNamesKnown)})", t => OptionParsers.Name(t, SceneNamesKnown));
    /// <summary>
    /// Nullable because 0 is a valid level index and must stay distinct from the option being
    /// absent.
    /// </summary>
    public readonly Option<int?> Level = OptionParsers.Make<int?>("--level", "N",
        $"Write level index N (0..9) under \"Level\" and start in GamePlay; with --scene only --scene {SceneNames.GamePlay}.", "is not a level index 0..9", t => OptionParsers.Integer(t, 0, 9));
    /// <summary>
    /// Takes zero or one argument, so a null value can also mean the option was not given; Read
    /// therefore checks for the option's presence to decide whether the bot runs.
    /// </summary>
    public readonly Option<BotStyle?> Autoplay = new("--autoplay")
    {
        HelpName = "arrow",
        Description = "Let the bot play the levels; \"--autoplay arrow\": the bot that knows only the guide arrow, as a newcomer does.",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result => ParseBot(result),
    };
    /// <summary>
    /// Stays null when not given, and Read passes that null on beside DesktopRegion, so an explicit
    /// choice can be told apart from the desktop's language.
    /// </summary>
    public readonly Option<ADManager.gnhw?> Region = OptionParsers.Make<ADManager.gnhw?>("--region", "EN|CN|APP",
        "Region of the build: EN overseas (English), CN or APP domestic (Chinese). Default: the language chosen in Settings, else the desktop's (Chinese locales CN, others EN).", "is not EN, CN or APP",
        t => OptionParsers.Choice(t, ("EN", ADManager.gnhw.EN), ("CN", ADManager.gnhw.CN), ("APP", ADManager.gnhw.APP)));
    public readonly Option<HostMode?> Host = OptionParsers.Make<HostMode?>("--host", "desktop|none",
        "desktop: the window shows ads, dialogs and toasts (default); none: no host, as on a phone without it.", "is not desktop or none",
        t => OptionParsers.Choice(t, ("desktop", HostMode.Desktop), ("none", HostMode.None)));
    public readonly Option<int?> AdType = OptionParsers.Make<int?>("--ad-type", "N",
        "Ad type 0..3 the host reports to a domestic build: 0 ads off, 1/2/3 interstitial cooldowns of 60/20/1 s (default 2). Overseas (EN) builds always take type 3.", "is not an ad type 0..3", t => OptionParsers.Integer(t, 0, 3));
    public readonly Option<double?> FillRate = OptionParsers.Make<double?>("--fill-rate", "F",
        "Share of rewarded-video requests the desktop host fills, 0..1 (default 1); other ads are always filled.", "is not a fill rate 0..1", t => OptionParsers.Number(t, 0, 1));
    /// <summary>
    /// The parser signals a refused text by returning null, as the Choice, Integer and Number
    /// helpers are used to do for the other options.
    /// </summary>
    public readonly Option<WindowSize?> Window = OptionParsers.Make<WindowSize?>("--window", "WxH",
        "Window size, for example 1600x900.", "is not a size WxH such as 1600x900, each side 1..16384", t => WindowSize.TryParse(t, out var s) ? s : null);
    public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
    public readonly Option<bool> Msaa = new("--msaa") { Description = "Smooth edges with 4x multisampling." };
    /// <summary>
    /// 0 is a real setting here, no cap, so absence has to be null.
    /// </summary>
    public readonly Option<int?> Fps = OptionParsers.Make<int?>("--fps", "N",
        "Draw at most N frames per second (default and upper bound: the display's refresh rate, 60 if it reports none; vsync sets the pace where it works); 0 uncaps it, vsync off, for benchmarks. Capped, an unfocused window draws 10 per second.",
        "is not a frame rate 0..1000", t => OptionParsers.Integer(t, 0, 1000));
    public readonly Option<string?> Screenshot = OptionParsers.Make<string?>("--screenshot", "FILE", "Save a PNG of the window to FILE, then quit.",
        OptionParsers.NotAFileName, OptionParsers.FileName);
    /// <summary>
    /// Has no default of its own: Read hands on null when it is absent, and the validator rejects
    /// it without --screenshot.
    /// </summary>
    public readonly Option<double?> ScreenshotAt = OptionParsers.Make<double?>("--screenshot-at", "SECONDS",
        "When to take the screenshot, in seconds of real time (default 2).", "is not a number of seconds 0..10000000", t => OptionParsers.Number(t, 0, 1e7));
    public readonly Option<bool> ReportFirstFrame = new("--report-first-frame")
    {
        Description = "Print \"first frame\" on standard output as soon as the window has presented its first frame (for timing the start).",
    };
    public readonly Option<int?> Seed = OptionParsers.Make<int?>("--seed", "N",
        "Seed of the game's random numbers (default 1).", $"is not an integer {int.MinValue}..{int.MaxValue}", t => OptionParsers.Integer(t, int.MinValue, int.MaxValue));

    /// <summary>
    /// The one list behind the help text, the error message, the value parser and the --level
    /// check, so a new scene has to be added here to be accepted. It is static because the field
    /// initialisers above cannot use instance members.
    /// </summary>
    private static string[] SceneNamesKnown => [SceneNames.Splash, SceneNames.Menu, SceneNames.LevelSelection, SceneNames.GamePlay, SceneNames.SdkDemo, ShapesDemoScene.Name];

    /// <summary>
    /// Options refused together with --headless. A new option that needs the window belongs here as
    /// well as in AddTo's list; the order decides which one is named when several are given.
    /// </summary>
    private Option[] WindowOnly => [Window, Fullscreen, Msaa, Fps, Screenshot, ScreenshotAt, ReportFirstFrame];

    /// <summary>Adds every option and the cross-option checks to <paramref name="command"/>.</summary>
    public void AddTo(Command command)
    {
        // An option missing from this list is unknown to the command, even though its field exists
        // and Read asks for it.
        Option[] all = [Headless, Seconds, Log, Verbose, Replay, DataDir, Scene, Level, Autoplay, Region, Host, AdType, FillRate,
            Window, Fullscreen, Msaa, Fps, Screenshot, ScreenshotAt, ReportFirstFrame, Seed];
        foreach (var option in all)
        {
            command.Options.Add(option);
        }
        // The checks form one else-if chain, so at most one combination error is added per parse;
        // Cli.Run prints just the first error anyway.
        command.Validators.Add(result =>
        {
            // Tests whether the option was given, not its value, so "--headless --fullscreen
            // false" is refused too.
            if (result.GetValue(Headless) && WindowOnly.FirstOrDefault(o => result.GetResult(o) is not null) is { } used)
            {
                result.AddError($"{used.Name} needs the window; drop --headless");
            }
            // Read from the token: a value the parser refused has its own line already and no value to get.
            else if (result.GetResult(Level) is not null && result.GetResult(Scene) is { Tokens: [.., var token] }
                && OptionParsers.Name(token.Value, SceneNamesKnown) is { } scene && scene != SceneNames.GamePlay)
            {
                // Reached for --level 3 with a known scene other than the gameplay one. Without
                // --scene the pattern fails and the level is accepted; an unknown name makes
                // OptionParsers.Name return null, so its own parse error is not joined by a second
                // one.
                result.AddError($"--level starts in {SceneNames.GamePlay}; it cannot be combined with --scene {scene}");
            }
            else if (result.GetResult(ScreenshotAt) is not null && result.GetResult(Screenshot) is null)
            {
                result.AddError("--screenshot-at needs --screenshot FILE");
            }
            else if (result.GetValue(Headless) && result.GetResult(Seconds) is null && result.GetResult(Replay) is null && result.GetResult(Autoplay) is null)
            {
                // "--headless" alone ends here, and adding --scene or --level does not help;
                // "--headless --seconds 5" passes.
                result.AddError("--headless needs --seconds N, --replay FILE or --autoplay");
            }
        });
    }

    // "--autoplay" alone is today's bot; "--autoplay arrow" the one that follows the arrow.
    private static BotStyle? ParseBot(System.CommandLine.Parsing.ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return BotStyle.Route;
        }
        // Arity allows one argument at most, so the last token is the argument; the comparison
        // ignores case, so "Arrow" works too.
        string text = result.Tokens[^1].Value;
        if (text.Equals("arrow", StringComparison.OrdinalIgnoreCase))
        {
            return BotStyle.Arrow;
        }
        // The error makes Cli.Run stop before Read, so this null never turns into the Route
        // fallback there.
        result.AddError($"--autoplay: '{text}' is not arrow");
        return null;
    }

    /// <summary>The request the parsed options describe.</summary>
    public LaunchRequest Read(ParseResult parsed)
    {
        // Supplies the fallbacks below. Read expects a result without errors, which Cli.Run checks
        // before invoking the action.
        var defaults = new GameSettings();
        // Kept apart from the settings because the null, meaning no --data-dir, is needed again
        // for OldDataDir after the default has been filled in.
        string? dataDir = parsed.GetValue(DataDir);
        // Copies the defaults, so settings not named here keep their values. Level, Region and
        // AdType have no fallback and stay null when absent, leaving the choice to later code.
        // AutoplayStyle is Route even without --autoplay; the Autoplay flag says whether a bot was
        // asked for.
        var settings = defaults with
        {
            Headless = parsed.GetValue(Headless),
            LogFile = parsed.GetValue(Log),
            DataDir = dataDir ?? defaults.DataDir,
            StartScene = parsed.GetValue(Scene) ?? defaults.StartScene,
            Level = parsed.GetValue(Level),
            Autoplay = parsed.GetResult(Autoplay) is not null,
            AutoplayStyle = parsed.GetValue(Autoplay) ?? BotStyle.Route,
            Region = parsed.GetValue(Region),
            DesktopRegion = DesktopLanguage.IsChinese() ? ADManager.gnhw.CN : ADManager.gnhw.EN,
            HostMode = parsed.GetValue(Host) ?? defaults.HostMode,
            AdType = parsed.GetValue(AdType),
            FillRate = parsed.GetValue(FillRate) ?? defaults.FillRate,
            Seed = parsed.GetValue(Seed) ?? defaults.Seed,
        };
        // OldDataDir is set only on Windows and only without --data-dir, so a folder the player
        // chose is never paired with the old location. Seconds, Fps and ScreenshotAt may be null
        // here, meaning not given.
        return new LaunchRequest(settings)
        {
            Seconds = parsed.GetValue(Seconds),
            ReplayFile = parsed.GetValue(Replay),
            Window = parsed.GetValue(Window),
            Fullscreen = parsed.GetValue(Fullscreen),
            Msaa = parsed.GetValue(Msaa),
            Fps = parsed.GetValue(Fps),
            ScreenshotFile = parsed.GetValue(Screenshot),
            ScreenshotAt = parsed.GetValue(ScreenshotAt),
            ReportFirstFrame = parsed.GetValue(ReportFirstFrame),
            Verbose = parsed.GetValue(Verbose),
            OldDataDir = dataDir is null && OperatingSystem.IsWindows() ? DataFolder.OldWindowsPath(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)) : null,
        };
    }
}
