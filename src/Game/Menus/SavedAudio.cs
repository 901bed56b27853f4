using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;

namespace TenErrands.Game.Menus;

/// <summary>The saved music and sound switches, as every screen's manager applies them when it is created.</summary>
public static class SavedAudio
{
    /// <summary>
    /// Mutes the music source on the manager's own object unless "Music" is 1, and pauses all audio unless
    /// "Sound" is 1; any other value counts as off.
    /// </summary>
    public static void Apply(Component manager)
    {
        var store = manager.World.Store;
        if (manager.Owner.GetComponent<AudioSource>() is { } music)
        {
            music.Mute = store.GetInt(SavedKeys.Music) != 1;
        }
        manager.World.Audio.ListenerPaused = store.GetInt(SavedKeys.Sound) != 1;
    }
}
