using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Player;

/// <summary>
/// On the third-person camera: whatever solid thing stands between the camera and the character it follows
/// (a wall, a tree, a piece of furniture, a building) fades until the character is clear of it again. The
/// solids are the objects carrying a static box; each is faded whole, with all its parts. The solids are
/// gathered once, at the first frame; they do not move. What floats near her for the player to read (the
/// guide arrow over her head) is kept in sight the same way, so an awning or a sign she walks under fades too.
/// </summary>
public sealed class OccluderFader : Component
{
    private const float Faded = 0.25f;
    private const float Sharpness = 12f;
    // The sight lines pass this close to a part before it counts as in the way: the character has some width.
    private const float Margin = 0.3f;
    private static readonly float[] SightHeights = [0.6f, 1.1f, 1.6f];

    /// <summary>The characters watched; the first active one counts.</summary>
    public SceneObject[] Targets { get; set; } = [];

    /// <summary>Objects kept in sight beside the character while they are active; each of their drawn parts counts.</summary>
    public SceneObject[] Marks { get; set; } = [];

    private Solid[] _solids = [];
    private ShapeRenderer[] _markParts = [];
    private ShapeRenderer[] _parts = [];
    private Vector3[] _partMin = [];
    private Vector3[] _partMax = [];

    /// <summary>How many solids are faded (or fading) at the moment.</summary>
    public int FadedCount { get; private set; }

    protected override void OnFirstFrame() => Gather();

    protected override void OnFrame()
    {
        var target = FirstActive();
        float blend = 1f - MathF.Exp(-Sharpness * World.RealTime.DeltaTime);
        var eye = Transform.Position;
        var foot = target?.Transform.Position ?? eye;
        // Everything the sight lines pass through lies in this box; most solids are far outside it.
        var top = foot + new Vector3(0, SightHeights[^1], 0);
        var bottom = foot + new Vector3(0, SightHeights[0], 0);
        var sightMin = Vector3.Min(eye, Vector3.Min(top, bottom));
        var sightMax = Vector3.Max(eye, Vector3.Max(top, bottom));
        foreach (var mark in _markParts)
        {
            if (mark.Owner.ActiveInScene)
            {
                sightMin = Vector3.Min(sightMin, mark.Transform.Position);
                sightMax = Vector3.Max(sightMax, mark.Transform.Position);
            }
        }
        sightMin -= new Vector3(Margin);
        sightMax += new Vector3(Margin);
        int faded = 0;
        for (int i = 0; i < _solids.Length; i++)
        {
            ref var solid = ref _solids[i];
            bool near = target is not null && Overlap(solid.Min, solid.Max, sightMin, sightMax);
            if (!near && solid.Opacity == 1f)
            {
                continue;
            }
            bool active = solid.Owner.ActiveInScene;
            float wanted = active && near && Hides(solid, eye, foot) ? Faded : 1f;
            float opacity = active ? solid.Opacity + (wanted - solid.Opacity) * blend : 1f;
            if (opacity > 0.995f)
            {
                opacity = 1f;
            }
            if (opacity != solid.Opacity)
            {
                solid.Opacity = opacity;
                for (int p = solid.First; p < solid.First + solid.Count; p++)
                {
                    _parts[p].Opacity = opacity;
                }
            }
            faded += opacity < 1f ? 1 : 0;
        }
        FadedCount = faded;
    }

    private static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && minB.X <= maxA.X && minA.Y <= maxB.Y && minB.Y <= maxA.Y && minA.Z <= maxB.Z && minB.Z <= maxA.Z;

    private bool Hides(in Solid solid, Vector3 eye, Vector3 foot)
    {
        foreach (float height in SightHeights)
        {
            if (HidesPoint(solid, eye, foot + new Vector3(0, height, 0)))
            {
                return true;
            }
        }
        foreach (var mark in _markParts)
        {
            if (mark.Owner.ActiveInScene && HidesPoint(solid, eye, mark.Transform.Position))
            {
                return true;
            }
        }
        return false;
    }

    private bool HidesPoint(in Solid solid, Vector3 eye, Vector3 end)
    {
        if (!SegmentMeets(eye, end, solid.Min, solid.Max))
        {
            return false;
        }
        for (int p = solid.First; p < solid.First + solid.Count; p++)
        {
            if (SegmentMeets(eye, end, _partMin[p], _partMax[p]))
            {
                return true;
            }
        }
        return false;
    }

    // Slab test of a segment against a box grown by the margin.
    private static bool SegmentMeets(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        min -= new Vector3(Margin);
        max += new Vector3(Margin);
        var d = to - from;
        float enter = 0, leave = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = from[axis], delta = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start < lo || start > hi)
                {
                    return false;
                }
                continue;
            }
            float t0 = (lo - start) / delta, t1 = (hi - start) / delta;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }

    private SceneObject? FirstActive()
    {
        foreach (var target in Targets)
        {
            if (target.ActiveInScene)
            {
                return target;
            }
        }
        return null;
    }

    private void Gather()
    {
        var solids = new List<Solid>();
        var parts = new List<ShapeRenderer>();
        foreach (var root in Owner.Scene.Roots)
        {
            Visit(root, solids, parts);
        }
        _solids = [.. solids];
        _parts = [.. parts];
        var markParts = new List<ShapeRenderer>();
        foreach (var mark in Marks)
        {
            Collect(mark, markParts);
        }
        _markParts = [.. markParts];
        _partMin = new Vector3[_parts.Length];
        _partMax = new Vector3[_parts.Length];
        for (int i = 0; i < _solids.Length; i++)
        {
            ref var solid = ref _solids[i];
            solid.Min = new Vector3(float.MaxValue);
            solid.Max = new Vector3(float.MinValue);
            for (int p = solid.First; p < solid.First + solid.Count; p++)
            {
                (_partMin[p], _partMax[p]) = Bounds(_parts[p].Transform);
                solid.Min = Vector3.Min(solid.Min, _partMin[p]);
                solid.Max = Vector3.Max(solid.Max, _partMax[p]);
            }
        }
    }

    // A solid's parts are those of its whole subtree; solids inside it belong to it.
    private static void Visit(SceneObject node, List<Solid> solids, List<ShapeRenderer> parts)
    {
        if (node.GetComponent<StaticBox>() is null)
        {
            foreach (var child in node.Children)
            {
                Visit(child, solids, parts);
            }
            return;
        }
        int first = parts.Count;
        Collect(node, parts);
        solids.Add(new Solid { Owner = node, First = first, Count = parts.Count - first, Opacity = 1f });
    }

    private static void Collect(SceneObject node, List<ShapeRenderer> parts)
    {
        foreach (var component in node.Components)
        {
            if (component is ShapeRenderer shape)
            {
                parts.Add(shape);
            }
        }
        foreach (var child in node.Children)
        {
            Collect(child, parts);
        }
    }

    // Every primitive fills the unit cube of its object.
    private static (Vector3 Min, Vector3 Max) Bounds(Transform transform)
    {
        var half = Vector3.Abs(transform.Scale) * 0.5f;
        var rotation = transform.Rotation;
        var reach = Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation)) * half.X
            + Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * half.Y
            + Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation)) * half.Z;
        var centre = transform.Position;
        return (centre - reach, centre + reach);
    }

    private struct Solid
    {
        public SceneObject Owner;
        public int First;
        public int Count;
        public float Opacity;
        public Vector3 Min;
        public Vector3 Max;
    }
}
