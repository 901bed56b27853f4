/*
 * Checks that QuitTimer counts real seconds, so neither a time scale of zero nor a scene load in
 * between delays or restarts it. Both tests start a timer on a bare in-memory world, step it until
 * the application asks to quit, and read the frame count.
 */
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Boot;

namespace TenErrands.Game.Tests.Boot;

public class QuitTimerTests
{
    [Fact]
    public void QuitTimer_QuitsAfterItsRealSecondsAcrossSceneLoadsAndPauses()
    {
        var world = new World(new MemoryStore(), new SceneCatalog().Add("A", _ => { }).Add("B", _ => { }));
        world.LoadSceneNow("A");
        QuitTimer.Start(world, 0.5);
        world.TimeScale = 0;
        world.RunFor(0.25f);
        world.LoadSceneNow("B");
        world.RunFor(10f);
        Assert.True(world.App.QuitRequested);
        // 0.5 s at 60 frames a second is 30 frames, 15 before the second load and 15 after; the
        // ten-second run ends at the quit.
        Assert.Equal(30, world.RealTime.FrameCount);
    }

    // With frames a clock can hold exactly, the frame that reaches the time is the last one.
    [Theory]
    [InlineData(0.0625f, 0.5, 8)]
    [InlineData(0.03125f, 0.25, 8)]
    public void QuitTimer_QuitsInTheFrameThatReachesItsTime(float frame, double seconds, int frames)
    {
        var world = new World(new MemoryStore(), new SceneCatalog().Add("A", _ => { }));
        world.LoadSceneNow("A");
        QuitTimer.Start(world, seconds);
        while (!world.App.QuitRequested && world.RealTime.FrameCount < 20)
        {
            world.Step(frame);
        }
        Assert.Equal(frames, world.RealTime.FrameCount);
    }
}
