using System.Numerics;
using Raylib_cs;
using TenErrands.Engine.Rendering;

namespace TenErrands.Desktop.Rendering;

/// <summary>A translucent primitive waiting to be drawn back to front: its mesh (on the CPU to gather, on the GPU to draw alone) placed in world space, its colour and run kind.</summary>
internal struct DrawItem
{
    public Matrix4x4 World;
    public MeshData Mesh;
    public Mesh Gpu;
    public int Run;
    public Rgba Color;
    public float Distance;
}
