using TenErrands.Engine.Rendering;
using TenErrands.Engine.Resources;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>A PNG the game saved, read back for its pixels.</summary>
public sealed class Screenshot
{
    private readonly Texture _image;

    public Screenshot(string path) => _image = ImageDecoder.Load(path);

    public int Width => _image.Width;
    public int Height => _image.Height;

    public Rgba At(int x, int y)
    {
        int i = (y * _image.Width + x) * 4;
        var p = _image.Pixels;
        return new Rgba(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>True when the pixel at x, y is within <paramref name="tolerance"/> of <paramref name="expected"/> in every channel.</summary>
    public bool IsNear(int x, int y, Rgba expected, int tolerance = 8)
    {
        var c = At(x, y);
        return Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;
    }

    /// <summary>Pixels of the rectangle near <paramref name="ink"/>: how much text of that colour it shows.</summary>
    public int CountNear(int left, int top, int width, int height, Rgba ink, int tolerance = 40)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                count += IsNear(x, y, ink, tolerance) ? 1 : 0;
            }
        }
        return count;
    }
}
