using System.Runtime.ExceptionServices;

namespace TenErrands.Engine.Resources;

/// <summary>
/// Sprites by folder: every PNG or JPEG file under a folder of the resource root, named after its file
/// (without extension), in ordinal file-name order. Folders are read once and cached; sprites can also
/// be registered in memory (tests, generated content).
/// </summary>
public sealed class ResourceStore(string? root = null)
{
    private readonly Dictionary<string, Sprite[]> _folders = new(StringComparer.Ordinal);

    /// <summary>The folder that holds resource folders, or null when there are none on disk.</summary>
    public string? Root { get; } = root;

    /// <summary>Every sprite of a folder (not of its subfolders); empty when there is no such folder.</summary>
    public Sprite[] LoadAllSprites(string folder)
    {
        if (_folders.TryGetValue(folder, out var cached))
        {
            return cached;
        }
        var sprites = ReadFolder(folder);
        _folders[folder] = sprites;
        return sprites;
    }

    /// <summary>Makes a folder hold exactly these sprites.</summary>
    public void Register(string folder, params Sprite[] sprites) => _folders[folder] = sprites;

    private Sprite[] ReadFolder(string folder)
    {
        if (Root is null)
        {
            return [];
        }
        var path = Path.Combine(Root, folder);
        if (!Directory.Exists(path))
        {
            return [];
        }
        var files = Directory.GetFiles(path)
            .Where(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToArray();
        return Decode(files);
    }

    // Pictures decode in parallel, since a folder's take a noticeable part of a scene load; a failure is reported
    // as the first file in name order that fails, as if they had been read one by one.
    private static Sprite[] Decode(string[] files)
    {
        var sprites = new Sprite[files.Length];
        var failures = new Exception?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            try
            {
                sprites[i] = Sprite.FromTexture(Path.GetFileNameWithoutExtension(files[i]), ImageDecoder.Load(files[i]));
            }
            catch (Exception error)
            {
                failures[i] = error;
            }
        });
        if (Array.Find(failures, failure => failure is not null) is { } first)
        {
            ExceptionDispatchInfo.Throw(first);
        }
        return sprites;
    }
}
