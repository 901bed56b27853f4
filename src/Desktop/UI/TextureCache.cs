using Raylib_cs;
using TenErrands.Engine.Platform;
using EngineTexture = TenErrands.Engine.Resources.Texture;

namespace TenErrands.Desktop.UI;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, updated when their version changes, released
/// after a while unused (pictures of finished scenes) and at exit.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;
    private const int FramesBetweenEmptiedChecks = 1;
    private readonly Dictionary<EngineTexture, Entry> _entries = [];
    private readonly List<EngineTexture> _stale = [];
    private long _frame;

    /// <summary>The GPU texture of <paramref name="texture"/>, or false for an empty picture.</summary>
    public bool TryGet(EngineTexture texture, out Texture2D gpu)
    {
        gpu = default;
        if (texture.IsEmpty || texture.Pixels.Length < texture.Width * texture.Height * 4)
        {
            return false;
        }
        if (_entries.TryGetValue(texture, out var entry) && entry.Version != texture.Version)
        {
            Raylib.UnloadTexture(entry.Gpu);
            _entries.Remove(texture);
            entry = null;
        }
        entry ??= Upload(texture);
        entry.LastUsed = _frame;
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>
    /// Ends a frame; every second the copies of textures emptied meanwhile (a released download) are released, and
    /// every few seconds those unused for a while.
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % FramesBetweenEmptiedChecks != 0)
        {
            return;
        }
        bool sweepUnused = _frame % UnusedFramesBeforeRelease == 0;
        foreach (var (texture, entry) in _entries)
        {
            if (texture.IsEmpty || (sweepUnused && _frame - entry.LastUsed > UnusedFramesBeforeRelease))
            {
                _stale.Add(texture);
            }
        }
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        if (_stale.Count > 0)
        {
            // The driver's copies live in the C library's heap, which keeps freed memory unless asked.
            NativeMemory.GiveBackFreed();
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
    }

    private Entry Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        var entry = new Entry(gpu, texture.Version);
        _entries[texture] = entry;
        return entry;
    }

    private sealed class Entry(Texture2D gpu, int version)
    {
        public Texture2D Gpu { get; } = gpu;
        public int Version { get; } = version;
        public long LastUsed { get; set; }
    }
}
