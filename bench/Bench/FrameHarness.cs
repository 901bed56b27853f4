using System.Diagnostics;
using TenErrands.Engine;

namespace TenErrands.Bench;

/// <summary>
/// Steps one scene headless with the fixed 1/60 s clock and times every frame. Frames in which the scene
/// changes (a splash moving on, a level running out) are not steady: the harness drops that sample and
/// starts a fresh world of the same scene.
/// </summary>
public sealed class FrameHarness(int warmupFrames, int measuredFrames)
{
    private const int LoadRepeats = 5;
    private const int FramesAfterReload = 10;
    private const int MaxEmptyReloads = 3;

    /// <summary>Measures the loads and steady frames of one case.</summary>
    public FrameResult Measure(FrameCase frameCase)
    {
        double firstLoad = TimeBoot(frameCase);
        var loads = new double[LoadRepeats];
        for (int i = 0; i < loads.Length; i++)
        {
            loads[i] = TimeLoad(frameCase);
        }
        var (durations, bytes, allocating) = Steady(frameCase);
        return new FrameResult(
            frameCase.Label,
            durations.Length,
            Stats.Percentile(durations, 0.5),
            Stats.Percentile(durations, 0.99),
            (double)bytes / durations.Length,
            allocating,
            firstLoad,
            Stats.Percentile(loads, 0.5));
    }

    // The first boot of a scene in the process: store, host, scene built and its first frame.
    private static double TimeBoot(FrameCase frameCase)
    {
        long start = Stopwatch.GetTimestamp();
        var world = BenchWorlds.Boot(frameCase.Scene, frameCase.Level);
        world.Step();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        BenchWorlds.Close(world);
        return ms;
    }

    // A load as the game makes it while running: the scene rebuilt and its first frame.
    private static double TimeLoad(FrameCase frameCase)
    {
        var world = BenchWorlds.Boot(frameCase.Scene, frameCase.Level);
        world.Step();
        long start = Stopwatch.GetTimestamp();
        world.LoadSceneNow(frameCase.Scene);
        world.Step();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        BenchWorlds.Close(world);
        return ms;
    }

    private (double[] Durations, long Bytes, int Allocating) Steady(FrameCase frameCase)
    {
        var world = Fresh(frameCase, warmupFrames);
        var durations = new double[measuredFrames];
        long totalBytes = 0;
        int allocating = 0;
        int measured = 0;
        int emptyReloads = 0;
        while (measured < measuredFrames)
        {
            int loads = world.LoadCount;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Step();
            long end = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (world.LoadCount != loads)
            {
                if (++emptyReloads > MaxEmptyReloads)
                {
                    throw new InvalidOperationException($"{frameCase.Label} leaves itself before a steady frame");
                }
                BenchWorlds.Close(world);
                world = Fresh(frameCase, FramesAfterReload);
                continue;
            }
            emptyReloads = 0;
            durations[measured++] = (end - start) * 1e6 / Stopwatch.Frequency;
            totalBytes += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }
        BenchWorlds.Close(world);
        return (durations, totalBytes, allocating);
    }

    private static World Fresh(FrameCase frameCase, int frames)
    {
        var world = Boot(frameCase);
        for (int i = 0; i < frames; i++)
        {
            int loads = world.LoadCount;
            world.Step();
            if (world.LoadCount != loads)
            {
                // Too short-lived to warm up fully: warm up what there is, on fresh copies.
                BenchWorlds.Close(world);
                world = Boot(frameCase);
            }
        }
        return world;
    }

    private static World Boot(FrameCase frameCase)
    {
        var world = BenchWorlds.Boot(frameCase.Scene, frameCase.Level);
        if (frameCase.Playing)
        {
            BenchWorlds.StartWalking(world);
        }
        return world;
    }
}
