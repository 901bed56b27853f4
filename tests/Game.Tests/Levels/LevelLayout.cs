using System.Globalization;
using System.Numerics;
using System.Text;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Levels;
using TenErrands.Game.Play;

namespace TenErrands.Game.Tests.Levels;

/// <summary>
/// A readable digest of one level as it opens: its errand (row, time, guide legs), where the player's body and
/// the finish stand, and every object under the level's root, one line each (path of names, hidden or not, world
/// position and facing, size, components with their shape, colour and boxes). Lengths are rounded to the
/// centimetre and angles to the degree, printed in the invariant culture, so the same level gives the same text.
/// </summary>
internal static class LevelLayout
{
    public static string Of(Errand errand, GameManager game)
    {
        var text = new StringBuilder();
        var row = errand.Row;
        text.Append(CultureInfo.InvariantCulture, $"# Level {row.Index + 1}: {row.Title.English}\n");
        text.Append("errand\n");
        text.Append(CultureInfo.InvariantCulture, $"  time {errand.Time} s, completion after {Number(errand.CompletionDelay)} s, finish open {YesNo(errand.FinishOpen)}, wakes the boy {YesNo(errand.WakesTheBoy)}\n");
        text.Append(CultureInfo.InvariantCulture, $"  mother at {Point(row.Mom.Position)} yaw {Degrees(row.Mom.Yaw)}\n");
        text.Append(CultureInfo.InvariantCulture, $"  finish at {Point(row.Finish)}\n");
        text.Append(CultureInfo.InvariantCulture, $"  pick points {Number(row.PickSize)} wide:{string.Concat(row.PickPoints.Select(p => " " + Point(p)))}\n");
        text.Append(CultureInfo.InvariantCulture, $"  street's parked car {YesNo(row.ParkedCar)}, family car {(row.Car is { } car ? $"at {Point(car.Position)} yaw {Degrees(car.Yaw)}" : "none")}\n");
        foreach (var leg in errand.Guide)
        {
            text.Append(CultureInfo.InvariantCulture, $"  guide to {leg.Target} within {Number(leg.Radius)}:{string.Concat(leg.Waypoints.Select(p => " " + Point(p)))}\n");
        }
        text.Append("as it opens\n");
        foreach (var body in new[] { game.momPlayer, game.playerCar.Owner, game.finishPoint.Owner })
        {
            text.Append(CultureInfo.InvariantCulture, $"  {body.Name}{(body.ActiveInScene ? "" : " hidden")} at {Placement(body.Transform)}\n");
        }
        text.Append("scene\n");
        Describe(game.levels[row.Index], "", text);
        return text.ToString();
    }

    private static void Describe(SceneObject node, string parentPath, StringBuilder text)
    {
        string path = parentPath + "/" + node.Name;
        text.Append("  ").Append(path);
        if (!node.ActiveSelf)
        {
            text.Append(" [hidden]");
        }
        text.Append(" at ").Append(Placement(node.Transform));
        if (node.Transform.Scale != Vector3.One)
        {
            text.Append(" size ").Append(Point(node.Transform.Scale));
        }
        foreach (var component in node.Components)
        {
            text.Append(" | ").Append(Component(component));
        }
        text.Append('\n');
        foreach (var child in node.Children)
        {
            Describe(child, path, text);
        }
    }

    private static string Component(Component component) => component switch
    {
        ShapeRenderer shape => $"{nameof(ShapeRenderer)} {shape.Shape} {Colour(shape.Color)}{(shape.Emissive ? " glowing" : "")}",
        BoxCollider box => $"{nameof(BoxCollider)}{(box.IsTrigger ? " trigger" : "")} {Point(box.Center)} {Point(box.Size)}",
        StaticBox box => $"{nameof(StaticBox)} {Point(box.Center)} {Point(box.Size)}",
        Animator animator => $"{nameof(Animator)} {animator.Controller?.GetType().Name ?? "none"}",
        _ => component.GetType().Name,
    };

    // Upright things (nearly all) by their yaw; a tilted one (the sleeping boy) by where it faces and its up.
    private static string Placement(Transform transform)
    {
        var forward = transform.Forward;
        var up = transform.Up;
        string at = Point(transform.Position);
        if (Vector3.Distance(up, Vector3.UnitY) < 0.001f)
        {
            return $"{at} yaw {Degrees(MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI)}";
        }
        return $"{at} facing {Point(forward)} up {Point(up)}";
    }

    private static string Colour(Rgba c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}{(c.A == 255 ? "" : c.A.ToString("X2", CultureInfo.InvariantCulture))}";

    private static string Point(Vector3 v) => $"({Number(v.X)}, {Number(v.Y)}, {Number(v.Z)})";

    // Adding zero turns a rounded -0 into 0, so a value a hair below zero prints as 0.00, not -0.00.
    private static string Number(float value) =>
        (Math.Round((double)value, 2, MidpointRounding.AwayFromZero) + 0.0).ToString("0.00", CultureInfo.InvariantCulture);

    // 0..359: -180 and 180 are one facing.
    private static string Degrees(float degrees) =>
        ((((int)Math.Round(degrees, MidpointRounding.AwayFromZero) % 360) + 360) % 360).ToString(CultureInfo.InvariantCulture);

    private static string YesNo(bool value) => value ? "yes" : "no";
}
