using TenErrands.Engine.Audio;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>Short synthesised sounds of the game scene.</summary>
internal static class GamePlaySounds
{
    private const int Rate = 22050;

    /// <summary>A bright two-tone blip for picking something up.</summary>
    public static AudioClip Pick()
    {
        var samples = new float[Rate / 5];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float pitch = i < samples.Length / 2 ? 660f : 990f;
            float fade = 1f - i / (float)samples.Length;
            samples[i] = MathF.Sin(MathF.Tau * pitch * t) * 0.35f * fade;
        }
        return new AudioClip("pick", samples, Rate);
    }
}
