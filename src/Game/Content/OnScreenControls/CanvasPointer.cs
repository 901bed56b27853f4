using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Content.OnScreenControls;

/// <summary>The pointer in the UI units of the canvas an element sits on (y up from the bottom left).</summary>
internal static class CanvasPointer
{
    /// <summary>The pointer position in canvas units, or null when the element is on no canvas.</summary>
    public static Vector2? Position(UIRect element)
    {
        var canvas = CanvasOf(element);
        if (canvas is null)
        {
            return null;
        }
        World world = element.World;
        float scale = canvas.Scale;
        var pointer = world.UI.PointerPosition;
        return new Vector2(pointer.X / scale, (world.Screen.Height - pointer.Y) / scale);
    }

    /// <summary>Pixels per UI unit of the element's canvas (1 when it is on none).</summary>
    public static float Scale(UIRect element) => CanvasOf(element)?.Scale ?? 1;

    private static Canvas? CanvasOf(UIRect element)
    {
        for (var node = element.Owner; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }
}
