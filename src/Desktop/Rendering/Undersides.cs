using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// The flat triangles of a merged mesh that face straight down (the bottoms of boxes, of the ground), moved to the
/// end of its index buffer, highest first. Such a face shows only to an eye below it, so a draw from above leaves
/// them out by drawing fewer indices: their vertices are then never shaded, which a software rasteriser pays for
/// before it culls what faces away.
/// </summary>
internal sealed unsafe class Undersides
{
    // An eye this close to a face's height sees it edge on at most; kept so that rounding never drops one it sees.
    private const float Margin = 0.01f;
    private const float Flat = 1e-4f;
    private readonly int _above;
    private readonly float[] _heights;

    private Undersides(int above, float[] heights) => (_above, _heights) = (above, heights);

    /// <summary>The triangles to draw, from the start of the index buffer, for an eye at <paramref name="eyeHeight"/> (raylib space).</summary>
    public int Seen(float eyeHeight)
    {
        int below = 0;
        while (below < _heights.Length && _heights[below] > eyeHeight - Margin)
        {
            below++;
        }
        return _above + below;
    }

    /// <summary>Reorders <paramref name="mesh"/>'s triangles on the CPU (before it is uploaded) so that those facing straight down come last, highest first.</summary>
    public static Undersides MoveLast(Mesh mesh)
    {
        var positions = (Vector3*)mesh.Vertices;
        var indices = new Span<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        var kept = new List<ushort>(indices.Length);
        var down = new List<(float Height, ushort A, ushort B, ushort C)>();
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            bool flat = MathF.Abs(a.Y - b.Y) < Flat && MathF.Abs(a.Y - c.Y) < Flat;
            // Front faces wind counter-clockwise, so this cross product points to the side they show to.
            if (flat && Vector3.Cross(b - a, c - a).Y < 0)
            {
                down.Add((MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), indices[i], indices[i + 1], indices[i + 2]));
            }
            else
            {
                kept.AddRange([indices[i], indices[i + 1], indices[i + 2]]);
            }
        }
        down.Sort((x, y) => y.Height.CompareTo(x.Height));
        kept.CopyTo(indices);
        int at = kept.Count;
        foreach (var (_, a, b, c) in down)
        {
            (indices[at], indices[at + 1], indices[at + 2]) = (a, b, c);
            at += 3;
        }
        return new Undersides(kept.Count / 3, [.. down.Select(d => d.Height)]);
    }
}
