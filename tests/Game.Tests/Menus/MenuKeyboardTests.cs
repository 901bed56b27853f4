/*
 * Plays the menus with scripted key presses and checks where the focus lands and what Enter and
 * Escape do. The constructor adds a ScriptedInput to the harness's world, and xUnit creates the
 * class anew for each test, so no focus or store contents carry over. Tests open a scene, send
 * keys through Tap and read Focused between them.
 */
using TenErrands.Engine.Input;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Menus;

/// <summary>The menus with the keyboard alone: the focus ring's button is what Enter presses.</summary>
[Collection("Statics")]
public sealed class MenuKeyboardTests
{
    private readonly MenuHarness _menu = new(adType: 0);
    private readonly ScriptedInput _keys = new();

    public MenuKeyboardTests() => _menu.World.Input.AddSource(_keys);

    private string? Focused => _menu.World.UI.Focused?.Owner.Name;

    [Fact]
    public void Menu_OpensOnPlayAndEnterPlays()
    {
        _menu.Open(SceneNames.Menu);
        string? first = Focused;
        Tap("return");

        Assert.Equal("PlayBtn", first);
        Assert.Equal(SceneNames.LevelSelection, _menu.SceneName);
    }

    [Fact]
    public void Menu_SettingsSwitchToggledWithEnterKeepsTheFocusAndEscapeGoesBack()
    {
        _menu.Open(SceneNames.Menu);
        Tap("down");
        string? settings = Focused;
        Tap("return");
        string? onOpen = Focused;
        Tap("return");
        // Both Enters are sent without moving the focus, so going from 0 back to 1 shows that the
        // focus passes to the switch that replaces the pressed one.
        int musicAfterOne = _menu.Store.GetInt(SavedKeys.Music);
        Tap("return");
        int musicAfterTwo = _menu.Store.GetInt(SavedKeys.Music);
        Tap("escape");

        Assert.Equal("SettingBtn", settings);
        Assert.Equal("MusicOffBtn", onOpen);
        Assert.Equal((0, 1), (musicAfterOne, musicAfterTwo));
        Assert.True(_menu.Object("MenuPanel").ActiveInScene);
        Assert.False(_menu.Object("SettingPanel").ActiveInScene);
    }

    [Fact]
    public void Menu_EscapeAsksToLeaveAndEscapeAgainStays()
    {
        _menu.Open(SceneNames.Menu);
        Tap("escape");
        string? onAsk = Focused;
        Tap("escape");

        Assert.Equal("ExitNoBtn", onAsk);
        Assert.False(_menu.Object("ExitPanel").ActiveInScene);
        Assert.False(_menu.World.App.QuitRequested);
    }

    [Fact]
    public void LevelSelection_FocusStartsOnTheFurthestOpenLevelAndEscapeGoesBack()
    {
        // Levels 1 and 2 are left unset, so the focus has to reach level 3 across the gap.
        _menu.Store.SetInt(SavedKeys.ULockLevelOf(3), 1);
        _menu.Open(SceneNames.LevelSelection);
        _menu.World.Step();
        string? first = Focused;
        Tap("escape");

        Assert.Equal("LevelButton3", first);
        Assert.Equal(SceneNames.Menu, _menu.SceneName);
    }

    /// <summary>
    /// Holds the key for one frame and then releases it for two, so that a second Tap of the same
    /// key counts as a new press and its effects have settled before the caller looks.
    /// </summary>
    private void Tap(string key)
    {
        _keys.HoldOnly(key);
        _menu.World.Step();
        _keys.HoldOnly("");
        _menu.World.Step();
        _menu.World.Step();
    }
}
