namespace TenErrands.App;

/// <summary>A window size given as "WxH" (for example 1600x900).</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    private const int Largest = 16384;

    /// <summary>Reads "WxH" with both sides 1..16384.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int width) || !int.TryParse(parts[1], out int height))
        {
            return false;
        }
        if (width is < 1 or > Largest || height is < 1 or > Largest)
        {
            return false;
        }
        size = new WindowSize(width, height);
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";
}
