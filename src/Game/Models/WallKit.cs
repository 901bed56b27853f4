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
    /// <summary>The width of a doorway's frame on each side of the opening.</summary>
    public const float FrameWidth = 0.09f;
    /// <summary>The name of a doorway frame's parts.</summary>
    public const string Frame = "DoorFrame";

    /// <summary>A wall along x from <paramref name="fromX"/> to <paramref name="toX"/> at depth z, with an optional doorway centred on it.</summary>
    public static void AlongX(SceneObject parent, float fromX, float toX, float z, Rgba colour, Doorway? doorway = null)
    {
        if (doorway is not { } d)
        {
            Segment(parent, new Vector3((fromX + toX) / 2, 0, z), new Vector3(toX - fromX, Height, Thickness), colour);
            return;
        }
        float g = d.Centre.X, half = d.Width / 2;
        Segment(parent, new Vector3((fromX + g - half) / 2, 0, z), new Vector3(g - half - fromX, Height, Thickness), colour);
        Segment(parent, new Vector3((g + half + toX) / 2, 0, z), new Vector3(toX - g - half, Height, Thickness), colour);
        Segment(parent, new Vector3(g, DoorTop, z), new Vector3(d.Width, Height - DoorTop, Thickness), colour);
        DoorFrame(parent, new Vector3(g, 0, z), 0, d.Width);
    }

    /// <summary>A wall along z from <paramref name="fromZ"/> to <paramref name="toZ"/> at x, with an optional doorway centred on it.</summary>
    public static void AlongZ(SceneObject parent, float fromZ, float toZ, float x, Rgba colour, Doorway? doorway = null)
    {
        if (doorway is not { } d)
        {
            Segment(parent, new Vector3(x, 0, (fromZ + toZ) / 2), new Vector3(Thickness, Height, toZ - fromZ), colour);
            return;
        }
        float g = d.Centre.Z, half = d.Width / 2;
        Segment(parent, new Vector3(x, 0, (fromZ + g - half) / 2), new Vector3(Thickness, Height, g - half - fromZ), colour);
        Segment(parent, new Vector3(x, 0, (g + half + toZ) / 2), new Vector3(Thickness, Height, toZ - g - half), colour);
        Segment(parent, new Vector3(x, DoorTop, g), new Vector3(Thickness, Height - DoorTop, d.Width), colour);
        DoorFrame(parent, new Vector3(x, 0, g), 90, d.Width);
    }

    // Jambs and a head round the opening, proud of the wall and not solid: the camera's fading of the wall
    // (which takes solids only) leaves them drawn, so a faded wall still shows where its door is.
    private static void DoorFrame(SceneObject parent, Vector3 middle, float yaw, float width)
    {
        var frame = ModelKit.Node(parent, Frame, middle, yaw);
        // A hair inside the opening, so no face of the frame lies in the plane of the wall's own edge and flickers.
        const float Inset = 0.01f;
        float depth = Thickness + 0.06f, side = width / 2 + FrameWidth / 2 - Inset, head = DoorTop + FrameWidth / 2 - Inset;
        ModelKit.Box(frame, Frame, new Vector3(-side, DoorTop / 2, 0), new Vector3(FrameWidth, DoorTop, depth), Palette.White);
        ModelKit.Box(frame, Frame, new Vector3(side, DoorTop / 2, 0), new Vector3(FrameWidth, DoorTop, depth), Palette.White);
        ModelKit.Box(frame, Frame, new Vector3(0, head, 0), new Vector3(width + FrameWidth * 2, FrameWidth, depth), Palette.White);
    }

    private static void Segment(SceneObject parent, Vector3 foot, Vector3 size, Rgba colour)
    {
        if (size.X > 0.01f && size.Z > 0.01f)
        {
            ModelKit.Solid(ModelKit.Box(parent, "Wall", foot + new Vector3(0, size.Y / 2, 0), size, colour));
        }
    }
}
