using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;

namespace TenErrands.Desktop.Tests;

/// <summary>Plays a looping clip and a few one-shots and notes whether a device output was attached.</summary>
internal sealed class AudioProbe : Component
{
    public bool SawOutput;
    public int OneShotsLeft = 3;

    protected override void OnFrame()
    {
        SawOutput |= World.Audio.Output is not null;
        var source = Owner.GetComponent<AudioSource>()!;
        if (OneShotsLeft > 0 && World.RealTime.FrameCount % 4 == 0)
        {
            OneShotsLeft--;
            source.PlayOneShot(source.Clip!, 0.5f);
            source.Mute = !source.Mute;
        }
    }

    public static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(22050 * seconds)).Select(i => 0.2f * MathF.Sin(i * 0.05f)).ToArray(), 22050);
}
