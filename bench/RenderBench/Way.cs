/*
 * Carries a set of drawing switches that Apply copies onto a scene renderer and a UI renderer, so
 * the bench can compare frames drawn with and without a given saving.
 */
using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;

namespace TenErrands.RenderBench;

/// <summary>Which of the renderers' savings one way of drawing our frame uses: all of them by default.</summary>
internal readonly record struct Way()
{
    /// <summary>
    /// These initialisers run for new Way(), but default(Way) skips them and has every switch off.
    /// </summary>
    public bool Batching { get; init; } = true;
    public bool Culling { get; init; } = true;
    public bool FarDetail { get; init; } = true;
    public bool Gathering { get; init; } = true;
    public bool SharedAtlas { get; init; } = true;
    public bool ClearsStencil { get; init; } = true;
    public bool OpaqueUnblended { get; init; } = true;
    public bool FlatSky { get; init; } = true;
    public bool SkipsUndersides { get; init; } = true;
    public bool Prelit { get; init; } = true;

    /// <summary>
    /// Writes false values as well as true ones, so no switch stays behind from a Way applied
    /// earlier.
    /// </summary>
    public void Apply(SceneRenderer scene, UiRenderer ui)
    {
        (scene.Batching, scene.Culling, scene.FarDetail, scene.Gathering) = (Batching, Culling, FarDetail, Gathering);
        ui.SharedAtlas = SharedAtlas;
        (scene.ClearsStencil, scene.OpaqueUnblended, scene.FlatSky) = (ClearsStencil, OpaqueUnblended, FlatSky);
        (scene.SkipsUndersides, scene.Prelit) = (SkipsUndersides, Prelit);
    }
}
