/*
 * Writes small pictures into a folder of its own and checks what ResourceStore.LoadAllSprites
 * returns or reports for them. The constructor makes the root with its "ui" folder before a test
 * runs, and Dispose removes the whole tree afterwards.
 */
using TenErrands.Engine.Resources;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "te-resources-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests() => Directory.CreateDirectory(Path.Combine(_root, "ui"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void LoadAllSprites_GivesEveryPictureOfTheFolderInNameOrder()
    {
        // Files are written out of name order and each gets its own width, so a mix-up of names
        // and pictures shows: "b" is 1 wide, "a" 2, "d" 3.
        string[] names = ["b", "a", "d", "c", "f", "e", "h", "g"];
        for (int i = 0; i < names.Length; i++)
        {
            File.WriteAllBytes(Path.Combine(_root, "ui", names[i] + ".png"), TestPictures.Png(i + 1, 2, complete: true));
        }
        File.WriteAllText(Path.Combine(_root, "ui", "notes.txt"), "not a picture");

        var sprites = new ResourceStore(_root).LoadAllSprites("ui");

        Assert.Equal(["a", "b", "c", "d", "e", "f", "g", "h"], sprites.Select(s => s.Name));
        // Each sprite is the picture of its own file: "b" was written 1 pixel wide, "a" 2.
        Assert.Equal([2, 1, 4, 3, 6, 5, 8, 7], sprites.Select(s => s.Texture.Width));
    }

    // Pictures decode in parallel, but the failure reported is the one reading them in name order meets first.
    [Fact]
    public void LoadAllSprites_ReportsTheFirstBadPictureInNameOrder()
    {
        File.WriteAllBytes(Path.Combine(_root, "ui", "a.png"), TestPictures.Png(1, 1, complete: true));
        // This size is over the pixel cap, so it is refused from the header and needs no complete
        // picture. "c.png" is broken too, and its error must not win however the decoding is
        // timed.
        File.WriteAllBytes(Path.Combine(_root, "ui", "b.png"), TestPictures.Png(8192, 8192));
        File.WriteAllText(Path.Combine(_root, "ui", "c.png"), "not a picture");
        var store = new ResourceStore(_root);

        var error = Assert.Throws<InvalidDataException>(() => store.LoadAllSprites("ui"));

        Assert.Contains("8192x8192 pixels", error.Message);
    }
}
