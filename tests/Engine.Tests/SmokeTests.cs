/*
 * Loads a one-scene catalog into a world over an in-memory store and steps it twice, expecting
 * exactly two `OnFrame` calls: one per step, and none from loading the scene.
 */
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;

namespace TenErrands.Engine.Tests;

public class SmokeTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void World_RunsFrameStepsOfALoadedScene()
    {
        var catalog = new SceneCatalog().Add("S", s => s.Create("o").AddComponent<Counter>());
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("S");
        world.Step();
        world.Step();
        Assert.Equal(2, world.FindActive("o")!.GetComponent<Counter>()!.Frames);
    }
}
