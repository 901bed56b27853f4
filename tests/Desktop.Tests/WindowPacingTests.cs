using System.Diagnostics;
using TenErrands.Desktop.Pacing;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;

namespace TenErrands.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowPacingTests(WindowEnvironment display)
{
    private const double Seconds = 1.5;

    // A virtual display reports no refresh rate and does not hold back swaps, so the window's own pacing is all that caps it.
    [WindowTheory]
    [InlineData(null, FramePacer.FallbackDisplayRate)]
    [InlineData(20, 20)]
    public void Window_EndsNoMoreFramesThanItsCapAllows(int? cap, int rate)
    {
        Assert.NotNull(display.Display);
        var world = new World(new MemoryStore(), new SceneCatalog().Add(TestScene.Name, scene => TestScene.Build(scene, static () => { })));
        world.LoadSceneNow(TestScene.Name);
        var ends = new List<long>();
        var clock = Stopwatch.StartNew();

        DesktopWindow.Run(world, new WindowOptions
        {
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
        int frames = steady.Length - 1;
        Assert.True(frames <= rate * span + 1, $"{frames} frames in {span:F3} s against a cap of {rate} per second");
        Assert.True(frames >= rate * span / 3, $"only {frames} frames in {span:F3} s: the pacer holds the window back far below {rate} per second");
    }
}
