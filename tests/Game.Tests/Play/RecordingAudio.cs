using TenErrands.Engine.Audio;

namespace TenErrands.Game.Tests;

/// <summary>
/// A sound device that remembers the one-shots it was asked to play, and the clips that a listener would
/// have heard: a source playing, not muted, while the listener is not paused.
/// </summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> OneShots { get; } = [];

    public HashSet<string> Heard { get; } = [];

    public void Sync(AudioSystem audio)
    {
        foreach (var (clip, _) in audio.PendingOneShots)
        {
            OneShots.Add(clip.Name);
        }
        audio.ClearOneShots();
        if (audio.ListenerPaused)
        {
            return;
        }
        foreach (var source in audio.Sources)
        {
            if (source is { IsPlaying: true, Mute: false, Clip: { } clip })
            {
                Heard.Add(clip.Name);
            }
        }
    }
}
