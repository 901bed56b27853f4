using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;

namespace TenErrands.Engine.Tests.Fixtures;

/// <summary>Builds a headless world running one scene.</summary>
internal static class TestWorld
{
    public static World Run(Action<Scene> build)
    {
        var world = new World(new MemoryStore(), new SceneCatalog().Add("Test", build));
        world.LoadSceneNow("Test");
        return world;
    }

    /// <summary>Runs whole physics steps (one per frame), so each frame has exactly one.</summary>
    public static void PhysicsFrames(this World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(TenErrands.Engine.Physics.PhysicsWorld.StepSeconds);
        }
    }
}
