/*
 * Walks each level's pick points and then its finish in table order within one running game, so
 * the events of earlier targets shape the later ones. At a target the current character is put
 * before it, on it and past it, with time run between; the view is checked on arrival and, at pick
 * points, after turns on the spot. Each check projects the character's chest into the view, then
 * tests the line from the camera to the chest against the active static boxes.
 */
using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes.GamePlay;
using TenErrands.Game.Vehicle;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// Whoever the player moves (the mother, the girl who takes over, the car) stays in the picture at every
/// pick point and finish: inside the view, clear of its edges, and not behind a solid that is drawn opaque.
/// </summary>
[Collection("Statics")]
public sealed class CameraSightTests
{
    private const float Approach = 3f;
    private const float RunOn = 2.5f;
    private static readonly float[] Turns = [90, 180, 270];

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Camera_KeepsThePlayersCharacterInSightAtEveryTarget(int level)
    {
        var play = TownPlay.Start(level);
        var row = LevelTable.Rows[level];
        var targets = row.PickPoints.Select((point, i) => ($"pick point {i}", point)).Append(("finish", row.Finish));
        foreach (var (name, target) in targets)
        {
            // Asked anew for each target, because the event at the last one may have handed
            // control to the car or the girl.
            var mover = Watched(play);
            var way = Flat(target - mover.Transform.Position);
            // Yaw in degrees with 0 along +Z and 90 along +X, hence X before Z in the call.
            float heading = MathF.Atan2(way.X, way.Z) * 180f / MathF.PI;
            // Walked up to, so that the camera is behind her as it is in play when the trigger fires.
            var before = target - way * Approach;
            play.Place(mover, before.X, before.Z, heading);
            play.Run(1.5f, 1 / 60f, () => { });
            // Six frames on the target itself let its trigger fire before she is moved on.
            play.Place(mover, target.X, target.Z, heading);
            play.Run(0.1f, 1 / 60f, () => { });
            // She does not stop dead: a player runs on a few steps while the event plays.
            var past = target + way * RunOn;
            play.Place(mover, past.X, past.Z, heading);
            play.Run(2.5f, 1 / 60f, () => { });
            AssertInSight(play, $"level {level} {name}, arriving");
            if (name == "finish")
            {
                continue;
            }
            // The message is dismissed before the turns; the finish has left the loop body by now.
            play.World.UI.ClickByName(N.MessageOk);
            foreach (float turn in Turns)
            {
                var standing = Watched(play);
                var at = standing.Transform.Position;
                // Each turn is added to the arrival heading, not to the turn before: arriving at
                // 90 she faces 180, 270 and then 360.
                play.Place(standing, at.X, at.Z, heading + turn);
                play.Run(1.5f, 1 / 60f, () => { });
                AssertInSight(play, $"level {level} {name}, turned {turn}");
            }
        }
    }

    // The car while it is driven; else the mother, or whoever has taken over from her.
    private static SceneObject Watched(TownPlay play)
    {
        var car = play.World.FindActive(N.Car);
        // A car that is merely present does not count: its controller must be enabled, or the
        // search goes on to those on foot.
        if (car?.GetComponent<CarController>() is { Enabled: true })
        {
            return car;
        }
        if (play.World.FindActive(N.Mom) is { } mom)
        {
            return mom;
        }
        var walker = play.World.FindActive("GirlWithPresent") ?? play.World.FindFirst<GameManager>()!.girl;
        Assert.True(walker.ActiveInScene, "nobody to watch");
        return walker;
    }

    private static void AssertInSight(TownPlay play, string where)
    {
        var watched = Watched(play);
        var camera = play.ActiveCamera();
        var chest = watched.Transform.Position + new Vector3(0, Chest(watched), 0);
        var eye = camera.Transform.Position;
        // Undoing the camera's rotation gives camera space, where Z is the distance ahead and X
        // and Y are the offsets across the view.
        var local = Vector3.Transform(chest - eye, Quaternion.Inverse(camera.Transform.Rotation));
        // The field of view is a full vertical angle in degrees, so dividing by 360 instead of 180
        // both halves it and turns it into radians.
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Assert.True(local.Z > camera.NearClip, $"{where}: {watched.Name} is behind the camera");
        // Scaled so that the view's edges lie at -1 and 1. With a 60 degree view, a point 10 ahead
        // and 2.89 up has y = 2.89 / (10 * 0.577), about 0.5. Z must be positive here, which the
        // assertion above ensures.
        float x = local.X / (local.Z * tanHalf * camera.Aspect);
        float y = local.Y / (local.Z * tanHalf);
        // Clear of the edges, where the on-screen controls and the banner are drawn.
        Assert.True(MathF.Abs(x) < 0.7f && y > -0.55f && y < 0.8f, $"{where}: {watched.Name} is at ({x:F2}, {y:F2}) of the view");
        var blocker = OpaqueSolidBetween(play, eye, chest);
        Assert.True(blocker is null, $"{where}: {watched.Name} is hidden behind {blocker}");
    }

    /// <summary>
    /// The height of a solid box collider's centre above the origin, or 0.8 where there is no box
    /// or it is only a trigger.
    /// </summary>
    private static float Chest(SceneObject watched) =>
        watched.GetComponent<BoxCollider>() is { IsTrigger: false } box ? box.Center.Y : 0.8f;

    /// <summary>
    /// Gives the first blocking solid with its root's name for the failure text, or null when the
    /// line is clear.
    /// </summary>
    private static string? OpaqueSolidBetween(TownPlay play, Vector3 from, Vector3 to)
    {
        var solids = new List<SceneObject>();
        foreach (var root in play.World.CurrentScene!.Roots)
        {
            Collect(root, solids);
        }
        foreach (var solid in solids)
        {
            var box = solid.GetComponent<StaticBox>()!;
            if (box.Enabled && Meets(solid.Transform, box, from, to) && DrawnOpaque(solid))
            {
                return solid.Name + " of " + solid.Root.Name;
            }
        }
        return null;
    }

    /// <summary>
    /// An inactive node ends the descent, so its whole subtree is left out; a node with a box is
    /// still searched for further boxes below it.
    /// </summary>
    private static void Collect(SceneObject node, List<SceneObject> solids)
    {
        if (!node.ActiveInScene)
        {
            return;
        }
        if (node.GetComponent<StaticBox>() is not null)
        {
            solids.Add(node);
        }
        foreach (var child in node.Children)
        {
            Collect(child, solids);
        }
    }

    private static bool DrawnOpaque(SceneObject node)
    {
        if (node.GetComponent<ShapeRenderer>() is { Enabled: true, Opacity: > 0.5f })
        {
            return true;
        }
        // A child with its own static box is skipped, since Collect lists it separately and its
        // drawing must be judged against its own box.
        return node.Children.Any(child => child.ActiveInScene && child.GetComponent<StaticBox>() is null && DrawnOpaque(child));
    }

    // The segment in the box's own space, against its edges.
    private static bool Meets(Transform transform, StaticBox box, Vector3 from, Vector3 to)
    {
        var inverse = Quaternion.Inverse(transform.Rotation);
        var scale = transform.Scale;
        // Dividing by the scale lets the box's unscaled centre and size be used as they are.
        // Fractions along the segment stay the same in this space.
        var a = Vector3.Transform(from - transform.Position, inverse) / scale;
        var b = Vector3.Transform(to - transform.Position, inverse) / scale;
        var min = box.Center - box.Size / 2;
        var max = box.Center + box.Size / 2;
        float enter = 0, leave = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], delta = b[axis] - a[axis];
            // Parallel to this pair of faces: dividing by delta would be meaningless, so the
            // segment misses if it starts outside them and otherwise this axis sets no limit.
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis])
                {
                    return false;
                }
                continue;
            }
            // Fractions of the segment at which it crosses the two faces. From -3 to 1 against
            // faces at -1 and 1 they are 0.5 and 1, so it is within this pair for its second half.
            // The box is met only if the ranges of the three axes overlap.
            float t0 = (min[axis] - start) / delta, t1 = (max[axis] - start) / delta;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        // Normalizing a zero vector would give NaN, so a mover already at the target gets +Z as
        // its way.
        return v.LengthSquared() > 1e-9f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
