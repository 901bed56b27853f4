using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Straight walls with an optional doorway, for houses and shops.</summary>
public static class WallKit
{
    // Low enough for the camera behind the mother to see over into the next room.
    public const float Height = 2.2f;
    /// <summary>The top of a doorway (a door leaf fits under it).</summary>
    public const float DoorTop = 1.95f;
    public const float Thickness = 0.2f;

    /// <summary>A wall along x from <paramref name="fromX"/> to <paramref name="toX"/> at depth z, with a gap centred at <paramref name="gapAt"/>.</summary>
    public static void AlongX(SceneObject parent, float fromX, float toX, float z, Rgba colour, float? gapAt = null, float gap = 1.4f)
    {
        if (gapAt is not { } g)
        {
            Segment(parent, new Vector3((fromX + toX) / 2, 0, z), new Vector3(toX - fromX, Height, Thickness), colour);
            return;
        }
        Segment(parent, new Vector3((fromX + g - gap / 2) / 2, 0, z), new Vector3(g - gap / 2 - fromX, Height, Thickness), colour);
        Segment(parent, new Vector3((g + gap / 2 + toX) / 2, 0, z), new Vector3(toX - g - gap / 2, Height, Thickness), colour);
        Segment(parent, new Vector3(g, DoorTop, z), new Vector3(gap, Height - DoorTop, Thickness), colour);
    }

    /// <summary>A wall along z from <paramref name="fromZ"/> to <paramref name="toZ"/> at x, with a gap centred at <paramref name="gapAt"/>.</summary>
    public static void AlongZ(SceneObject parent, float fromZ, float toZ, float x, Rgba colour, float? gapAt = null, float gap = 1.4f)
    {
        if (gapAt is not { } g)
        {
            Segment(parent, new Vector3(x, 0, (fromZ + toZ) / 2), new Vector3(Thickness, Height, toZ - fromZ), colour);
            return;
        }
        Segment(parent, new Vector3(x, 0, (fromZ + g - gap / 2) / 2), new Vector3(Thickness, Height, g - gap / 2 - fromZ), colour);
        Segment(parent, new Vector3(x, 0, (g + gap / 2 + toZ) / 2), new Vector3(Thickness, Height, toZ - g - gap / 2), colour);
        Segment(parent, new Vector3(x, DoorTop, g), new Vector3(Thickness, Height - DoorTop, gap), colour);
    }

    private static void Segment(SceneObject parent, Vector3 foot, Vector3 size, Rgba colour)
    {
        if (size.X > 0.01f && size.Z > 0.01f)
        {
            ModelKit.Solid(ModelKit.Box(parent, "Wall", foot + new Vector3(0, size.Y / 2, 0), size, colour));
        }
    }
}
