/*
 * Checks the geometry of the menu panels: every button directly under a panel lies within the 1280
 * by 720 screen, and no two overlap unless they are the on and off halves of one switch.
 * Rectangles are read without opening the panels.
 */
using TenErrands.Engine.UI;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Menus;

[Collection("Statics")]
public class MenuLayoutTests
{
    [Theory]
    [InlineData(SceneNames.Menu, "MenuPanel")]
    [InlineData(SceneNames.Menu, "SettingPanelCard")]
    [InlineData(SceneNames.Menu, "ExitPanelCard")]
    [InlineData(SceneNames.Menu, "NamePanelCard")]
    [InlineData(SceneNames.Menu, "StoreMissingPanelCard")]
    [InlineData(SceneNames.LevelSelection, "LevelPanel")]
    public void Panels_ButtonsLieOnScreenAndApartExceptStackedSwitches(string scene, string panel)
    {
        var game = new MenuHarness();
        game.Open(scene);
        var buttons = game.Object(panel).Children
            .Where(child => child.GetComponent<UIButton>() is not null)
            .Select(child => (child.Name, Rect: child.GetComponent<UIRect>()!.Rectangle))
            .ToList();
        // Without this, a renamed or emptied panel would pass with nothing checked.
        Assert.NotEmpty(buttons);

        foreach (var (name, rect) in buttons)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= 1280 && rect.Y + rect.Height <= 720, name + " leaves the screen");
        }
        // Skip(i + 1) pairs each button only with later ones, so three buttons give three pairs
        // and none meets itself.
        foreach (var (a, b) in buttons.SelectMany((x, i) => buttons.Skip(i + 1).Select(y => (x, y))))
        {
            // "MusicOffBtn" turns into "MusicOnBtn", and either order is tried because the list
            // may hold them either way round.
            bool switchPair = a.Name.Replace("OffBtn", "OnBtn", StringComparison.Ordinal) == b.Name
                || b.Name.Replace("OffBtn", "OnBtn", StringComparison.Ordinal) == a.Name;
            Assert.True(switchPair || !Overlap(a.Rect, b.Rect), $"{a.Name} overlaps {b.Name}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so buttons that merely touch are apart: one ending at 100 and
    /// one starting at 100 don't overlap.
    /// </summary>
    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
