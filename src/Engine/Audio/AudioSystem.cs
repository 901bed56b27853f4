namespace TenErrands.Engine.Audio;

/// <summary>The playing sources, the pending one-shots and the global listener pause.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<(AudioClip Clip, float Volume)> _oneShots = [];

    /// <summary>While true, all audio output is paused, music included.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>The enabled sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots queued since the output last drained them.</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume)> PendingOneShots => _oneShots;

    /// <summary>The device, or null when none could be opened.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Forgets the queued one-shots (the output calls this after playing them).</summary>
    public void ClearOneShots() => _oneShots.Clear();

    internal void QueueOneShot(AudioClip clip, float volume)
    {
        if (!ListenerPaused)
        {
            _oneShots.Add((clip, volume));
        }
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void Advance(float unscaledDt)
    {
        if (!ListenerPaused)
        {
            for (int i = 0; i < _sources.Count; i++)
            {
                _sources[i].Advance(unscaledDt);
            }
        }
        Output?.Sync(this);
        if (Output is null)
        {
            _oneShots.Clear();
        }
    }
}
