using System.Numerics;
using Raylib_cs;
using TenErrands.Engine.Rendering;

namespace TenErrands.RenderBench;

/// <summary>One drawn primitive as the bare loop replays it: mesh kind, model matrix (raylib layout) and colour.</summary>
internal readonly record struct ShapeItem(Shape Shape, Matrix4x4 Model, Color Color);
