namespace TenErrands.Engine.Audio;

/// <summary>A sound device. The world runs the same with none: only what is heard changes.</summary>
public interface IAudioOutput
{
    /// <summary>Called once per frame, after the game's steps, to match the device to the model.</summary>
    void Sync(AudioSystem audio);
}
