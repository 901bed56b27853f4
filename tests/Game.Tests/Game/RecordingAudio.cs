using TenErrands.Engine.Audio;

namespace TenErrands.Game.Tests;

/// <summary>A sound device that remembers the one-shots it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> OneShots { get; } = [];

    public void Sync(AudioSystem audio)
    {
        foreach (var (clip, _) in audio.PendingOneShots)
        {
            OneShots.Add(clip.Name);
        }
        audio.ClearOneShots();
    }
}
