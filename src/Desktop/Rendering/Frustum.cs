using System.Numerics;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view volume in raylib space, normals pointing inwards, for telling what
/// cannot be seen. A value type, so taking it every frame allocates nothing.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    private Frustum(Matrix4x4 m)
    {
        // Rows of the clip transform combined as Gribb and Hartmann do (row vectors, depth from 0 to 1).
        _left = Inward(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        _right = Inward(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        _bottom = Inward(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        _top = Inward(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        _near = Inward(m.M13, m.M23, m.M33, m.M43);
        _far = Inward(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    /// <summary>
    /// The view of a perspective camera at <paramref name="eye"/> looking at <paramref name="target"/>, as
    /// raylib sets it up: vertical field of view in degrees, width over height, near and far clip distances.
    /// </summary>
    public static Frustum Perspective(Vector3 eye, Vector3 target, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180f, aspect, near, far);
        return new Frustum(view * projection);
    }

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public bool Sees(Vector3 center, float radius) =>
        Ahead(_left, center, radius) && Ahead(_right, center, radius) && Ahead(_bottom, center, radius)
        && Ahead(_top, center, radius) && Ahead(_near, center, radius) && Ahead(_far, center, radius);

    /// <summary>False when the axis-aligned box lies wholly outside the view.</summary>
    public bool Sees(Vector3 min, Vector3 max) =>
        Ahead(_left, min, max) && Ahead(_right, min, max) && Ahead(_bottom, min, max)
        && Ahead(_top, min, max) && Ahead(_near, min, max) && Ahead(_far, min, max);

    private static Plane Inward(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    private static bool Ahead(Plane plane, Vector3 center, float radius) => Plane.DotCoordinate(plane, center) >= -radius;

    // The box corner farthest along the plane's normal decides.
    private static bool Ahead(Plane plane, Vector3 min, Vector3 max)
    {
        var n = plane.Normal;
        var corner = new Vector3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
        return Plane.DotCoordinate(plane, corner) >= 0;
    }
}
