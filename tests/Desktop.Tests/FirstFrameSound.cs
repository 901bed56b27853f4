using TenErrands.Desktop.Audio;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;

namespace TenErrands.Desktop.Tests;

/// <summary>Asks its object's source for a one-shot in its first frame and notes what became of it.</summary>
internal sealed class FirstFrameSound : Component
{
    private static readonly AudioClip Beep = AudioProbe.Tone("beep", 0.05f);
    private int _frames;

    /// <summary>One-shots still waiting when the second frame began.</summary>
    public int? PendingAtSecondFrame { get; private set; }

    /// <summary>Whether the sound device was attached once the one-shot had been asked for.</summary>
    public bool HeardOnDevice { get; private set; }

    protected override void OnFrame()
    {
        _frames++;
        if (_frames == 1)
        {
            Owner.GetComponent<AudioSource>()!.PlayOneShot(Beep, 0.5f);
        }
        else if (_frames == 2)
        {
            PendingAtSecondFrame = World.Audio.PendingOneShots.Count;
        }
        HeardOnDevice |= World.Audio.Output is RaylibAudioOutput;
    }
}
