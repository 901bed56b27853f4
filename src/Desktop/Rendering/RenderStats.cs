namespace TenErrands.Desktop.Rendering;

/// <summary>
/// What one 3D frame cost: the draw calls issued (sky, meshes, merged batches, the shadow batch), the shapes
/// drawn (merged ones counted inside their batch's single call), the shapes skipped as out of view, and the
/// triangles of the meshes drawn (the sky and the shadows left out).
/// </summary>
public readonly record struct RenderStats(int DrawCalls, int ShapesDrawn, int ShapesCulled, int Triangles);
