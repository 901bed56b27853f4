using TenErrands.Engine.Rendering;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// A person plays from the splash into the first level and through it, with real X mouse and key events on the
/// virtual display, finding the buttons by their look on screen. The road of level 1: from the living room
/// through the bedroom door to wake the boy, then east through the kitchen door to the finish by the table.
/// The mother starts at (-0.5, 18.5) facing west; walking is 1 m/s, side steps too.
/// </summary>
[Collection(AcceptanceCollection.Name)]
public sealed class PlayerRoadAcceptanceTests(VirtualDisplay display)
{
    private static readonly string[] Overseas = ["--region", "EN", "--host", "none"];
    private static readonly Rgba PlayOrange = new(255, 159, 67);
    private static readonly Rgba ButtonOrange = new(255, 170, 60);
    private static readonly Rgba Card = new(255, 250, 240);
    private static readonly Rgba StarGold = new(255, 205, 60);

    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Road_MouseAndKeys_FromTheSplashThroughLevelOneToLevelTwosOpeningText()
    {
        using var run = new GameRun(display).With(Overseas).Start();
        var person = new Person(display);

        person.Click(person.WaitFor("the menu's Play button", PlayButton));
        person.Click(person.WaitFor("level 1's button", FirstLevelButton));
        person.Click(person.WaitFor("level 1's opening text", s => PanelButton(s, 380, 460)));
        Person.Pause(0.5);
        // Dragging the view: half a degree per pixel. North-west to the bedroom door, then west through it.
        person.Slide(107);
        person.Hold("w", 1.86);
        person.Slide(-107);
        person.Hold("w", 2.3);
        // North into the boy's room: he wakes, and the game waits behind its message.
        person.Slide(180);
        person.Hold("w", 1.5);
        person.Click(person.WaitFor("the boy's message", s => PanelButton(s, 200, 280)));
        Person.Pause(0.5);
        person.Slide(360);
        person.Hold("w", 0.9);
        // East, back through both doors, to the finish by the kitchen table.
        person.Slide(-180);
        person.Hold("w", 9.4);
        person.Click(person.WaitFor("the complete panel's Next", CompleteNext, seconds: 15));
        person.WaitFor("level 2's opening text", s => PanelButton(s, 380, 460));
        run.End(TimeSpan.Zero);

        Assert.Equal(1, run.StoredInt("Level"));
    }

    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Road_KeyboardOnly_FromTheSplashToLevelOnesCompletePanel()
    {
        using var run = new GameRun(display).With(Overseas).Start();
        var person = new Person(display);

        person.WaitFor("the menu's Play button", PlayButton);
        person.Tap("Return");
        person.WaitFor("level 1's button", FirstLevelButton);
        person.Tap("Return");
        person.WaitFor("level 1's opening text", s => PanelButton(s, 380, 460));
        person.Tap("Return");
        Person.Pause(0.5);
        // Facing west: D steps north, A south, S walks backwards (east).
        person.Hold("d", 1.5);
        person.Hold("w", 3.4);
        person.Hold("d", 1.5);
        person.WaitFor("the boy's message", s => PanelButton(s, 200, 280));
        person.Tap("Return");
        Person.Pause(0.5);
        person.Hold("a", 0.9);
        person.Hold("s", 9.4);
        person.WaitFor("the complete panel's Next", CompleteNext, seconds: 15);
        run.End(TimeSpan.Zero);

        Assert.Equal(0, run.StoredInt("Level"));
    }

    private static (int X, int Y)? PlayButton(ScreenImage screen) =>
        screen.Find(PlayOrange, 30000).FirstOrDefault(b => b.Width > 2 * b.Height) is { Pixels: > 0 } play ? play.Centre : null;

    private static (int X, int Y)? FirstLevelButton(ScreenImage screen) =>
        screen.Find(PlayOrange, 15000).Where(b => Math.Abs(b.Width - b.Height) < 20).OrderBy(b => b.Left).FirstOrDefault() is { Pixels: > 0 } level
            ? level.Centre : null;

    // A panel's card of about the given height with an orange button on it: where the button is.
    internal static (int X, int Y)? PanelButton(ScreenImage screen, int minHeight, int maxHeight)
    {
        var card = screen.Find(Card, 60000, tolerance: 8).FirstOrDefault(b => b.Height >= minHeight && b.Height <= maxHeight);
        if (card.Pixels == 0)
        {
            return null;
        }
        var button = screen.Find(ButtonOrange, 5000).FirstOrDefault(b => b.Left > card.Left && b.Right < card.Right && b.Top > card.Top && b.Bottom < card.Bottom);
        return button.Pixels > 0 ? button.Centre : null;
    }

    private static (int X, int Y)? CompleteNext(ScreenImage screen) =>
        screen.Find(StarGold, 3000).Count >= 1 ? PanelButton(screen, 340, 460) : null;
}
