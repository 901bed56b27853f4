namespace TenErrands.Bench;

/// <summary>Order statistics of measured samples.</summary>
public static class Stats
{
    /// <summary>The nearest-rank percentile (0 to 1) of <paramref name="samples"/>, which is left unchanged.</summary>
    public static double Percentile(double[] samples, double fraction)
    {
        if (samples.Length == 0)
        {
            return double.NaN;
        }
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
