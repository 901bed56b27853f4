using System.Globalization;
using System.Numerics;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// The light of every 3D view: one far sun and a sky/ground ambient, which depend on the normal only. The lit
/// shader works it out per vertex on the GPU (<see cref="Shading"/>); shapes that never turn are lit once, on the
/// CPU, by the same numbers (<see cref="Lit"/>).
/// </summary>
internal static class SunLight
{
    /// <summary>The way the sun shines, in raylib space.</summary>
    public static readonly Vector3 Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.55f));

    private static readonly Vector3 GroundAmbient = new(0.38f, 0.36f, 0.34f);
    private static readonly Vector3 SkyAmbient = new(0.52f, 0.57f, 0.64f);
    private static readonly Vector3 Sun = new(0.62f, 0.60f, 0.55f);
    // Wrapped light: faces turned from the sun stay readable instead of going flat and dark.
    private const float Wrap = 0.4f;
    // A glowing surface shows a little brighter than its colour, unlit.
    private const float Glow = 1.2f;

    /// <summary>GLSL that sets <c>vec3 lit</c> and <c>vec3 glowing</c> from <c>vec3 n</c> (a unit normal), <c>vec3 surface</c> and the uniform <c>lightDir</c>.</summary>
    public static string Shading { get; } = string.Create(CultureInfo.InvariantCulture, $"""
        vec3 ambient = mix({Glsl(GroundAmbient)}, {Glsl(SkyAmbient)}, n.y * 0.5 + 0.5);
        float diffuse = max((dot(n, -lightDir) + {Wrap:R}) / {1 + Wrap:R}, 0.0);
        vec3 lit = surface * (ambient + {Glsl(Sun)} * diffuse);
        vec3 glowing = min(surface * {Glow:R}, vec3(1.0));
        """);

    /// <summary>A surface of colour <paramref name="surface"/> (0 to 1) facing <paramref name="normal"/> (a unit vector, raylib space), as lit.</summary>
    public static Vector3 Lit(Vector3 surface, Vector3 normal)
    {
        var ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, normal.Y * 0.5f + 0.5f);
        float diffuse = MathF.Max((Vector3.Dot(normal, -Direction) + Wrap) / (1 + Wrap), 0);
        return surface * (ambient + Sun * diffuse);
    }

    /// <summary>A glowing surface of colour <paramref name="surface"/> (0 to 1), which no light changes.</summary>
    public static Vector3 Glowing(Vector3 surface) => Vector3.Min(surface * Glow, Vector3.One);

    private static string Glsl(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"vec3({v.X:R}, {v.Y:R}, {v.Z:R})");
}
