using System.Numerics;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Conversions from the engine's left-handed space (x right, y up, z forward) to raylib's right-handed
/// one. Mirroring z maps one onto the other while keeping +x on the right of a camera.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>An engine point or direction in raylib space.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// The model matrix of a mesh (already in raylib layout, ready for DrawMesh). Mirroring on both sides
    /// keeps the winding, since every primitive mesh is symmetric in z.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 meshBase, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var engine = meshBase * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Transpose(MirrorZ * engine * MirrorZ);
    }

    /// <summary>The world pose of a child from its parent's, composed as the transforms' own world getters do.</summary>
    public static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Child(Vector3 position, Quaternion rotation, Vector3 scale, Engine.Scenes.Transform child) =>
        (position + Vector3.Transform(child.LocalPosition * scale, rotation), Quaternion.Concatenate(child.LocalRotation, rotation), scale * child.LocalScale);

    /// <summary>Where a camera at <paramref name="position"/> with <paramref name="rotation"/> looks, in raylib space.</summary>
    public static (Vector3 Position, Vector3 Target, Vector3 Up) Camera(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return (ToRaylib(position), ToRaylib(position + forward), ToRaylib(up));
    }

    /// <summary>
    /// Where the 3D view is drawn, in framebuffer pixels from the bottom left as the GPU's viewport counts them:
    /// the whole width, and the height above the <paramref name="reservedBottom"/> screen pixels kept by a strip
    /// along the bottom (framebuffer and screen pixels differ on a scaled display).
    /// </summary>
    public static (int X, int Y, int Width, int Height) Viewport(int renderWidth, int renderHeight, int screenHeight, float reservedBottom)
    {
        float scale = renderHeight / (float)Math.Max(1, screenHeight);
        int bottom = Math.Clamp((int)MathF.Round(reservedBottom * scale), 0, Math.Max(0, renderHeight - 1));
        return (0, bottom, renderWidth, renderHeight - bottom);
    }
}
