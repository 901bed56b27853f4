/*
 * Runs real windows and judges their pace from timestamps taken each time a frame ends. One test
 * holds the rate against a cap; the other has a component take the focus away, compares the rates
 * before and after, and then checks that a second window runs fast again. DesktopWindow.Run
 * blocks, so the timestamps are evaluated once it has returned. The first five are dropped
 * wherever start-up would distort the rate.
 */
using TenErrands.Game.Content;
using System.Diagnostics;
using TenErrands.Desktop.Pacing;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowPacingTests(InProcessDisplay display)
{
    /// <summary>
    /// Counted from before the window opens, so the measured span is somewhat shorter.
    /// </summary>
    private const double Seconds = 1.5;

    // A virtual display reports no refresh rate and does not hold back swaps, so the window's own pacing is all that caps it.
    [DisplayTheory]
    [InlineData(null, FramePacer.FallbackDisplayRate)]
    [InlineData(20, 20)]
    public void Window_EndsNoMoreFramesThanItsCapAllows(int? cap, int rate)
    {
        Assert.NotEmpty(display.Display);
        var world = NewWorld();
        var ends = new List<long>();
        var clock = Stopwatch.StartNew();

        DesktopWindow.Run(world, new WindowOptions
        {
            FontPath = GameFonts.Main.Path,
            Title = "Ten Errands pacing",
            FrameRateCap = cap,
            FrameEnded = () =>
            {
                ends.Add(Stopwatch.GetTimestamp());
                if (clock.Elapsed.TotalSeconds >= Seconds)
                {
                    world.App.Quit();
                }
            },
        });

        // Skip the first frames: opening the window and compiling the code come before the cadence.
        var steady = ends.Skip(5).ToArray();
        double span = Stopwatch.GetElapsedTime(steady[0], steady[^1]).TotalSeconds;
        // Timestamps mark the ends of frames, so n of them enclose n - 1 frames.
        int frames = steady.Length - 1;
        // At a cap of 20 over 1.4 s this allows at most 29 frames, and the next check asks for at
        // least 10; the wide lower margin leaves room for a slow machine.
        Assert.True(frames <= rate * span + 1, $"{frames} frames in {span:F3} s against a cap of {rate} per second");
        Assert.True(frames >= rate * span / 3, $"only {frames} frames in {span:F3} s: the pacer holds the window back far below {rate} per second");
    }

    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Window_UnfocusedDrawsAtTheLowRate()
    {
        var world = NewWorld();
        var thief = world.CurrentScene!.Create("Thief").AddComponent<FocusThief>();
        thief.Display = display.Display;
        var ends = new List<long>();

        // This callback only records times; unlike the other two, it does not call Quit.
        DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands focus", FrameEnded = () => ends.Add(Stopwatch.GetTimestamp()) });

        Assert.True(thief.StolenAt is not null, "xdotool could not take the focus away");
        // Comparable with the recorded frame ends because both are Stopwatch timestamps.
        long stolen = thief.StolenAt!.Value;
        var before = ends.Skip(5).Where(t => t < stolen).ToArray();
        // The window hears of the focus change at its next frame.
        var after = ends.Where(t => Stopwatch.GetElapsedTime(stolen, t).TotalSeconds > 0.25).ToArray();
        Assert.True(Rate(before) > 2 * FramePacer.UnfocusedRate, $"focused, only {Rate(before):F1} frames per second");
        // The lower bound is loose for a slow machine; the upper one allows only 10% over the
        // unfocused rate.
        Assert.InRange(Rate(after), FramePacer.UnfocusedRate / 2.0, FramePacer.UnfocusedRate * 1.1);

        // The next window of the process takes the focus again.
        var next = new List<long>();
        var clock = Stopwatch.StartNew();
        // A fresh world, since the first one's run has ended.
        var again = NewWorld();
        void Ended()
        {
            next.Add(Stopwatch.GetTimestamp());
            if (clock.Elapsed.TotalSeconds >= 1)
            {
                again.App.Quit();
            }
        }
        DesktopWindow.Run(again, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands refocused", FrameEnded = Ended });
        Assert.True(Rate([.. next.Skip(5)]) > 2 * FramePacer.UnfocusedRate, $"the next window drew only {Rate([.. next.Skip(5)]):F1} frames per second");
    }

    /// <summary>
    /// Frames per second between the first and last timestamp: 31 timestamps over 1.5 s give 20. An
    /// empty array throws, and a single timestamp gives NaN, which fails the assertions.
    /// </summary>
    private static double Rate(long[] ends) => (ends.Length - 1) / Stopwatch.GetElapsedTime(ends[0], ends[^1]).TotalSeconds;

    private static World NewWorld()
    {
        // The button's handler does nothing here, because no test in this class clicks it.
        var world = new World(new MemoryStore(), new SceneCatalog().Add(TestScene.Name, scene => TestScene.Build(scene, static () => { })));
        world.LoadSceneNow(TestScene.Name);
        return world;
    }
}
