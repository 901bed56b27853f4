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
}
