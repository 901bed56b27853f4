using TenErrands.Engine.Audio;

namespace TenErrands.Desktop.Audio;

/// <summary>
/// Stands for the sound device until it opens: the model's sounds wait (one-shots are kept, as a device that syncs
/// them would play them), and the device plays them from its first sync.
/// </summary>
internal sealed class OpeningAudioOutput : IAudioOutput
{
    public static readonly OpeningAudioOutput Instance = new();

    private OpeningAudioOutput()
    {
    }

    /// <inheritdoc />
    public void Sync(AudioSystem audio)
    {
    }
}
