using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;

namespace TenErrands.RenderBench;

/// <summary>
/// What the bare replays draw with: the primitives as raylib generates them (every triangle's vertices written
/// out), the same with shared vertices as our renderer draws them, the shadow batch and the UI's textures.
/// </summary>
internal sealed class BareResources : IDisposable
{
    public ShapeMeshes Generated { get; } = new(asGenerated: true);
    public ShapeMeshes Shared { get; } = new();
    public GroundShadows Shadows { get; } = new();
    public TextureCache Textures { get; } = new();

    public void Dispose()
    {
        Textures.Dispose();
        Shadows.Dispose();
        Shared.Dispose();
        Generated.Dispose();
    }
}
