using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Cylinders and cones with one band of side faces, indexed. raylib's cut their sides into eight bands, but a
/// side's normal does not change along its height, so the bands add triangles (and per-vertex work) without
/// changing the light. The slices start where raylib's do, so outlines match. Radius 0.5, height 1, base at 0.
/// </summary>
internal static class RoundMeshes
{
    private const float Radius = 0.5f;

    public static Mesh Cylinder(int slices)
    {
        var builder = new MeshBuilder();
        int bottom = Ring(builder, slices, 0, CylinderPoint, Vector3.Normalize);
        int top = Ring(builder, slices, 1, CylinderPoint, Vector3.Normalize);
        for (int i = 0; i < slices; i++)
        {
            int next = (i + 1) % slices;
            var outward = CylinderPoint(i + 0.5f, slices);
            builder.Triangle(bottom + i, bottom + next, top + next, outward);
            builder.Triangle(bottom + i, top + next, top + i, outward);
        }
        Cap(builder, slices, 0, CylinderPoint, -Vector3.UnitY);
        Cap(builder, slices, 1, CylinderPoint, Vector3.UnitY);
        return builder.Upload();
    }

    public static Mesh Cone(int slices)
    {
        var builder = new MeshBuilder();
        int bottom = Ring(builder, slices, 0, ConePoint, Slope);
        for (int i = 0; i < slices; i++)
        {
            // One apex vertex per slice, with the normal of the slice's middle.
            var middle = ConePoint(i + 0.5f, slices);
            int apex = builder.Vertex(Vector3.UnitY, Slope(middle));
            builder.Triangle(bottom + i, bottom + (i + 1) % slices, apex, middle);
        }
        Cap(builder, slices, 0, ConePoint, -Vector3.UnitY);
        return builder.Upload();
    }

    // The cone side's normal at a base point: out from the axis, leaning up by the radius over the height.
    private static Vector3 Slope(Vector3 point) => Vector3.Normalize(new Vector3(point.X, Radius * Radius, point.Z));

    private static Vector3 CylinderPoint(float slice, int slices)
    {
        float angle = 2 * MathF.PI * slice / slices;
        return new Vector3(Radius * MathF.Sin(angle), 0, -Radius * MathF.Cos(angle));
    }

    private static Vector3 ConePoint(float slice, int slices)
    {
        float angle = 2 * MathF.PI * slice / slices;
        return new Vector3(-Radius * MathF.Cos(angle), 0, -Radius * MathF.Sin(angle));
    }

    private static int Ring(MeshBuilder builder, int slices, float y, Func<float, int, Vector3> pointAt, Func<Vector3, Vector3> normalAt)
    {
        int first = builder.VertexCount;
        for (int i = 0; i < slices; i++)
        {
            var point = pointAt(i, slices);
            builder.Vertex(point + new Vector3(0, y, 0), normalAt(point));
        }
        return first;
    }

    // A flat disc as a fan of triangles.
    private static void Cap(MeshBuilder builder, int slices, float y, Func<float, int, Vector3> pointAt, Vector3 normal)
    {
        int first = Ring(builder, slices, y, pointAt, _ => normal);
        for (int i = 1; i < slices - 1; i++)
        {
            builder.Triangle(first, first + i, first + i + 1, normal);
        }
    }
}
