using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// Vertex colours as they are, unlit and untextured, for raylib's 2D shapes that need no texture (the sky, the strip
/// under the view): its own shader samples a white texture at every pixel, which a software rasteriser pays for.
/// </summary>
public sealed class FlatShader : IDisposable
{
    // Raylib binds its attribute names to fixed locations in every shader it links, so its batches draw with this one as they are.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader _shader;
    private bool _compiled;

    /// <summary>Draws raylib's shapes with this shader until <see cref="End"/> (compiled when first used).</summary>
    public void Begin()
    {
        if (!_compiled)
        {
            _compiled = true;
            _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        }
        Raylib.BeginShaderMode(_shader);
    }

    /// <summary>Draws what was drawn since <see cref="Begin"/> and goes back to raylib's own shader.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_compiled)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
