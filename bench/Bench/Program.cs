using TenErrands.Bench;
using TenErrands.Bench.Micro;
using TenErrands.Game.Scenes;

// Headless figures of the game: engine step and load of every scene, the saved store, lookups and
// searches, the autoplay bot. Prints one Markdown document and writes it to bench/results/latest.md.
BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (FormatException error)
{
    Console.Error.WriteLine($"bench: {error.Message}");
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}
#if DEBUG
Console.Error.WriteLine("bench: built in Debug; figures are only meaningful with -c Release");
#endif

var report = new Report(args);
if (options.Frames)
{
    RunFrames(options, report);
}
if (options.Autoplay)
{
    Console.Error.WriteLine("bench: autoplay through every level");
    var (cold, warm, bootMs) = AutoplayRun.PlayAll();
    report.AddAutoplay(cold, warm, bootMs, AutoplayRun.WholeRun());
    report.AddBotComparison(BotComparison.Play());
}
if (options.Micro)
{
    RunMicro(options, report);
}
if (options.Startup)
{
    RunStartup(report);
}
BenchWorlds.Cleanup();
string text = report.ToMarkdown();
Console.WriteLine(text);
string output = options.Out ?? Path.Combine(RepoRoot(), "bench", "results", "latest.md");
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, text);
Console.Error.WriteLine($"bench: written to {output}");
return 0;

static void RunFrames(BenchOptions options, Report report)
{
    var cases = new List<FrameCase>
    {
        new(SceneNames.Splash),
        new(SceneNames.Menu),
        new(SceneNames.LevelSelection),
        new(SceneNames.SdkDemo),
    };
    cases.AddRange(Enumerable.Range(0, 10).Select(level => new FrameCase(SceneNames.GamePlay, level)));
    cases.AddRange(Enumerable.Range(0, 10).Select(level => new FrameCase(SceneNames.GamePlay, level, Playing: true)));
    var harness = new FrameHarness(options.Warmup, options.FrameCount);
    var rows = new List<FrameResult>();
    var missing = new List<string>();
    foreach (var frameCase in cases)
    {
        if (!BenchWorlds.Has(frameCase.Scene))
        {
            missing.Add(frameCase.Label);
            continue;
        }
        Console.Error.WriteLine($"bench: stepping {frameCase.Label}");
        rows.Add(harness.Measure(frameCase));
    }
    report.AddFrames(rows, missing, options.Warmup);
}

static void RunMicro(BenchOptions options, Report report)
{
    var types = new List<Type> { typeof(StoreBenchmarks), typeof(LookupBenchmarks) };
    var skipped = new List<string>();
    if (BenchWorlds.Has(SceneNames.GamePlay))
    {
        types.Add(typeof(TagSearchBenchmarks));
    }
    else
    {
        skipped.Add("tag search (GamePlay is not in the game's scene catalog yet)");
    }
    Console.Error.WriteLine("bench: running micro-benchmarks");
    string artifacts = Path.Combine(RepoRoot(), "bench", "results", "micro");
    report.AddMicro(MicroRunner.Run(types, artifacts, options.Verbose), skipped);
}

static void RunStartup(Report report)
{
    using var run = new StartupRun();
    if (!run.HasDisplay)
    {
        report.AddSection("Process start to first drawn frame", ["Skipped: no display and no Xvfb."]);
        return;
    }
    string root = RepoRoot();
    string font = Path.Combine(root, "assets", "fonts", "TenErrandsSans.otf");
    string game = Path.Combine(root, "src", "App", "bin", Configuration(), "net10.0", "TenErrands.dll");
    string data = Path.Combine(Path.GetTempPath(), "ten-errands-startup-data-" + Environment.ProcessId);
    // The game's own first scene once it is there; until then the heaviest one.
    string[] start = BenchWorlds.Has(SceneNames.Splash) ? [] : ["--level", "0"];
    string label = BenchWorlds.Has(SceneNames.Splash) ? "the game, splash" : "the game, GamePlay level 0";
    string[] gameArgs = [.. start, "--data-dir", data, "--screenshot", "{shot}", "--screenshot-at", "0", "--report-first-frame"];
    // Both published the same way, as a player gets the game, and started by their own launchers.
    Console.Error.WriteLine("bench: publishing the bare window and the game (dotnet publish -c Release)");
    string? bare = Publish(root, Path.Combine("bench", "BareStart"), "TenErrands.BareStart");
    if (bare is null)
    {
        report.AddSection("Process start to first drawn frame", ["Skipped: dotnet publish bench/BareStart failed."]);
        return;
    }
    var programs = new List<StartupProgram> { new("bare raylib window, same font (published)", bare, [font, "{shot}"]) };
    var missing = new List<StartupResult>();
    if (Publish(root, Path.Combine("src", "App"), "TenErrands") is { } published)
    {
        programs.Add(new(label + " (published, its launcher)", published, gameArgs, Targeted: true));
    }
    else
    {
        missing.Add(StartupResult.Failed(label + " (published)", "dotnet publish failed", targeted: true));
    }
    if (File.Exists(game))
    {
        programs.Add(new(label + " (build output, dotnet TenErrands.dll)", game, gameArgs));
    }
    else
    {
        missing.Add(StartupResult.Failed(label, $"not built ({game}); build with -c {Configuration()}"));
    }
    Console.Error.WriteLine("bench: timing start-up");
    double before = LoadAverage();
    var rows = run.Measure(programs);
    rows.AddRange(missing);
    if (Directory.Exists(data))
    {
        Directory.Delete(data, recursive: true);
    }
    string load = double.IsNaN(before) ? "" : FormattableString.Invariant($"Load average (1 min) {before:F1} before the runs, {LoadAverage():F1} after. ");
    report.AddStartup(rows, load + (File.Exists(font) ? "" : "The game's font is not in assets/fonts yet: both programs drew with the default font."));
}

// A project published as a player gets it (`dotnet publish PROJECT -c Release`); the path of its launcher.
static string? Publish(string root, string project, string launcher)
{
    string output = Path.Combine(root, "bench", "results", "publish", Path.GetFileName(project));
    var publish = new System.Diagnostics.ProcessStartInfo("dotnet")
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };
    foreach (var arg in new[] { "publish", Path.Combine(root, project), "-c", "Release", "-o", output })
    {
        publish.ArgumentList.Add(arg);
    }
    using var process = System.Diagnostics.Process.Start(publish)!;
    var errors = process.StandardError.ReadToEndAsync();
    process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    errors.Wait();
    string program = Path.Combine(output, OperatingSystem.IsWindows() ? launcher + ".exe" : launcher);
    return process.ExitCode == 0 && File.Exists(program) ? program : null;
}

// The one-minute load average, or NaN where the system does not tell it.
static double LoadAverage() =>
    File.Exists("/proc/loadavg")
        ? double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)
        : double.NaN;

static string Configuration() =>
#if DEBUG
    "Debug";
#else
    "Release";
#endif

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "TenErrands.slnx")))
        {
            return dir.FullName;
        }
    }
    return Directory.GetCurrentDirectory();
}
