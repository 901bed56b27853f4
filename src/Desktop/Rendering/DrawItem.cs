using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop.Rendering;

/// <summary>A translucent primitive waiting to be drawn back to front.</summary>
internal struct DrawItem
{
    public Matrix4x4 Model;
    public Mesh Mesh;
    public LitShader Shader;
    public Color Color;
    public bool Emissive;
    public float Distance;
}
