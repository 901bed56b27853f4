/*
 * Runs the game scene for one second with a recording audio output and checks which sounds reached
 * it under each combination of the saved music and sound switches.
 */
using TenErrands.Engine.Storage;
using TenErrands.Game.Content;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>The real game scene's music and typing click, as a listener would hear them under the saved switches.</summary>
[Collection("Statics")]
public sealed class GamePlaySoundTests
{
    /// <summary>
    /// The switches are not independent: with sound off the music is silent too, even when its own
    /// switch is 1, while music off leaves the click audible.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, false, false)]
    [InlineData(0, 0, false, false)]
    public void GamePlay_PlaysItsMusicAndTypingClickUnderTheSavedSwitches(int music, int sound, bool musicHeard, bool clickHeard)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Music, music);
        store.SetInt(SavedKeys.Sound, sound);
        var world = new TestGame { Level = 2, Store = store, Settings = new GameSettings { Region = ADManager.gnhw.EN } }.Build();
        var speaker = new RecordingAudio();
        // Attached before the scene loads, so that music started during loading is recorded as
        // well.
        world.Audio.Output = speaker;

        world.LoadSceneNow(SceneNames.GamePlay);
        world.RunFor(1);

        Assert.Equal(musicHeard, speaker.Heard.Contains(SoundBank.GameMusic.Name));
        Assert.Equal(clickHeard, speaker.Heard.Contains(SoundBank.TypingClick.Name));
    }
}
