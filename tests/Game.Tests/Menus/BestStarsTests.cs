/*
 * Plays a level through scripted keys and pointer and checks the saved and displayed stars. The
 * fields are shared by the helpers, and xUnit creates a new instance per test, so every test
 * begins with an empty store. Saved values are seeded first, then Start builds the world on that
 * store; the other helpers need the world it assigns. FinishTheLastLevel ends on the completion
 * panel, from which PressOn clicks through to the level selection, where Lit counts the stars.
 */
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Menus;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.Menus;

/// <summary>
/// A finished level's best stars on its level button: the player walks into the last level's finish, goes
/// home and on to the level selection with the pointer, and reads the stars there. A worse result later
/// leaves the best as it was.
/// </summary>
[Collection("Statics")]
public sealed class BestStarsTests
{
    private const int LastLevel = 9;
    private readonly MemoryStore _store = new();
    private readonly ScriptedPointer _pointer = new();
    private readonly ScriptedInput _keys = new();
    private World _world = null!;

    /// <summary>
    /// Finishing with 40 seconds left earns three stars. They must appear on that level's button
    /// and in the store, while the button of level 0, which has no result, shows no star object.
    /// </summary>
    [Fact]
    public void BestStars_ShownOnTheButtonOfTheFinishedLevelOnly()
    {
        Start();
        FinishTheLastLevel(timeLeft: 40);
        PressOn(N.CompleteHome);
        PressOn("PlayBtn");

        Assert.Equal(3, Lit(LastLevel));
        Assert.Null(_world.FindActive("LevelButton0Stars"));
        Assert.Equal(3, _store.GetInt(SavedKeys.BestStarsOf(LastLevel)));
    }

    /// <summary>
    /// The first result is seeded in the store and the second is played. With 40 seconds left a
    /// best of 1 rises to 3, while 5 seconds left cannot lower a best of 3.
    /// </summary>
    [Theory]
    [InlineData(20, 2, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(40, 1, 3)]
    public void BestStars_KeepTheBestOfTwoResults(int secondTimeLeft, int firstStars, int shown)
    {
        _store.SetInt(SavedKeys.BestStarsOf(LastLevel), firstStars);
        Start();
        FinishTheLastLevel(secondTimeLeft);
        PressOn(N.CompleteHome);
        PressOn("PlayBtn");

        Assert.Equal(shown, Lit(LastLevel));
    }

    [Fact]
    public void BestStars_LetThePointerThroughToTheLevelButton()
    {
        _store.SetInt(SavedKeys.ULockLevelOf(LastLevel), 1);
        _store.SetInt(SavedKeys.BestStarsOf(LastLevel), 2);
        Start(SceneNames.LevelSelection);

        // The press lands on the centre of a star, which covers part of the button. The level
        // opens only if the star does not swallow the pointer.
        PressOn($"LevelButton{LastLevel}Star2");
        Frames(2);

        Assert.Equal(SceneNames.GamePlay, _world.CurrentScene!.Name);
        Assert.Equal(LastLevel, _store.GetInt(SavedKeys.Level));
    }

    /// <summary>
    /// Throws when the star object is not shown, so missing stars are not mistaken for a count of
    /// zero.
    /// </summary>
    private int Lit(int level)
    {
        var stars = (_world.FindActive($"LevelButton{level}Stars") ?? throw new InvalidOperationException("no stars shown")).GetComponent<LevelStars>()!;
        return stars.Stars.Count(star => star.Color == LevelStars.Lit);
    }

    // The last level's finish is open from the start: she stands two metres north of it, faces it and walks in.
    private void FinishTheLastLevel(int timeLeft)
    {
        // The level number has to be in the store before the scene loads, as that is how the level
        // is chosen.
        _store.SetInt(SavedKeys.Level, LastLevel);
        _world.LoadSceneNow(SceneNames.GamePlay);
        Frames(3);
        PressOn(N.TextOk);
        _world.FindActive("GameManager")!.GetComponent<GameManager>()!.timeCount = timeLeft;
        var finish = _world.FindActive(N.FinishPoint)!.Transform.Position;
        var mom = _world.FindActive(N.Mom)!;
        // Two metres along positive Z, with a turn of 180 degrees about Y, makes her face back
        // along negative Z, so holding "w" leads into the finish. Her own height is kept.
        var from = finish + new Vector3(0, 0, 2);
        mom.Transform.Position = new Vector3(from.X, mom.Transform.Position.Y, from.Z);
        mom.Transform.Rotation = Transform.FromEuler(new Vector3(0, 180, 0));
        _keys.HoldOnly("w");
        // The limit of ten seconds turns a blocked walk into a failure that reports her position,
        // where the loop would otherwise run forever.
        double end = _world.RealTime.Time + 10;
        while (_world.FindActive(N.CompletePanel) is null)
        {
            Assert.True(_world.RealTime.Time < end, $"she never reached the finish at {finish}: she is at {mom.Transform.Position}");
            _world.Step();
        }
        // The key is released before going on, so she does not keep walking behind the panel.
        _keys.HoldOnly("");
        _world.RunFor(1);
    }

    private void Start(string scene = SceneNames.Menu)
    {
        _store.SetInt(SavedKeys.Name, 1);
        var settings = new GameSettings { Region = ADManager.gnhw.CN, AdType = 0, HostMode = HostMode.None };
        _world = new TestGame { Settings = settings, Store = _store, Input = [_keys, _pointer] }.Open(scene, frames: 3);
    }

    /// <summary>
    /// Presses at the target's screen centre, so whatever lies on top there gets the press. A
    /// hidden target throws by name.
    /// </summary>
    private void PressOn(string name)
    {
        var target = _world.FindActive(name) ?? throw new InvalidOperationException(name + " is not shown");
        _pointer.Press(_world.UI.ScreenCenterOf(target.GetComponent<UIRect>()!));
        Frames(3);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step();
        }
    }
}
