using System.Diagnostics;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Scenes;

namespace TenErrands.Bench;

/// <summary>The autoplay bot through every level headless, each level in a fresh world, until its outcome line.</summary>
public static class AutoplayRun
{
    private const int Levels = 10;
    private const int MaxFramesPerLevel = 60 * 180;

    /// <summary>
    /// Plays every level twice: the first pass runs while the code is still being compiled (as a fresh
    /// process would), the second with the code compiled.
    /// </summary>
    public static (List<AutoplayResult> Cold, List<AutoplayResult> Warm) PlayAll()
    {
        var cold = Enumerable.Range(0, Levels).Select(Play).ToList();
        var warm = Enumerable.Range(0, Levels).Select(Play).ToList();
        return (cold, warm);
    }

    private static AutoplayResult Play(int level)
    {
        var world = BenchWorlds.Create(level);
        string outcome = "no outcome";
        AutoplayBot.Attach(world, line => outcome = line);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        world.LoadSceneNow(SceneNames.GamePlay);
        int frames = 0;
        while (frames < MaxFramesPerLevel && outcome == "no outcome")
        {
            world.Step();
            frames++;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new AutoplayResult(level, outcome, frames, world.RealTime.Time, wall, bytes);
    }
}
