/*
 * Checks the sound clips that SoundBank generates in code, straight from their samples. Each clip
 * is tested for length, range, loudness and repeatability; the three music tracks are also tested
 * for clean looping and for gaps.
 */
using TenErrands.Game.Content;

namespace TenErrands.Game.Tests.Sounds;

public class SoundBankTests
{
    public static TheoryData<string> ClipNames => new(SoundBank.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void SoundBank_ClipIsAudibleWithinRangeAndDeterministic(string name)
    {
        var cached = SoundBank.All.Single(c => c.Name == name);
        var fresh = SoundBank.Build(name);

        Assert.Equal(SoundBank.SampleRate, cached.SampleRate);
        Assert.InRange(cached.Duration, 0.02f, 10f);
        Assert.All(cached.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(cached.Samples.Max(MathF.Abs) > 0.3f, $"{name} is nearly silent");
        // A freshly built clip must match the cached one sample for sample, so building may not
        // depend on unseeded randomness or on earlier builds.
        Assert.Equal(cached.Samples, fresh.Samples);
    }

    [Fact]
    public void SoundBank_ClipsAreBuiltOnceAndMusicLoopsWithoutAClick()
    {
        Assert.Same(SoundBank.MenuMusic, SoundBank.MenuMusic);
        Assert.Equal(8, SoundBank.All.Select(c => c.Name).Distinct().Count());
        foreach (var music in new[] { SoundBank.MenuMusic, SoundBank.LevelSelectionMusic, SoundBank.GameMusic })
        {
            Assert.InRange(music.Duration, 3f, 10f);
            // Both ends lie within 0.01 of zero, so the jump from the last sample back to the
            // first is at most 0.02, too small to be heard as a click.
            Assert.InRange(music.Samples[0], -0.01f, 0.01f);
            Assert.InRange(music.Samples[^1], -0.01f, 0.01f);
        }
    }

    // The bass holds through the melody's rests, so a loop never drops out: every fifth of a second sounds.
    [Fact]
    public void SoundBank_MusicNeverFallsSilentInItsLoop()
    {
        foreach (var music in new[] { SoundBank.MenuMusic, SoundBank.LevelSelectionMusic, SoundBank.GameMusic })
        {
            int window = SoundBank.SampleRate / 5;
            // Windows follow each other without overlap, and a remainder shorter than one window
            // is not measured.
            for (int start = 0; start + window <= music.Samples.Length; start += window)
            {
                // This is the root mean square of the window. Unlike a peak, it cannot be lifted
                // above the limit by one loud sample among thousands of silent ones.
                double loudness = Math.Sqrt(music.Samples.Skip(start).Take(window).Average(s => (double)s * s));
                Assert.True(loudness > 0.02, $"{music.Name} falls silent at {(double)start / SoundBank.SampleRate:F1} s");
            }
        }
    }
}
