using TenErrands.Engine.Rendering;

namespace TenErrands.Desktop.Rendering;

/// <summary>One static shape merged into a batch: its vertex ranges there (in the full mesh and the far one) and the look it was merged with.</summary>
internal struct BatchMember
{
    public ShapeRenderer Renderer;
    public Shape Shape;
    public Rgba Color;
    public int Batch;
    public int FirstVertex;
    public int VertexCount;
    public int FarFirstVertex;
    public int FarVertexCount;

    /// <summary>False while its vertices are collapsed and the renderer draws it on its own (or not at all).</summary>
    public bool InBatch;

    /// <summary>True while the renderer is drawn and looks as it was merged (a fade changes its drawn colour).</summary>
    public readonly bool AsMerged =>
        Renderer.IsActiveAndEnabled && Renderer.Shape == Shape && Renderer.DrawnColor == Color && !Renderer.Emissive;
}
