using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>
/// One directional light, a sky/ground ambient (<see cref="SunLight"/>), an emissive switch and distance fog towards
/// the horizon colour. The surface colour and opacity are the material's times the vertex colour's. Its prelit twin
/// takes each vertex's colour as lit on the CPU and only fogs it: merged and gathered meshes are drawn with that.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // Lighting is worked out per vertex: it depends on the normal only (one far light, no highlights), so
    // across a face it interpolates to what per-pixel lighting gives, and software rendering pays per pixel.
    // Fog is per pixel by default, since it changes along large faces such as the ground; per vertex it is
    // as good where no face is large (merged meshes cut their large faces into small cells), and far cheaper.
    private static readonly string Vertex = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform float emissive;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec3 fragToEye;
        out vec3 fragColor;
        out float fragAlpha;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 surface = colDiffuse.rgb * vertexColor.rgb;
        {{SunLight.Shading}}
            fragColor = mix(lit, glowing, emissive);
            fragAlpha = colDiffuse.a * vertexColor.a;
            fragToEye = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPos;
        #ifdef VERTEX_FOG
            fragColor = mix(fragColor, fogColor, smoothstep(fogRange.x, fogRange.y, length(fragToEye)));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Meshes in world space whose vertices carry their colour as lit already, opacity included (merged shapes,
    // which never turn, and shapes gathered on the CPU): only the position and the fog are left to work out.
    private const string PrelitVertex = """
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        #ifdef PIXEL_FOG
        out vec3 fragToEye;
        #endif
        void main()
        {
            fragColor = vertexTangent;
        #ifdef VERTEX_FOG
            fragColor.rgb = mix(fragColor.rgb, fogColor, smoothstep(fogRange.x, fogRange.y, length(vertexPosition - viewPos)));
        #endif
        #ifdef PIXEL_FOG
            fragToEye = vertexPosition - viewPos;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PrelitFragment = """
        in vec4 fragColor;
        #ifdef PIXEL_FOG
        in vec3 fragToEye;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        #ifdef PIXEL_FOG
            finalColor.rgb = mix(fragColor.rgb, fogColor, smoothstep(fogRange.x, fogRange.y, length(fragToEye)));
        #endif
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragToEye;
        in vec3 fragColor;
        in float fragAlpha;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = smoothstep(fogRange.x, fogRange.y, length(fragToEye));
            finalColor = vec4(mix(fragColor, fogColor, fog), fragAlpha);
        }
        """;

    // With the fog done per vertex, or nil (for what lies wholly nearer than its start).
    private const string ClearFragment = """
        #version 330
        in vec3 fragColor;
        in float fragAlpha;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor, fragAlpha);
        }
        """;

    private readonly FogDetail _fog;
    private readonly bool _prelit;
    private Shader _shader;
    private Material _material;
    private bool _compiled;
    private int _lightDir;
    private int _viewPos;
    private int _fogColor;
    private int _fogRange;
    private int _emissive;
    private float _currentEmissive = -1;

    /// <summary>
    /// The shader with the fog worked out per pixel, per vertex, or not at all (for shapes nearer than its start),
    /// compiled when first used: menus draw no lit shape, and the first frame should not wait for it. With
    /// <paramref name="prelit"/>, for meshes in world space that carry their lit colour and opacity in place of tangents
    /// (<see cref="SunLight.Lit"/>).
    /// </summary>
    public LitShader(FogDetail fog = FogDetail.PerPixel, bool prelit = false) => (_fog, _prelit) = (fog, prelit);

    /// <summary>The compiled shader.</summary>
    public Shader Shader => Compiled()._shader;

    /// <summary>The material drawing with the shader; its diffuse colour is set per draw.</summary>
    public Material Material => Compiled()._material;

    /// <summary>Sets the per-frame uniforms (all in raylib space).</summary>
    public void BeginFrame(Vector3 lightDirection, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        // Meshes without vertex colours (every primitive) read this instead: white leaves the material colour alone.
        var white = Vector4.One;
        if (!_prelit)
        {
            Rlgl.SetVertexAttributeDefault(Shader.Locs[(int)ShaderLocationIndex.VertexColor], &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        Set(_lightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Set(_viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Set(_fogColor, fogColor, ShaderUniformDataType.Vec3);
        Set(_fogRange, fogRange, ShaderUniformDataType.Vec2);
        _currentEmissive = -1;
    }

    /// <summary>Sets the colour of the next draws, and whether they are lit.</summary>
    public void SetSurface(Color color, bool emissive)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        float value = emissive ? 1 : 0;
        if (value != _currentEmissive)
        {
            _currentEmissive = value;
            Set(_emissive, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        // The material owns the shader and its maps array; unloading it frees both, and leaves the maps' texture
        // alone, which is raylib's default one.
        if (_compiled)
        {
            Raylib.UnloadMaterial(_material);
        }
    }

    private LitShader Compiled()
    {
        if (_compiled)
        {
            return this;
        }
        _compiled = true;
        string header = _fog switch
        {
            FogDetail.PerVertex => "#version 330\n#define VERTEX_FOG\n",
            FogDetail.PerPixel => "#version 330\n#define PIXEL_FOG\n",
            _ => "#version 330\n",
        };
        string vertex = header + (_prelit ? PrelitVertex : Vertex);
        string fragment = _prelit ? header + PrelitFragment : _fog == FogDetail.PerPixel ? Fragment : ClearFragment;
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _emissive = Raylib.GetShaderLocation(_shader, "emissive");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        return this;
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(Shader, location, &value, type);
}
