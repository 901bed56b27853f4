using System.Diagnostics;
using TenErrands.Engine;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Bench;

/// <summary>
/// The autoplay bot through every level headless in one booted game: each level is chosen as the level
/// selection does (index stored, GamePlay loaded) and played until the bot reports its outcome.
/// </summary>
public static class AutoplayRun
{
    private const int Levels = 10;
    private const int MaxFramesPerLevel = 60 * 180;

    /// <summary>
    /// Plays every level twice: the first pass runs while the code is still being compiled (as a fresh
    /// process would), the second with the code compiled. Also returns the boot time of the first pass.
    /// </summary>
    public static (List<AutoplayResult> Cold, List<AutoplayResult> Warm, double BootMs) PlayAll()
    {
        var (cold, bootMs) = Pass();
        var (warm, _) = Pass();
        return (cold, warm, bootMs);
    }

    /// <summary>
    /// The bot from level 0 through every level in turn, as a player would go (the outcome panel's next
    /// button, or home and the level selection where it is hidden), until it has played the last level.
    /// </summary>
    public static AutoplayResult WholeRun()
    {
        var world = BenchWorlds.Boot(SceneNames.GamePlay, 0);
        var reports = new List<string>();
        var bot = AutoplayBot.Attach(world, reports.Add);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (!bot.Finished && frames < MaxFramesPerLevel * Levels)
        {
            world.Step();
            frames++;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        BenchWorlds.Close(world);
        int complete = reports.Count(r => r.Contains("complete", StringComparison.Ordinal));
        return new AutoplayResult(-1, $"{complete} of {reports.Count} outcomes complete{(bot.Finished ? "" : ", bot not finished")}", frames, world.RealTime.Time, wall, bytes);
    }

    /// <summary>The outcome line of each level, played by <paramref name="style"/> in a game booted with that host and region.</summary>
    public static List<string> Outcomes(BotStyle style, HostMode host, ADManager.gnhw? region)
    {
        var world = BenchWorlds.Boot(SceneNames.GamePlay, 0, host, region);
        string outcome = "";
        AutoplayBot.Attach(world, line => outcome = line, style);
        var lines = new List<string>();
        for (int level = 0; level < Levels; level++)
        {
            outcome = "";
            Play(world, level, () => outcome);
            lines.Add(outcome.Length == 0 ? "no outcome" : outcome);
        }
        BenchWorlds.Close(world);
        return lines;
    }

    private static (List<AutoplayResult> Results, double BootMs) Pass()
    {
        long start = Stopwatch.GetTimestamp();
        var world = BenchWorlds.Boot(SceneNames.GamePlay, 0);
        double bootMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        string outcome = "";
        AutoplayBot.Attach(world, line => outcome = line);
        var results = new List<AutoplayResult>();
        for (int level = 0; level < Levels; level++)
        {
            outcome = "";
            results.Add(Play(world, level, () => outcome));
        }
        BenchWorlds.Close(world);
        return (results, bootMs);
    }

    private static AutoplayResult Play(World world, int level, Func<string> outcome)
    {
        double gameStart = world.RealTime.Time;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        world.Store.SetInt(SavedKeys.Level, level);
        world.LoadSceneNow(SceneNames.GamePlay);
        int frames = 0;
        while (frames < MaxFramesPerLevel && outcome().Length == 0)
        {
            world.Step();
            frames++;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        string said = outcome().Length == 0 ? "no outcome" : outcome();
        return new AutoplayResult(level, said, frames, world.RealTime.Time - gameStart, wall, bytes);
    }
}
