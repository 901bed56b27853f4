/*
 * Checks the component that types a level's story line into a UI text, one character at a time
 * with one sound per character. Typing builds a world with a single scene, saves the level that
 * picks the line, and loads the scene. Each test then moves time on with RunFor and reads the text
 * together with the source's clip and play count.
 */
using TenErrands.Engine;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;

namespace TenErrands.Game.Tests;

public class MissionTextTypingTests
{
    private static readonly AudioClip Old = new("old", new float[100], 10);
    private static readonly AudioClip Tap = new("tap", new float[100], 10);

    /// <summary>
    /// The tested line sits at index 2 of the story, so the default level 2 selects it. The text
    /// starts as "left over" to show that old content is cleared, even when nothing gets typed.
    /// </summary>
    private static (World World, UIText Text, AudioSource Source) Typing(string line, AudioClip? sound, int level = 2)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Level, level);
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            var source = scene.Create("Source").AddComponent<AudioSource>();
            source.Clip = Old;
            var typer = scene.Create("Story");
            typer.AddComponent<UIText>().Text = "left over";
            var typing = typer.AddComponent<MissionTextTyping>();
            typing.story = ["zero", "one", line];
            typing.typeSound = sound;
            typing.Typesoundsource = source;
        });
        var world = new World(store, catalog);
        world.LoadSceneNow("S");
        var story = world.FindActive("Story")!;
        return (world, story.GetComponent<UIText>()!, world.FindActive("Source")!.GetComponent<AudioSource>()!);
    }

    [Fact]
    public void MissionTextTyping_TypesOneCharacterPerFrameAndAnEighthSecond()
    {
        var (world, text, source) = Typing("abc", Tap);
        // No time has run yet: the first character and its sound come with the scene load.
        Assert.Equal("a", text.Text);
        Assert.Equal(1, source.PlayCount);
        Assert.Same(Tap, source.Clip);

        world.RunFor(0.125f);
        Assert.Equal("a", text.Text);
        world.RunFor(0.05f);
        Assert.Equal("ab", text.Text);
        world.RunFor(1);
        Assert.Equal("abc", text.Text);
        Assert.Equal(3, source.PlayCount);
    }

    [Fact]
    public void MissionTextTyping_KeepsWhatElseWasWrittenInFront()
    {
        var (world, text, _) = Typing("abc", Tap);
        // Replaces the typed "a", so the result shows that later characters are appended to
        // whatever the text holds by then.
        text.Text = "Goal: a";

        world.RunFor(1);

        Assert.Equal("Goal: abc", text.Text);
    }

    [Fact]
    public void MissionTextTyping_WithoutASoundRestartsTheSourceWithItsOwnClip()
    {
        var (world, _, source) = Typing("ab", sound: null);
        world.RunFor(1);

        Assert.Same(Old, source.Clip);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void MissionTextTyping_EmptyLineTypesNothing()
    {
        var (world, text, source) = Typing("", Tap);
        world.RunFor(1);

        Assert.Equal("", text.Text);
        Assert.Equal(0, source.PlayCount);
    }

    [Fact]
    public void MissionTextTyping_StandsStillWhileTimeIsPaused()
    {
        var (world, text, _) = Typing("abc", Tap);
        world.TimeScale = 0;
        world.RunFor(2);
        Assert.Equal("a", text.Text);

        world.TimeScale = 1;
        world.RunFor(1);
        Assert.Equal("abc", text.Text);
    }

    /// <summary>
    /// The story has entries 0 to 2, so 3 is just past its end and -1 just before its start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void MissionTextTyping_TypesNothingForALevelWithoutAStory(int level)
    {
        var (world, text, source) = Typing("abc", Tap, level);
        world.RunFor(1);

        Assert.Equal("", text.Text);
        Assert.Equal(0, source.PlayCount);
    }
}
