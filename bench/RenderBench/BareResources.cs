using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;

namespace TenErrands.RenderBench;

/// <summary>
/// What the bare replays draw with: the primitives as raylib generates them (every triangle's vertices written
/// out), our leaner indexed ones as our renderer draws them, the shadow batch and the UI's textures.
/// </summary>
internal sealed class BareResources : IDisposable
{
    public ShapeMeshes Generated { get; } = new(asGenerated: true);
    public ShapeMeshes Ours { get; } = new();
    public GroundShadows Shadows { get; } = new();
    public TextureCache Textures { get; } = new();

    public void Dispose()
    {
        Textures.Dispose();
        Shadows.Dispose();
        Ours.Dispose();
        Generated.Dispose();
    }
}
