using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Levels;
using TenErrands.Game.Models;
using TenErrands.Game.Play;
using TenErrands.Game.Player;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Levels;

/// <summary>
/// What a player is told and then sees: every object named (the game and its tools find objects by name), the
/// things a level's story speaks of on screen when it opens, what stands on a table resting on its top, what is
/// carried held in the hands, and the mother starting on free floor.
/// </summary>
[Collection("Statics")]
public sealed class LevelPropsTests
{
    // A prop resting on a surface: its lowest drawn point within this of the surface's top.
    private const float Resting = 0.02f;
    // A carried thing: some drawn part of it within this of the point it is held at. The carrying arms are held
    // out above that point, and a cake rides on the forearms, a hand's span above it.
    private const float InHand = 0.35f;

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelIndex.Count)];

    // The level (as the player counts) and the thing its opening text speaks of.
    public static TheoryData<int, string> ToldOf => new()
    {
        { 1, "Breakfast" },
        { 3, "ShoppingInBoot" },
        { 4, "GirlToSchool" },
        { 4, "ParkedCar" },
        { 5, "LaundryBasket" },
        { 5, "EmptyLine" },
        { 8, "BirthdayCake" },
        { 8, "CakeCounter" },
        { 9, "EmptyVase" },
        { 10, "Bus" },
    };

    // The level and the thing that stands on a table, a counter or a blanket.
    public static TheoryData<int, string> OnATop => new()
    {
        { 1, "Breakfast" },
        { 3, "ShoppingOnTable" },
        { 7, "PicnicCake" },
        { 8, "BirthdayCake" },
        { 9, "EmptyVase" },
    };

    [Fact]
    public void Scene_NamesEveryObject()
    {
        var world = Open(0);
        var unnamed = world.CurrentScene!.Roots.SelectMany(Within)
            .Where(o => string.IsNullOrWhiteSpace(o.Name))
            .Select(o => (o.Parent is null ? "" : PathOf(o.Parent)) + "/(unnamed)").ToList();

        Assert.True(unnamed.Count == 0, "unnamed: " + string.Join(", ", unnamed));
    }

    [Theory]
    [MemberData(nameof(ToldOf))]
    public void Level_ShowsWhatItsStorySpeaksOf(int level, string name)
    {
        var root = LevelRoot(Open(level - 1), level - 1);
        var thing = root.FindDescendant(name);

        Assert.True(thing is not null, $"level {level} has no {name}");
        Assert.True(thing.ActiveInScene, $"{PathOf(thing)} is hidden when level {level} opens");
        Assert.Contains(Within(thing), o => o.ActiveInScene && o.GetComponent<ShapeRenderer>() is not null);
    }

    [Theory]
    [MemberData(nameof(OnATop))]
    public void Prop_RestsOnATop(int level, string name)
    {
        var world = Open(level - 1);
        var prop = LevelRoot(world, level - 1).FindDescendant(name);
        Assert.True(prop is not null, $"level {level} has no {name}");
        // Hidden ones too: the shopping is put on the table later, where it was placed from the start.
        var drawn = Drawn(prop, includeHidden: true).ToList();
        float bottom = drawn.Min(p => p.Transform.Position.Y - MathF.Abs(p.Transform.Scale.Y) / 2);
        var middle = Middle(drawn);
        var under = new Vector3(middle.X, bottom, middle.Z);

        var tops = world.CurrentScene!.Roots.SelectMany(Drawn)
            .Where(part => !part.IsWithin(prop) && part.GetComponent<ShapeRenderer>()!.Shape == Shape.Box && OnTopOf(part, under))
            .Select(PathOf).ToList();

        Assert.True(tops.Count > 0, $"{PathOf(prop)} stands on nothing at {under}");
    }

    [Fact]
    public void CarriedThings_SitInTheHands()
    {
        var game = Open(0).FindFirst<GameManager>()!;
        var holders = game.levels.SelectMany(Within).Select(o => o.GetComponent<PlayerController>()).OfType<PlayerController>()
            .Append(game.momPlayer.GetComponent<PlayerController>()!).ToList();
        Assert.True(holders.Count > 1, "the mother and the girl with the present both carry things");

        foreach (var holder in holders)
        {
            var hands = holder.Owner.FindDescendant(PersonModel.Hands)!;
            foreach (var carried in holder.objects)
            {
                Assert.True(carried.IsWithin(hands), $"{PathOf(carried)} is not held by {PathOf(hands)}");
                float off = Drawn(carried, includeHidden: true).Min(part => Gap(part, hands.Transform.Position));
                Assert.True(off <= InHand, $"{PathOf(carried)} is {off:0.00} m from the hands");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Mother_StartsOnFreeFloor(int level)
    {
        var world = Open(level);
        var mom = Errands.All[level].Row.Mom.Position;

        Assert.False(world.Physics.IsBlocked(mom + new Vector3(0, 0.05f, 0), 0.3f, 1.6f), $"level {level + 1}: the mother starts inside a solid at {mom}");
    }

    // The level as it opens, behind its opening text.
    private static World Open(int level) => new TestGame { Level = level }.Open(SceneNames.GamePlay, frames: 2);

    private static SceneObject LevelRoot(World world, int level) => world.FindFirst<GameManager>()!.levels[level];

    private static bool OnTopOf(SceneObject box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Transform.Position, Quaternion.Inverse(box.Transform.Rotation));
        var half = Vector3.Abs(box.Transform.Scale) / 2;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z && MathF.Abs(local.Y - half.Y) <= Resting;
    }

    // How far a point is from a drawn part's box (zero inside it).
    private static float Gap(SceneObject part, Vector3 point)
    {
        var local = Vector3.Abs(Vector3.Transform(point - part.Transform.Position, Quaternion.Inverse(part.Transform.Rotation)));
        return Vector3.Max(local - Vector3.Abs(part.Transform.Scale) / 2, Vector3.Zero).Length();
    }

    private static Vector3 Middle(List<SceneObject> parts) =>
        parts.Aggregate(Vector3.Zero, (sum, p) => sum + p.Transform.Position) / parts.Count;

    private static IEnumerable<SceneObject> Drawn(SceneObject root) => Drawn(root, includeHidden: false);

    private static IEnumerable<SceneObject> Drawn(SceneObject root, bool includeHidden) =>
        Within(root).Where(o => (includeHidden || o.ActiveInScene) && o.GetComponent<ShapeRenderer>() is not null);

    private static IEnumerable<SceneObject> Within(SceneObject root) => root.Children.SelectMany(Within).Prepend(root);

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
