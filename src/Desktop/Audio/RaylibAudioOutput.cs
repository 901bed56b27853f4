/*
 * Brings the sound device in line with the audio model each time Sync is called. TryOpen is the
 * only way to get an instance, and Sync then applies the pause state, updates a voice per source,
 * drops voices whose source has left the model, and starts the pending one-shots. Voices and
 * one-shots are aliases that share the samples of a base sound cached per clip, so the base sounds
 * must outlive them. Dispose follows that order and closes the device last.
 */
using Raylib_cs;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Diagnostics;

namespace TenErrands.Desktop.Audio;

/// <summary>
/// Plays the audio model on the sound device: one sound per clip (uploaded once), an alias per source so
/// sources never cut each other off, and short-lived aliases for one-shots.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    /// <summary>
    /// One-shots that have been started and not yet released; no source owns them, so Sync polls
    /// them for their end.
    /// </summary>
    private readonly List<Sound> _oneShots = [];
    /// <summary>
    /// Scratch list of StopUnregistered, empty between calls and kept to save an allocation per
    /// sync.
    /// </summary>
    private readonly List<AudioSource> _gone = [];
    private bool _paused;

    /// <summary>
    /// Private, so an instance exists only once the device is ready, and the other methods need not
    /// check for it.
    /// </summary>
    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default device (on any thread), or logs one line and returns null when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(Log log)
    {
        // Must come before the device is opened, since the library prints its lines during that
        // search.
        AlsaErrorSilencer.Install();
        // A missing device is no fault of the player's: the log line below says it, raylib need not warn too.
        if (RaylibTrace.Quiet(OpenDevice))
        {
            return new RaylibAudioOutput();
        }
        log.Write("No sound device; the game runs silent");
        return null;
    }

    private static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <inheritdoc />
    public void Sync(AudioSystem audio)
    {
        // Comes first because SyncSource reads _paused to decide whether a silent loop has ended
        // or is merely paused.
        SetPaused(audio.ListenerPaused);
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            SyncSource(sources[i]);
        }
        StopUnregistered(audio);
        foreach (var (clip, volume) in audio.PendingOneShots)
        {
            // An alias of its own lets the same clip overlap itself, even when it is queued twice
            // in one sync.
            var shot = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(shot, volume);
            Raylib.PlaySound(shot);
            _oneShots.Add(shot);
        }
        // Empties the queue once it has been played, or the next sync would start the same shots
        // again.
        audio.ClearOneShots();
        ReleaseFinishedOneShots();
    }

    public void Dispose()
    {
        // Aliases go before the base sounds whose sample data they share. Call this once, after
        // the last Sync: the collections are not cleared.
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        foreach (var shot in _oneShots)
        {
            Raylib.UnloadSoundAlias(shot);
        }
        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }
        Raylib.CloseAudioDevice();
    }

    private void SyncSource(AudioSource source)
    {
        if (source.Clip is not { } clip)
        {
            return;
        }
        if (!_voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            if (voice is not null)
            {
                Raylib.UnloadSoundAlias(voice.Sound);
            }
            // A new voice starts with PlayCount 0, so a playing source with a count of 1 or more
            // starts the new clip from its beginning below.
            voice = new Voice(clip, Raylib.LoadSoundAlias(SoundOf(clip)));
            _voices[source] = voice;
        }
        Raylib.SetSoundVolume(voice.Sound, source.Mute ? 0 : source.Volume);
        if (!source.IsPlaying)
        {
            // A raylib sound does not loop by itself, so a looping source is started again once
            // its sound has ended. A changed count means a new start: from 1 to 3 between two
            // syncs gives one restart, not two. While paused, a loop also reports as not playing,
            // and without the _paused test it would be restarted.
            Raylib.StopSound(voice.Sound);
        }
        else if (voice.PlayCount != source.PlayCount || (!_paused && source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
        {
            Raylib.PlaySound(voice.Sound);
        }
        // Recorded for stopped sources too, so a start that was stopped before this sync is not
        // played later.
        voice.PlayCount = source.PlayCount;
    }

    private void StopUnregistered(AudioSystem audio)
    {
        // Collected first and removed in a second pass, so _voices is not changed while its keys
        // are being enumerated.
        foreach (var source in _voices.Keys)
        {
            if (!audio.Sources.Contains(source))
            {
                _gone.Add(source);
            }
        }
        foreach (var source in _gone)
        {
            Raylib.StopSound(_voices[source].Sound);
            Raylib.UnloadSoundAlias(_voices[source].Sound);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }
        _paused = paused;
        // Reached only when the state changes. Only the voices are paused; one-shots already
        // started play on to their end.
        foreach (var voice in _voices.Values)
        {
            if (paused)
            {
                Raylib.PauseSound(voice.Sound);
            }
            else
            {
                Raylib.ResumeSound(voice.Sound);
            }
        }
    }

    private void ReleaseFinishedOneShots()
    {
        // Runs backwards so that RemoveAt shifts only entries already checked: removing index 1 of
        // 3 moves the old index 2 down, which has been seen.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(_oneShots[i]))
            {
                Raylib.UnloadSoundAlias(_oneShots[i]);
                _oneShots.RemoveAt(i);
            }
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            // The samples are pinned only for the upload, as raylib copies them into its own
            // buffer. The result is cached, so later changes to the clip's samples are not heard.
            fixed (float* samples = clip.Samples)
            {
                // With one channel, the array length is also the frame count: 44100 samples at
                // 44100 Hz last one second. The rate is raised to at least 1 before the cast,
                // which could turn a negative rate into a huge one.
                var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)Math.Max(1, clip.SampleRate), SampleSize = 32, Channels = 1, Data = samples };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            _clips[clip] = sound;
        }
        return sound;
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public int PlayCount { get; set; }
    }
}
