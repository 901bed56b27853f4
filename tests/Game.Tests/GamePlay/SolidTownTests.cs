/*
 * Runs the walker and the car into the town's solids, and the walker through its doorways, by
 * holding keys in a real level. Positions are reduced to one number, the distance along the
 * heading: Progress gives it for the mover and Along for a coordinate from the tables, so the same
 * comparison serves the four directions. Further tests check that starting places are clear and
 * that a wall hiding her from the camera fades and comes back.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Player;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>The town stops the walker and the car: run or drive at a solid for two seconds and it holds.</summary>
[Collection("Statics")]
public sealed class SolidTownTests
{
    /// <summary>
    /// Distance from the mover's position to its front, taken off a solid's near face to get the
    /// furthest point its position may reach.
    /// </summary>
    private const float WalkerHalf = 0.3f;
    private const float CarHalfLength = 1.9f;
    private const float Frame = 1 / 60f;
    /// <summary>
    /// A tenth of a second moves a body six times as far per step as Frame, which is where a thin
    /// wall could be jumped over.
    /// </summary>
    private const float SlowFrame = 0.1f;

    // What is run into, level, start (x, z), heading, and where the solid's near face lies along that heading.
    public static TheoryData<string, int, float, float, float, float, float> Walks => new()
    {
        { "house's outer wall", 2, -4, 10.5f, 0, 13.9f, Frame },
        { "house's outer wall, long frames", 2, -4, 10.5f, 0, 13.9f, SlowFrame },
        { "house's inner wall", 2, 0, 17, 270, -2.4f, Frame },
        { "low table", 2, 1.45f, 20, 0, 21.9f, Frame },
        { "kitchen table", 2, 5.5f, 19, 0, 21.5f, Frame },
        { "bed", 2, -6, 20, 0, 22.39f, Frame },
        { "tree", 2, -12, 8, 0, 11.5f, Frame },
        { "hedge round the town", 2, 0, 37, 0, TownLayout.TownMax.Y, Frame },
        { "shop's wall", 2, -44, -4, 180, -7.9f, Frame },
        { "school", 2, 56, -4, 180, -10.8f, Frame },
        { "school, long frames", 2, 56, -4, 180, -10.8f, SlowFrame },
        { "parked car", 2, 11, 4, 0, 8.1f, Frame },
        { "bus", 9, 22, 5, 180, 1.25f, Frame },
        { "bus stop", 2, 36, 0, 180, -3.7f, Frame },
    };

    /// <summary>
    /// Start (x, z), heading, near face along it and frame length. There is no level column, as the
    /// drives take place on level 5.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Drives => new()
    {
        { "house's outer wall", -4, 3, 0, 13.9f, Frame },
        { "house's outer wall, long frames", -4, 3, 0, 13.9f, SlowFrame },
        { "tree", -12, 2, 0, 11.5f, Frame },
        { "hedge round the town", 70, 0, 90, TownLayout.TownMax.X, Frame },
        { "shop's wall", -44, 4, 180, -7.9f, Frame },
        { "school", 56, 4, 180, -10.8f, Frame },
        { "bus stop", 36, 6, 180, -3.7f, SlowFrame },
    };

    // From room to room and out: start (x, z), heading, and how far along the heading she must get.
    public static TheoryData<string, float, float, float, float> Doorways => new()
    {
        { "front door", 0, 11, 0, 15.5f },
        { "back door", 0, 24, 0, 27.5f },
        { "bedroom doorway", 0, 20, 270, -4f },
        { "kitchen doorway", 1, 20, 90, 4.5f },
        { "shop entrance", -40, -5, 180, -10f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walker_RunningIntoASolidNeverPassesIt(string solid, int level, float x, float z, float yaw, float face, float frame)
    {
        var play = TownPlay.Start(level);
        var mom = play.Mom;
        play.Place(mom, x, z, yaw);
        play.Input.HoldOnly("w+shift");

        // Begins at the start and keeps the furthest point over the frames, so passing into a
        // solid and being pushed back out still fails.
        float reached = Progress(mom, yaw);
        play.Run(2f, frame, () => reached = MathF.Max(reached, Progress(mom, yaw)));

        // For the house's outer wall, 13.9 - 0.3 gives 13.6. For the shop's wall, heading 180, the
        // face at -7.9 becomes 7.9 and the limit 7.6.
        float limit = Along(face, yaw) - WalkerHalf;
        Assert.True(reached <= limit + 0.02f, $"she passed into the {solid}: {reached} beyond {limit}");
        // Needed because a walker who never moved, or was stopped early by something else, would
        // pass the first check.
        Assert.True(reached > limit - 0.3f, $"she never reached the {solid}: {reached} short of {limit}");
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void Car_DrivingIntoASolidNeverPassesIt(string solid, float x, float z, float yaw, float face, float frame)
    {
        var play = TownPlay.Start(5);
        var car = play.Car;
        play.Place(car, x, z, yaw);
        play.Input.HoldOnly("w");

        float reached = Progress(car, yaw);
        play.Run(2f, frame, () => reached = MathF.Max(reached, Progress(car, yaw)));

        // For the school the face at -10.8 becomes 10.8, less 1.9 gives 8.9, so the furthest point
        // must lie above 8.4 and at most at 8.92.
        float limit = Along(face, yaw) - CarHalfLength;
        Assert.True(reached <= limit + 0.02f, $"the car passed into the {solid}: {reached} beyond {limit}");
        Assert.True(reached > limit - 0.5f, $"the car never reached the {solid}: {reached} short of {limit}");
    }

    [Theory]
    [MemberData(nameof(Doorways))]
    public void Walker_GoesThroughADoorway(string doorway, float x, float z, float yaw, float beyond)
    {
        var play = TownPlay.Start(2);
        var mom = play.Mom;
        play.Place(mom, x, z, yaw);
        play.Input.HoldOnly("w+shift");

        play.Run(2f, Frame, () => { });

        // Judged by where she ends, not by her furthest point. For the bedroom doorway, heading
        // 270, the mark at -4 becomes 4, so her X must be below -4.
        Assert.True(Progress(mom, yaw) > Along(beyond, yaw), $"she did not get through the {doorway}: at {mom.Transform.Position}");
    }

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_PutsTheWalkerAndTheCarWhereTheyCanStand(int level)
    {
        var play = TownPlay.Start(level);
        var physics = play.World.Physics;
        var row = LevelTable.Rows[level];

        Assert.False(physics.IsBlocked(row.Mom.Position, WalkerHalf, 1.7f), $"the mother starts inside a solid at {row.Mom.Position}");
        // Where the car is driven, its spawns must be clear (level 3's stands in for the car until she gets in).
        foreach (var spawn in level == 5 ? LevelTable.CarSpawns : [])
        {
            // Half width and height of the space asked for; other levels give an empty list and
            // skip the loop.
            Assert.False(physics.IsBlocked(spawn.Position, 0.9f, 1.5f), $"the car starts inside a solid at {spawn.Position}");
        }
    }

    [Fact]
    public void Camera_FadesTheWallBehindHerAndRestoresItWhenSheWalksOff()
    {
        var play = TownPlay.Start(2);
        var mom = play.Mom;
        // Her back to the front wall, facing into the living room: the wall stands between her and the camera.
        play.Place(mom, -4, 14.5f, 0);
        var fader = play.World.FindFirst<OccluderFader>()!;
        play.Run(0.5f, Frame, () => { });
        // Picked while she stands by it and kept, so the same wall is examined again after she has
        // walked off.
        var wall = NearestWall(play, new Vector3(-4, 1, 14));
        Assert.True(wall.Opacity < 0.5f, $"the wall behind her stays at opacity {wall.Opacity}");

        play.Input.HoldOnly("w+shift");
        play.Run(1.2f, Frame, () => { });
        play.Input.HoldOnly("");
        // Standing still gives the wall time to return to full opacity, which is then compared
        // exactly.
        play.Run(0.8f, Frame, () => { });

        Assert.Equal(1f, wall.Opacity);
        Assert.True(fader.FadedCount < 3, $"{fader.FadedCount} solids still faded in the open room");
    }

    /// <summary>
    /// Walks the whole scene tree, inactive objects included, and keeps the first of equally near
    /// walls. The scene must hold at least one object named Wall with a renderer, or the result is
    /// null.
    /// </summary>
    private static ShapeRenderer NearestWall(TownPlay play, Vector3 near)
    {
        ShapeRenderer? best = null;
        foreach (var root in play.World.CurrentScene!.Roots)
        {
            Visit(root);
        }
        return best!;

        void Visit(SceneObject node)
        {
            if (node.Name == "Wall" && node.GetComponent<ShapeRenderer>() is { } shape
                && (best is null || Vector3.Distance(node.Transform.Position, near) < Vector3.Distance(best.Transform.Position, near)))
            {
                best = shape;
            }
            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }
    }

    /// <summary>
    /// The dot product with a unit heading grows as the mover advances: at z = -7.6 and heading 180
    /// it is 7.6.
    /// </summary>
    private static float Progress(SceneObject mover, float yaw) => Vector3.Dot(mover.Transform.Position, Heading(yaw));

    /// <summary>
    /// Flips the sign for 180 and 270, where going forward lowers the coordinate, so that a larger
    /// number means further on.
    /// </summary>
    private static float Along(float coordinate, float yaw) => yaw is 0 or 90 ? coordinate : -coordinate;

    /// <summary>
    /// Knows quarter turns only: anything but 0, 90 and 180 is taken as 270, so table headings must
    /// be one of these four.
    /// </summary>
    private static Vector3 Heading(float yaw) => yaw switch
    {
        0 => Vector3.UnitZ,
        90 => Vector3.UnitX,
        180 => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };
}
