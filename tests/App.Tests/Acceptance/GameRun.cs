using System.Diagnostics;
using System.Globalization;
using TenErrands.Engine.Storage;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// One run of the built game as its own process in a folder of its own: the saved game goes to data/, the
/// log to game.log, a replay script (when given) to replay.txt and a screenshot (when asked) to shot.png.
/// Optional mouse clicks go through the X server with xdotool once the window is there, as a player's would.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly VirtualDisplay _display;
    private readonly List<string> _arguments = [];
    private readonly List<(double After, int X, int Y)> _clicks = [];
    private readonly Dictionary<string, string?> _environment = [];
    private Process? _game;
    private Task<string>? _stdout;
    private Task<string>? _stderr;

    public GameRun(VirtualDisplay display)
    {
        _display = display;
        Folder = Directory.CreateTempSubdirectory("te-accept-").FullName;
    }

    public string Folder { get; }
    public string DataDir => Path.Combine(Folder, "data");
    public string LogFile => Path.Combine(Folder, "game.log");
    public string ShotFile => Path.Combine(Folder, "shot.png");

    public int ExitCode { get; private set; } = -1;
    public string Stdout { get; private set; } = "";
    public string Stderr { get; private set; } = "";
    public string[] Log { get; private set; } = [];

    /// <summary>Adds command-line arguments.</summary>
    public GameRun With(params string[] arguments)
    {
        _arguments.AddRange(arguments);
        return this;
    }

    /// <summary>Sets (or, with null, removes) a variable of the game's environment.</summary>
    public GameRun WithVariable(string name, string? value)
    {
        _environment[name] = value;
        return this;
    }

    /// <summary>Starts from a copy of the saved game an earlier run left.</summary>
    public GameRun WithSaveOf(GameRun earlier)
    {
        Directory.CreateDirectory(DataDir);
        foreach (var file in Directory.GetFiles(earlier.DataDir))
        {
            File.Copy(file, Path.Combine(DataDir, Path.GetFileName(file)));
        }
        return this;
    }

    /// <summary>Writes a replay script and passes it with --replay.</summary>
    public GameRun Replay(params string[] lines)
    {
        var file = Path.Combine(Folder, "replay.txt");
        File.WriteAllLines(file, lines);
        return With("--replay", file);
    }

    /// <summary>Asks for a screenshot at <paramref name="seconds"/>; the game quits after taking it.</summary>
    public GameRun ShotAt(double seconds) => With("--screenshot", ShotFile, "--screenshot-at", seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>A real mouse click at window pixel x, y, <paramref name="after"/> seconds after the window has appeared.</summary>
    public GameRun MouseClick(double after, int x, int y)
    {
        _clicks.Add((after, x, y));
        return this;
    }

    /// <summary>Runs the game to its end (killed after a generous limit) and reads what it left.</summary>
    public GameRun Run()
    {
        Start();
        using var mouse = _clicks.Count > 0 ? Process.Start(MouseStart()) : null;
        End(Limit);
        if (mouse is { HasExited: false })
        {
            mouse.Kill();
        }
        return this;
    }

    /// <summary>Starts the game and returns at once, for a test that plays it while it runs.</summary>
    public GameRun Start()
    {
        _game = Process.Start(GameStart())!;
        _stdout = _game.StandardOutput.ReadToEndAsync();
        _stderr = _game.StandardError.ReadToEndAsync();
        return this;
    }

    /// <summary>Waits up to <paramref name="wait"/> for the started game to end (then ends it) and reads what it left.</summary>
    public GameRun End(TimeSpan wait)
    {
        var game = _game ?? throw new InvalidOperationException("the game was not started");
        if (!game.WaitForExit(wait))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        else
        {
            ExitCode = game.ExitCode;
        }
        Stdout = _stdout!.Result;
        Stderr = _stderr!.Result;
        Log = File.Exists(LogFile) ? File.ReadAllLines(LogFile) : [];
        game.Dispose();
        _game = null;
        return this;
    }

    /// <summary>What the run left in its saved store.</summary>
    public int StoredInt(string key)
    {
        using var store = new SqliteStore(Path.Combine(DataDir, "save.db"));
        return store.GetInt(key, -1);
    }

    /// <summary>What the run left in its saved store under a text key, or null.</summary>
    public string? StoredString(string key)
    {
        using var store = new SqliteStore(Path.Combine(DataDir, "save.db"));
        return store.HasKey(key) ? store.GetString(key) : null;
    }

    /// <summary>How many log lines are exactly <paramref name="line"/>.</summary>
    public int LogCount(string line) => Log.Count(l => l == line);

    /// <summary>The run's outputs, for assertion messages.</summary>
    public override string ToString() => $"exit {ExitCode}\nstdout: {Stdout}\nstderr: {Tail(Stderr)}\nlog:\n{string.Join('\n', Log)}";

    public void Dispose()
    {
        if (_game is not null)
        {
            End(TimeSpan.Zero);
        }
        Directory.Delete(Folder, recursive: true);
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;

    private ProcessStartInfo GameStart()
    {
        var start = Started(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var argument in _arguments.Concat(["--data-dir", DataDir, "--log", LogFile]))
        {
            start.ArgumentList.Add(argument);
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var (name, value) in _environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return start;
    }

    // One xdotool chain: wait for the window, then each click at its time (held across a few frames).
    private ProcessStartInfo MouseStart()
    {
        var start = Started(VirtualDisplay.XdotoolPath);
        var chain = new List<string> { "search", "--sync", "--name", "^Ten Errands$" };
        double at = 0;
        foreach (var (after, x, y) in _clicks.OrderBy(c => c.After))
        {
            chain.AddRange(["sleep", Seconds(Math.Max(0, after - at)), "mousemove", "--window", "%1", Num(x), Num(y),
                "sleep", "0.2", "mousedown", "1", "sleep", "0.3", "mouseup", "1"]);
            at = after + 0.5;
        }
        chain.ForEach(start.ArgumentList.Add);
        return start;
    }

    private ProcessStartInfo Started(string file)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        _display.ApplyTo(start);
        return start;
    }

    private static string Seconds(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
