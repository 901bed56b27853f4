using TenErrands.Engine.Rendering;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>One look at the screen: find a shape of a colour, as a person spots a button by its look.</summary>
internal sealed class ScreenImage(int width, int height, byte[] bgra)
{
    /// <summary>A patch of one colour: its bounding box, centre and size in pixels.</summary>
    public readonly record struct Blob(int Left, int Top, int Right, int Bottom, int Pixels)
    {
        public int Width => Right - Left + 1;
        public int Height => Bottom - Top + 1;
        public (int X, int Y) Centre => ((Left + Right) / 2, (Top + Bottom) / 2);
    }

    /// <summary>How many pixels of a rectangle differ from <paramref name="other"/>'s by more than <paramref name="tolerance"/> in a channel.</summary>
    public int DifferentPixels(ScreenImage other, int left, int top, int areaWidth, int areaHeight, int tolerance = 24)
    {
        int count = 0;
        for (int y = top; y < top + areaHeight; y++)
        {
            for (int x = left; x < left + areaWidth; x++)
            {
                var (a, b) = (At(x, y), other.At(x, y));
                if (!Near(a.R, b.R, tolerance) || !Near(a.G, b.G, tolerance) || !Near(a.B, b.B, tolerance))
                {
                    count++;
                }
            }
        }
        return count;
    }

    public Rgba At(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Rgba(bgra[i + 2], bgra[i + 1], bgra[i]);
    }

    /// <summary>
    /// The patches of <paramref name="colour"/> (each channel within <paramref name="tolerance"/>) of at least
    /// <paramref name="minPixels"/>, largest first. Pixels touching side by side belong to one patch.
    /// </summary>
    public List<Blob> Find(Rgba colour, int minPixels, int tolerance = 24)
    {
        var match = new bool[width * height];
        for (int i = 0; i < match.Length; i++)
        {
            match[i] = Near(bgra[i * 4 + 2], colour.R, tolerance) && Near(bgra[i * 4 + 1], colour.G, tolerance) && Near(bgra[i * 4], colour.B, tolerance);
        }
        var blobs = new List<Blob>();
        var stack = new Stack<int>();
        for (int start = 0; start < match.Length; start++)
        {
            if (match[start] && Fill(match, start, stack) is { Pixels: var pixels } blob && pixels >= minPixels)
            {
                blobs.Add(blob);
            }
        }
        return [.. blobs.OrderByDescending(b => b.Pixels)];
    }

    private Blob Fill(bool[] match, int start, Stack<int> stack)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, count = 0;
        match[start] = false;
        stack.Push(start);
        while (stack.TryPop(out int at))
        {
            int x = at % width, y = at / width;
            (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            count++;
            Visit(match, stack, x > 0 ? at - 1 : -1);
            Visit(match, stack, x < width - 1 ? at + 1 : -1);
            Visit(match, stack, y > 0 ? at - width : -1);
            Visit(match, stack, y < height - 1 ? at + width : -1);
        }
        return new Blob(left, top, right, bottom, count);
    }

    private static void Visit(bool[] match, Stack<int> stack, int at)
    {
        if (at >= 0 && match[at])
        {
            match[at] = false;
            stack.Push(at);
        }
    }

    private static bool Near(byte value, byte wanted, int tolerance) => Math.Abs(value - wanted) <= tolerance;
}
