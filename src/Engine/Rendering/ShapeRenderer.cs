using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Rendering;

/// <summary>Draws one unit primitive with its object's world transform (scale included) and a flat colour.</summary>
public sealed class ShapeRenderer : Component
{
    /// <summary>The primitive.</summary>
    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>The surface colour; alpha below 255 draws translucent.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Unlit and bright, for glowing markers and lights.</summary>
    public bool Emissive { get; set; }

    /// <summary>Casts the soft ground shadow.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// How opaque the shape is drawn, 0..1, on top of the colour's own alpha: lowered to see through the shape
    /// (an occluder in front of the camera's subject). Below 1 the shape is drawn with the translucent ones.
    /// </summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>The colour the shape is drawn in: <see cref="Color"/> with its alpha scaled by <see cref="Opacity"/>.</summary>
    public Rgba DrawnColor
    {
        get
        {
            var color = Color;
            return Opacity >= 1f ? color : color with { A = (byte)(color.A * Math.Clamp(Opacity, 0f, 1f)) };
        }
    }
}
