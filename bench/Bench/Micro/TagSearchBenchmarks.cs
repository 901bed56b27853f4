/*
 * Times searches by tag in a headless GamePlay world that Setup boots and steps ten frames, after
 * which it is no longer stepped, so each search sees the same scene.
 */
using BenchmarkDotNet.Attributes;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;

namespace TenErrands.Bench.Micro;

/// <summary>Tag searches in the game scene as it runs level 0.</summary>
public class TagSearchBenchmarks
{
    private readonly List<SceneObject> _found = [];
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Boot(SceneNames.GamePlay);
        for (int i = 0; i < 10; i++)
        {
            _world.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchWorlds.Close(_world);

    [Benchmark(Description = "FindWithTag \"Player\" in GamePlay")]
    public SceneObject? FindPlayer() => _world.FindWithTag(Tags.Player);

    /// <summary>
    /// Clearing the reused list keeps earlier matches out of the count, while its retained capacity
    /// avoids regrowth in later calls.
    /// </summary>
    [Benchmark(Description = "FindAllWithTag \"Point\" in GamePlay")]
    public int FindAllPoints()
    {
        _found.Clear();
        _world.FindAllWithTag(Tags.Point, _found);
        return _found.Count;
    }
}
