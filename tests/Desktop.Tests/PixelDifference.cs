namespace TenErrands.Desktop.Tests;

/// <summary>How far apart two captures of the same size are.</summary>
internal static class PixelDifference
{
    /// <summary>Mean absolute difference per channel, and the share of pixels where some channel differs by more than 24.</summary>
    public static (double Mean, double StrayShare) Of(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        long total = 0;
        int stray = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int worst = 0;
            for (int c = 0; c < 3; c++)
            {
                int d = Math.Abs(a[i + c] - b[i + c]);
                total += d;
                worst = Math.Max(worst, d);
            }
            stray += worst > 24 ? 1 : 0;
        }
        int pixels = a.Length / 4;
        return (total / (3.0 * pixels), stray / (double)pixels);
    }
}
