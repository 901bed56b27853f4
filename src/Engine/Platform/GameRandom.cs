namespace TenErrands.Engine.Platform;

/// <summary>The world's one seeded source of randomness.</summary>
public sealed class GameRandom(int seed)
{
    private const int Steps = 1 << 24;
    private readonly Random _random = new(seed);

    /// <summary>A float drawn uniformly from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * (_random.Next(0, Steps + 1) / (float)Steps);

    /// <summary>An int drawn uniformly from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public int RangeInclusive(int min, int max) => _random.Next(min, max + 1);

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => _random.NextDouble();
}
