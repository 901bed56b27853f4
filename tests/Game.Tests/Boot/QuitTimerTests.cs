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
        Assert.Equal(30, world.RealTime.FrameCount);
    }
}
