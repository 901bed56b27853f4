using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Models;
using TenErrands.Game.Player;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// Every doorway of the town lets a walker through who aims at its middle, as a player does: she turns with
/// the pointer and holds W (and Shift), and no door leaf is ever drawn through her.
/// </summary>
[Collection("Statics")]
public sealed class DoorwayTests
{
    private const float Frame = 1 / 60f;
    private const float WalkerRadius = 0.3f;
    private const float StartDistance = 1.5f;
    private const float WalkSpeed = 1f, RunSpeed = 5f;
    // A level with no pick point and no finish by any doorway (a pick would put her back where she entered
    // it); that no level puts anything in a doorway's way is its own test.
    private const int Level = 9;

    // Frame steps: a steady window, and a loaded machine's long frames (several physics steps per frame).
    private static readonly float[] FrameSteps = [1 / 60f, 1 / 20f, 1 / 10f];

    public static TheoryData<string, float, bool, bool, float> Crossings()
    {
        var rows = new TheoryData<string, float, bool, bool, float>();
        foreach (var doorway in TownLayout.Doorways)
        {
            foreach (float angle in new[] { -30f, -15f, 0f, 15f, 30f })
            {
                foreach (bool outward in new[] { false, true })
                {
                    foreach (float frame in FrameSteps)
                    {
                        rows.Add(doorway.Name, angle, outward, false, frame);
                        rows.Add(doorway.Name, angle, outward, true, frame);
                    }
                }
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Walker_AimingAtADoorwaysMiddle_IsThroughItWithoutLosingTime(string name, float angle, bool outward, bool running, float frame)
    {
        var doorway = TownLayout.Doorways.Single(d => d.Name == name);
        var across = outward ? -doorway.Through : doorway.Through;
        float heading = Yaw(across) + angle;
        var way = Direction(heading);
        var start = doorway.Centre - way * StartDistance;
        var play = TownPlay.Start(Level);
        Assert.False(play.World.Physics.IsBlocked(start, WalkerRadius, 1.7f), $"something stands in the way of the {name} at {start}");
        play.Place(play.Mom, start.X, start.Z, Yaw(across));
        TurnTo(play, heading);

        play.Input.HoldOnly(running ? "w+shift" : "w");
        // Through = her whole body past the wall's far face; the open floor would take this long.
        float beyond = WallKit.Thickness / 2 + WalkerRadius;
        float deadline = (StartDistance + beyond / MathF.Cos(angle * MathF.PI / 180)) / (running ? RunSpeed : WalkSpeed) + 0.5f;
        float taken = 0;
        var mom = play.Mom;
        while (Vector3.Dot(mom.Transform.Position - doorway.Centre, across) <= beyond && taken < deadline)
        {
            play.World.Step(frame);
            taken += frame;
            AssertNoLeafOn(play, mom.Transform.Position);
        }

        Assert.True(taken < deadline, $"she is not through the {name} after {deadline:0.00} s: at {mom.Transform.Position}");
    }

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_LeavesEveryDoorwaysApproachesClear(int level)
    {
        var play = TownPlay.Start(level);
        foreach (var doorway in TownLayout.Doorways)
        {
            foreach (float angle in new[] { -30f, 0f, 30f })
            {
                // One straight line through the middle serves both ways: 1.5 m out on either side.
                var way = Direction(doorway.Yaw + angle);
                for (int step = -15; step <= 15; step++)
                {
                    var at = doorway.Centre + way * (StartDistance * step / 15);
                    Assert.False(play.World.Physics.IsBlocked(at, WalkerRadius, 1.7f), $"level {level}: something stands in the {doorway.Name}'s way at {at}");
                }
            }
        }
    }

    // How much of her 0.6 m width would be in the opening going straight on, beside one jamb or the other
    // (the sign): most of it (her middle inside the opening) or a third (her middle beyond the jamb, at the wall).
    public static TheoryData<string, float, bool, bool> NearMisses()
    {
        var rows = new TheoryData<string, float, bool, bool>();
        foreach (var doorway in TownLayout.Doorways)
        {
            foreach (float inOpening in new[] { -0.4f, -0.2f, 0.2f, 0.4f })
            {
                foreach (bool outward in new[] { false, true })
                {
                    rows.Add(doorway.Name, inOpening, outward, false);
                    rows.Add(doorway.Name, inOpening, outward, true);
                }
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(NearMisses))]
    public void Walker_AimingBesideADoorwaysMiddle_IsSteeredRoundTheJamb(string name, float inOpening, bool outward, bool running)
    {
        var doorway = TownLayout.Doorways.Single(d => d.Name == name);
        var across = outward ? -doorway.Through : doorway.Through;
        var side = Vector3.Cross(Vector3.UnitY, across) * MathF.Sign(inOpening);
        var aim = doorway.Centre + side * (doorway.Width / 2 + WalkerRadius - MathF.Abs(inOpening));
        var start = aim - across * StartDistance;
        var play = TownPlay.Start(Level);
        play.Place(play.Mom, start.X, start.Z, Yaw(across));
        TurnTo(play, Yaw(across));

        play.Input.HoldOnly(running ? "w+shift" : "w");
        float beyond = WallKit.Thickness / 2 + WalkerRadius;
        float deadline = (StartDistance + beyond) / (running ? RunSpeed : WalkSpeed) + 0.5f;
        var mom = play.Mom;
        float taken = 0;
        while (Vector3.Dot(mom.Transform.Position - doorway.Centre, across) <= beyond && taken < deadline)
        {
            play.World.Step(Frame);
            taken += Frame;
        }

        Assert.True(taken < deadline, $"she caught on the {name}'s jamb: not through after {deadline:0.00} s, at {mom.Transform.Position}");
    }

    // Stopped against the wall beside an opening (having followed the arrow there at a slant), she turns to
    // its middle: (how far her middle stands beyond the opening's edge, which side, which way), for each
    // frame step; only where the wall is bare (no furniture against it).
    public static TheoryData<string, float, int, bool, bool, float> FromTheWall()
    {
        var rows = new TheoryData<string, float, int, bool, bool, float>();
        var play = TownPlay.Start(Level);
        foreach (var doorway in TownLayout.Doorways)
        {
            foreach (float along in new[] { 0.1f, 0.5f, 0.8f })
            {
                foreach (int side in new[] { -1, 1 })
                {
                    foreach (bool outward in new[] { false, true })
                    {
                        if (play.World.Physics.IsBlocked(BesideTheOpening(doorway, along, side, outward), WalkerRadius, 1.7f))
                        {
                            continue;
                        }
                        foreach (float frame in FrameSteps)
                        {
                            rows.Add(doorway.Name, along, side, outward, false, frame);
                            rows.Add(doorway.Name, along, side, outward, true, frame);
                        }
                    }
                }
            }
        }
        return rows;
    }

    private static Vector3 BesideTheOpening(Doorway doorway, float along, int side, bool outward)
    {
        var across = outward ? -doorway.Through : doorway.Through;
        var aside = Vector3.Cross(Vector3.UnitY, across) * side;
        return doorway.Centre - across * (WallKit.Thickness / 2 + WalkerRadius + 0.01f) + aside * (doorway.Width / 2 + along);
    }

    [Theory]
    [MemberData(nameof(FromTheWall))]
    public void Walker_AgainstTheWallBesideADoorway_TurningToItsMiddle_GetsThrough(string name, float along, int side, bool outward, bool running, float frame)
    {
        var doorway = TownLayout.Doorways.Single(d => d.Name == name);
        var across = outward ? -doorway.Through : doorway.Through;
        var start = BesideTheOpening(doorway, along, side, outward);
        var play = TownPlay.Start(Level);
        var toMiddle = doorway.Centre - start;
        play.Place(play.Mom, start.X, start.Z, Yaw(across));
        TurnTo(play, Yaw(toMiddle));

        play.Input.HoldOnly(running ? "w+shift" : "w");
        float beyond = WallKit.Thickness / 2 + WalkerRadius;
        // At so steep a slant she slides along the jambs most of the way; twice the straight line's time.
        float deadline = 2 * (toMiddle.Length() + beyond) / (running ? RunSpeed : WalkSpeed) + 0.5f;
        float taken = 0;
        var mom = play.Mom;
        while (Vector3.Dot(mom.Transform.Position - doorway.Centre, across) <= beyond && taken < deadline)
        {
            play.World.Step(frame);
            taken += frame;
        }

        Assert.True(taken < deadline, $"she slid past the {name} or stuck beside it: not through after {deadline:0.00} s, at {mom.Transform.Position}");
    }

    // What players did: from a level's start, an optional side step, then turning to the door and running at it.
    // The door opens from its trigger as she runs in from afar, whatever the frame step: no leaf meets her.
    public static TheoryData<int, string, float, string, float> Replays()
    {
        var rows = new TheoryData<int, string, float, string, float>();
        foreach (float frame in FrameSteps)
        {
            rows.Add(0, "d", 0.3f, "bedroom door", frame);
            rows.Add(0, "", 0, "bedroom door", frame);
            rows.Add(2, "", 0, "front door", frame);
            rows.Add(4, "", 0, "kitchen door", frame);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void Walker_FromALevelsStart_RunsThroughTheDoorSheTurnsTo(int level, string sideKey, float sideSeconds, string name, float frame)
    {
        var doorway = TownLayout.Doorways.Single(d => d.Name == name);
        var play = TownPlay.Start(level);
        var mom = play.Mom;
        play.Input.HoldOnly(sideKey);
        play.Run(sideSeconds, frame, () => { });
        play.Input.HoldOnly("");
        var toDoor = doorway.Centre - mom.Transform.Position;
        var across = Vector3.Dot(toDoor, doorway.Through) > 0 ? doorway.Through : -doorway.Through;
        TurnTo(play, Yaw(toDoor));

        play.Input.HoldOnly("w+shift");
        float beyond = WallKit.Thickness / 2 + WalkerRadius;
        float deadline = (toDoor.Length() + beyond * 1.2f) / RunSpeed + 0.5f;
        float taken = 0;
        while (Vector3.Dot(mom.Transform.Position - doorway.Centre, across) <= beyond && taken < deadline)
        {
            play.World.Step(frame);
            taken += frame;
            AssertNoLeafOn(play, mom.Transform.Position);
        }

        Assert.True(taken < deadline, $"she is not through the {name} after {deadline:0.00} s: at {mom.Transform.Position}");
    }

    // Walls met at a slant: (what, start x, z, heading), the wall along x lying ahead.
    public static TheoryData<string, float, float, float, bool> Slants => new()
    {
        { "house's front wall, from the garden", -3, 12.8f, 315, false },
        { "house's front wall, from the garden", -3, 12.8f, 315, true },
        { "school's front, from the street", 55, -9, 135, true },
        { "house's back wall, from the kitchen", 4.5f, 24.2f, 45, false },
    };

    [Theory]
    [MemberData(nameof(Slants))]
    public void Walker_IntoAWallAtFortyFiveDegrees_SlidesAlongIt(string wall, float x, float z, float heading, bool running)
    {
        var play = TownPlay.Start(2);
        var mom = play.Mom;
        play.Place(mom, x, z, heading < 180 && heading > 0 ? 90 : 270);
        TurnTo(play, heading);
        play.Input.HoldOnly(running ? "w+shift" : "w");
        float speed = running ? RunSpeed : WalkSpeed;
        var along = new Vector3(MathF.Sign(Direction(heading).X), 0, 0);

        // Up to the wall (until she stops gaining on it), then on along it.
        float lastZ = mom.Transform.Position.Z;
        for (float t = 0; t < 3f; t += Frame)
        {
            play.World.Step(Frame);
            float nowZ = mom.Transform.Position.Z;
            if (t > 0.1f && MathF.Abs(nowZ - lastZ) < 1e-4f)
            {
                break;
            }
            lastZ = nowZ;
        }
        var met = mom.Transform.Position;
        play.Run(0.5f, Frame, () => { });

        float slid = Vector3.Dot(mom.Transform.Position - met, along);
        Assert.True(slid > 0.5f * 0.5f * speed * MathF.Cos(MathF.PI / 4), $"she stuck against the {wall}: {slid} m along it in 0.5 s, at {mom.Transform.Position}");
        Assert.True(MathF.Abs(mom.Transform.Position.Z - met.Z) < 0.05f, $"she did not keep to the {wall}: from {met} to {mom.Transform.Position}");
    }

    [Fact]
    public void Doors_SlideOpenAsSheComesAndShutBehindHer_AndTheCupboardSwings()
    {
        var play = TownPlay.Start(2);
        var mom = play.Mom;
        var front = play.World.CurrentScene!.Roots.SelectMany(Descendants).Single(o => o.Name == "FrontDoor").FindChild(DoorModel.Leaf)!;
        var cupboard = play.World.CurrentScene!.Roots.SelectMany(Descendants).Single(o => o.Name == "CupboardDoor").FindChild(DoorModel.Leaf)!;
        play.Place(mom, 0, 10, 0);
        Assert.Equal(0f, front.Transform.LocalPosition.X, 3);

        play.Input.HoldOnly("w+shift");
        play.Run(0.65f, Frame, () => { });
        Assert.True(mom.Transform.Position.Z < 13.5f, $"she is already at the wall: {mom.Transform.Position}");
        Assert.Equal(-HouseModel.DoorwayWidth, front.Transform.LocalPosition.X, 3);
        play.Run(0.8f, Frame, () => { });
        play.Input.HoldOnly("");
        play.Run(0.5f, Frame, () => { });
        Assert.True(mom.Transform.Position.Z > 16.5f, $"she did not run in: {mom.Transform.Position}");
        Assert.Equal(0f, front.Transform.LocalPosition.X, 3);

        // In front of the kitchen counter's cupboard, the physics clock swings its door about a hundred degrees.
        play.Place(mom, 6.4f, 20.4f, 90);
        play.Run(1.5f, Frame, () => { });
        float swung = Quaternion.Dot(cupboard.Transform.LocalRotation, Quaternion.Identity);
        Assert.InRange(2 * MathF.Acos(MathF.Min(1, MathF.Abs(swung))) * 180 / MathF.PI, 90f, 110f);
    }

    [Fact]
    public void Camera_FadingAWallWithADoor_LeavesTheDoorsFrameDrawn()
    {
        var play = TownPlay.Start(2);
        // Inside, her back to the front door's west jamb: the jamb and the wall beside it stand between her and the camera.
        play.Place(play.Mom, -0.85f, 14.6f, 0);
        play.Run(0.6f, Frame, () => { });

        var frame = FrameOf(play, TownLayout.Doorways[0]);
        Assert.NotEmpty(frame);
        var wall = Parts(play.World.CurrentScene!).Where(p => p.Owner.Name == "Wall").MinBy(p => Vector3.Distance(p.Transform.Position, new Vector3(-4.4f, 1.1f, 14)))!;
        Assert.True(wall.Opacity < 0.5f, $"the wall beside the door stays at opacity {wall.Opacity}");
        Assert.All(frame, part => Assert.Equal(1f, part.Opacity));
    }

    private static List<ShapeRenderer> FrameOf(TownPlay play, Doorway doorway) =>
        Parts(play.World.CurrentScene!)
            .Where(p => p.Owner.Name == WallKit.Frame && Horizontal(p.Transform.Position - doorway.Centre).Length() < doorway.Width)
            .ToList();

    private static IEnumerable<ShapeRenderer> Parts(Scene scene) =>
        scene.Roots.SelectMany(Descendants).SelectMany(node => node.Components.OfType<ShapeRenderer>());

    private static IEnumerable<SceneObject> Descendants(SceneObject node) => new[] { node }.Concat(node.Children.SelectMany(Descendants));

    // Every door panel's footprint, an oriented rectangle, kept clear of her round body.
    private static void AssertNoLeafOn(TownPlay play, Vector3 at)
    {
        foreach (var panel in Parts(play.World.CurrentScene!).Where(p => p.Owner.Name == "Panel" && p.Owner.ActiveInScene))
        {
            var transform = panel.Transform;
            var u = Horizontal(Vector3.Transform(Vector3.UnitX, transform.Rotation));
            var v = Horizontal(Vector3.Transform(Vector3.UnitZ, transform.Rotation));
            var half = Vector3.Abs(transform.Scale) / 2;
            var offset = Horizontal(at - transform.Position);
            var local = new Vector2(Vector2.Dot(offset, Vector2.Normalize(u)), Vector2.Dot(offset, Vector2.Normalize(v)));
            var outside = local - Vector2.Clamp(local, -new Vector2(half.X, half.Z), new Vector2(half.X, half.Z));
            Assert.True(outside.Length() >= WalkerRadius - 0.01f, $"the door leaf {transform.Owner.Parent?.Parent?.Name} is drawn through her at {at}");
        }
    }

    /// <summary>Turns her with the pointer's x axis until she faces <paramref name="heading"/>, as a player steers by eye.</summary>
    internal static void TurnTo(TownPlay play, float heading)
    {
        var mom = play.Mom;
        float degreesPerUnit = 2f;
        for (int i = 0; i < 200; i++)
        {
            float error = Delta(mom.Transform.EulerAngles.Y, heading);
            if (MathF.Abs(error) < 0.2f)
            {
                break;
            }
            float move = Math.Clamp(error / degreesPerUnit, -20f, 20f);
            float before = mom.Transform.EulerAngles.Y;
            play.Input.MouseX = move;
            play.World.Step(Frame);
            play.Input.MouseX = 0;
            float turned = Delta(before, mom.Transform.EulerAngles.Y);
            if (MathF.Abs(turned) > 1e-3f)
            {
                degreesPerUnit = turned / move;
            }
        }
        Assert.True(MathF.Abs(Delta(mom.Transform.EulerAngles.Y, heading)) < 0.2f, $"the pointer did not turn her to {heading}");
    }

    private static float Delta(float from, float to) => ((to - from) % 360 + 540) % 360 - 180;

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180 / MathF.PI;

    private static Vector3 Direction(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180), 0, MathF.Cos(yaw * MathF.PI / 180));

    private static Vector2 Horizontal(Vector3 v) => new(v.X, v.Z);
}
