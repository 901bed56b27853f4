/*
 * Opens the game scene afresh for each test case, as xUnit builds the class anew each time, and
 * checks the Static flag on its objects. Town() and All() choose where to look, Hierarchy flattens
 * a subtree into a list, and Path names the offending object in a failure message.
 */
using TenErrands.Engine;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// What the game scene marks static (merged by the renderer, never moving): the town's standing parts, and
/// nothing that moves, swings or is switched by a level.
/// </summary>
[Collection("Statics")]
public sealed class TownStaticTests
{
    private readonly World _world;

    public TownStaticTests()
    {
        _world = new TestGame { Level = 5, Settings = new GameSettings { Region = ADManager.gnhw.EN } }.Open(SceneNames.GamePlay, frames: 1);
    }

    [Fact]
    public void GamePlay_StaticObjectsHangOnlyFromStaticParentsAndCarryNoBehaviour()
    {
        var statics = All().Where(o => o.Static).ToList();

        // Assert.All passes on an empty list, so without this line a scene with nothing marked
        // static would pass the two checks below.
        Assert.NotEmpty(statics);
        Assert.All(statics, o => Assert.True(o.Parent is null || o.Parent.Static, $"{Path(o)} is static under a parent that may move"));
        Assert.All(statics, o => Assert.All(o.Components, c => Assert.True(c is ShapeRenderer or Collider or StaticBox, $"{Path(o)} is static but carries {c.GetType().Name}")));
    }

    [Theory]
    [InlineData("House")]
    [InlineData("Shop")]
    [InlineData("School")]
    [InlineData("Park")]
    [InlineData("BusStop")]
    [InlineData("Tree")]
    [InlineData("Road")]
    [InlineData("Ground")]
    public void GamePlay_TownPartIsStatic(string name)
    {
        var part = Town().FindDescendant(name)!;

        Assert.True(part.Static, $"{name} is not static");
        // Path holds the names of the ancestors too, so a child below "FrontDoor" may also be
        // non-static without having "Door" in its own name.
        Assert.All(Hierarchy(part).Where(o => !o.Static), o => Assert.Contains("Door", Path(o), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("FrontDoor")]
    [InlineData("BedroomDoor")]
    [InlineData("KitchenDoor")]
    public void GamePlay_DoorsAreNotStatic(string name)
    {
        var door = Town().FindDescendant(name)!;

        Assert.All(Hierarchy(door), o => Assert.False(o.Static, $"{Path(o)} is static"));
    }

    // The cast, the level contents (switched on per level) and the markers all move or switch.
    [Fact]
    public void GamePlay_NothingOutsideTheTownIsStatic()
    {
        // Everything under a root not named "Town" is taken, so a new root with a static object in
        // it fails here.
        var outside = _world.CurrentScene!.Roots.Where(r => r.Name != "Town").SelectMany(Hierarchy);

        Assert.All(outside, o => Assert.False(o.Static, $"{Path(o)} is static"));
    }

    /// <summary>
    /// Single throws unless exactly one root bears the name.
    /// </summary>
    private SceneObject Town() => _world.CurrentScene!.Roots.Single(r => r.Name == "Town");

    private IEnumerable<SceneObject> All() => _world.CurrentScene!.Roots.SelectMany(Hierarchy);

    private static List<SceneObject> Hierarchy(SceneObject root)
    {
        var into = new List<SceneObject>();
        root.CollectHierarchy(into);
        return into;
    }

    /// <summary>
    /// Recurses up to the root: a House directly under Town gives "Town/House".
    /// </summary>
    private static string Path(SceneObject o) => o.Parent is null ? o.Name : $"{Path(o.Parent)}/{o.Name}";
}
