using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Audio;

/// <summary>
/// Plays a clip (looping or once) and one-shot sounds. Playback runs in unscaled time and stands still
/// while the listener is paused. A muted source keeps playing silently.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip that <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>When set the source is silent but keeps its place.</summary>
    public bool Mute { get; set; }

    /// <summary>Loop the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Start the clip when the component is created.</summary>
    public bool PlayOnCreated { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a clip that does not loop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played of the current clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Bumped by every <see cref="Play"/>, so an output knows to restart the clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        IsPlaying = true;
        PlaybackTime = 0;
        PlayCount++;
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Plays a clip once over whatever else plays, unless muted.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (!Mute)
        {
            World.Audio.QueueOneShot(clip, volume * Volume);
        }
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }
        PlaybackTime += dt;
        if (PlaybackTime >= Clip.Duration)
        {
            if (Loop && Clip.Duration > 0)
            {
                PlaybackTime %= Clip.Duration;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreated()
    {
        if (PlayOnCreated)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Audio.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        IsPlaying = false;
        World.Audio.Unregister(this);
    }
}
