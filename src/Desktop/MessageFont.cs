using Raylib_cs;

namespace TenErrands.Desktop;

/// <summary>
/// The game's font with just the characters of one message, read through .NET's file calls (any path); raylib's
/// own font when the game's is missing or unreadable, which is one of the reasons a message is shown.
/// </summary>
internal sealed class MessageFont : IDisposable
{
    private readonly bool _owned;

    private MessageFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    public static MessageFont Load(string fontPath, string message, int size)
    {
        try
        {
            byte[] data = File.ReadAllBytes(fontPath);
            int[] codepoints = [.. ("OK" + message).EnumerateRunes().Select(r => r.Value).Distinct()];
            var font = Raylib.LoadFontFromMemory(".otf", data, size, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                return new MessageFont(font, owned: true);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The default font below says it all the same, if with ? for what it lacks.
        }
        return new MessageFont(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
