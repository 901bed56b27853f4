using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the ground under shadow casters, all in one batch of textured quads (one draw
/// call however many casters there are). They fade with the caster's height and with distance.
/// </summary>
public sealed class GroundShadows : IDisposable
{
    private const float GroundLift = 0.02f;
    private const float FadeHeight = 8f;
    private readonly Texture2D _texture;

    public GroundShadows()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>Starts the batch (inside 3D mode, after the opaque objects).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>Adds the disc of a caster at engine position <paramref name="position"/> spanning <paramref name="width"/>.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One step of the batch the instance began")]
    public void Add(Vector3 position, float width, float fade)
    {
        float height = MathF.Max(position.Y, 0);
        float alpha = 120 * fade * Math.Clamp(1 - height / FadeHeight, 0, 1);
        if (alpha < 2)
        {
            return;
        }
        float r = Radius(height, width);
        float x = position.X;
        float z = -position.Z;
        Rlgl.Color4ub(0, 0, 0, (byte)alpha);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(x - r, GroundLift, z - r);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(x - r, GroundLift, z + r);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(x + r, GroundLift, z + r);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(x + r, GroundLift, z - r);
    }

    /// <summary>How far from the caster's foot its disc can reach on the ground (half its diagonal).</summary>
    public static float Reach(Vector3 position, float width) => Radius(MathF.Max(position.Y, 0), width) * 1.415f;

    /// <summary>Draws the batch and restores the state.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One step of the batch the instance began")]
    public void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);

    private static float Radius(float height, float width) => width * (0.65f + height * 0.05f);
}
