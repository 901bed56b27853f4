using System.Numerics;

namespace TenErrands.Game.Autoplay;

/// <summary>Headings on the ground, in degrees as the engine's yaw counts them (0 along +z, 90 along +x).</summary>
internal static class Angles
{
    /// <summary>The angle brought into -180..180.</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        return a > 180 ? a - 360 : a < -180 ? a + 360 : a;
    }

    /// <summary>The heading of a direction on the ground.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
