using Raylib_cs;
using TenErrands.Engine.UI;

namespace TenErrands.Desktop.UI;

/// <summary>From UI units (y up from the bottom left) to screen pixels (y down from the top left).</summary>
public static class UiGeometry
{
    /// <summary>The screen rectangle of a UI rectangle on a canvas of <paramref name="scale"/> pixels per unit.</summary>
    public static Rectangle ToScreen(UIRectangle rect, float scale, int screenHeight) =>
        new(rect.X * scale, screenHeight - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale);

    /// <summary>Raylib's roundness (radius over half the shorter side) for a radius given as a fraction of the shorter side.</summary>
    public static float RaylibRoundness(float roundness) => Math.Clamp(roundness * 2, 0, 1);
}
