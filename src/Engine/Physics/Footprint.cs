using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Physics;

/// <summary>
/// A box seen from above: an oriented rectangle on the ground plane (x, z) with a height range, or, for a
/// round body, a circle (<see cref="Radius"/> above zero). Solids are resolved on the ground plane only,
/// since the town's floor is flat and nobody climbs.
/// </summary>
internal readonly struct Footprint
{
    // Overlaps thinner than this count as touching, so a body resting against a wall is left alone.
    private const float Skin = 1e-4f;

    public readonly Vector2 Center;
    public readonly Vector2 AxisU;
    public readonly Vector2 AxisV;
    public readonly Vector2 Half;
    public readonly float Bottom;
    public readonly float Top;
    /// <summary>Above zero for a circle of this radius (its rectangle is then the square round it).</summary>
    public readonly float Radius;

    public Footprint(Vector2 center, Vector2 axisU, Vector2 axisV, Vector2 half, float bottom, float top, float radius = 0)
    {
        Center = center;
        AxisU = axisU;
        AxisV = axisV;
        Half = half;
        Bottom = bottom;
        Top = top;
        Radius = radius;
    }

    /// <summary>Half extents of the rectangle's axis-aligned bounds.</summary>
    public Vector2 Reach => new(
        Half.X * MathF.Abs(AxisU.X) + Half.Y * MathF.Abs(AxisV.X),
        Half.X * MathF.Abs(AxisU.Y) + Half.Y * MathF.Abs(AxisV.Y));

    /// <summary>An axis-aligned square of half size <paramref name="half"/> at <paramref name="center"/>.</summary>
    public static Footprint Square(Vector2 center, float half, float bottom, float top) =>
        new(center, Vector2.UnitX, Vector2.UnitY, new Vector2(half), bottom, top);

    /// <summary>The footprint of a local box (centre, size) under a transform.</summary>
    public static Footprint Of(Transform transform, Vector3 center, Vector3 size)
    {
        var rotation = transform.Rotation;
        var half = Vector3.Abs(size * transform.Scale) * 0.5f;
        var middle = transform.Position + Vector3.Transform(center * transform.Scale, rotation);
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        if (MathF.Abs(y.Y) > 0.999f)
        {
            // Turned about the vertical only: the rectangle is exact.
            return new Footprint(new(middle.X, middle.Z), Vector2.Normalize(new(x.X, x.Z)), Vector2.Normalize(new(z.X, z.Z)),
                new(half.X, half.Z), middle.Y - half.Y, middle.Y + half.Y);
        }
        // Tipped over: its axis-aligned bounds stand in.
        var reach = Vector3.Abs(x) * half.X + Vector3.Abs(y) * half.Y + Vector3.Abs(z) * half.Z;
        return new Footprint(new(middle.X, middle.Z), Vector2.UnitX, Vector2.UnitY, new(reach.X, reach.Z), middle.Y - reach.Y, middle.Y + reach.Y);
    }

    /// <summary>The circle inscribed in this rectangle, with the same height range.</summary>
    public Footprint Rounded()
    {
        float radius = MathF.Min(Half.X, Half.Y);
        return new(Center, Vector2.UnitX, Vector2.UnitY, new Vector2(radius), Bottom, Top, radius);
    }

    /// <summary>This footprint moved on the ground plane.</summary>
    public Footprint MovedTo(Vector2 center) => new(center, AxisU, AxisV, Half, Bottom, Top, Radius);

    /// <summary>True when the height ranges overlap.</summary>
    public bool SharesHeight(in Footprint other) => Bottom < other.Top && other.Bottom < Top;

    /// <summary>
    /// The shortest move of this rectangle or circle out of the rectangle <paramref name="other"/>, or zero
    /// when they do not overlap.
    /// </summary>
    public Vector2 PushOutOf(in Footprint other)
    {
        if (Radius > 0)
        {
            return RoundPushOutOf(other);
        }
        var offset = other.Center - Center;
        float least = float.MaxValue;
        var push = Vector2.Zero;
        if (!Axis(AxisU, offset, other, ref least, ref push) || !Axis(AxisV, offset, other, ref least, ref push)
            || !Axis(other.AxisU, offset, other, ref least, ref push) || !Axis(other.AxisV, offset, other, ref least, ref push))
        {
            return Vector2.Zero;
        }
        return push;
    }

    // Away from the rectangle's nearest point, so that a corner turns the circle aside rather than stopping it.
    private Vector2 RoundPushOutOf(in Footprint box)
    {
        var offset = Center - box.Center;
        var local = new Vector2(Vector2.Dot(offset, box.AxisU), Vector2.Dot(offset, box.AxisV));
        var outside = local - Vector2.Clamp(local, -box.Half, box.Half);
        float distance = outside.Length();
        if (distance > 0)
        {
            float overlap = Radius - distance;
            if (overlap <= Skin)
            {
                return Vector2.Zero;
            }
            var away = outside / distance;
            return (box.AxisU * away.X + box.AxisV * away.Y) * overlap;
        }
        // The centre is inside: out through the nearest side.
        float throughU = box.Half.X - MathF.Abs(local.X), throughV = box.Half.Y - MathF.Abs(local.Y);
        return throughU < throughV
            ? box.AxisU * ((local.X < 0 ? -1 : 1) * (throughU + Radius))
            : box.AxisV * ((local.Y < 0 ? -1 : 1) * (throughV + Radius));
    }

    private bool Axis(Vector2 axis, Vector2 offset, in Footprint other, ref float least, ref Vector2 push)
    {
        float distance = Vector2.Dot(offset, axis);
        float overlap = Extent(axis) + other.Extent(axis) - MathF.Abs(distance);
        if (overlap <= Skin)
        {
            return false;
        }
        if (overlap < least)
        {
            least = overlap;
            push = axis * (distance > 0 ? -overlap : overlap);
        }
        return true;
    }

    private float Extent(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(AxisU, axis)) + Half.Y * MathF.Abs(Vector2.Dot(AxisV, axis));
}
