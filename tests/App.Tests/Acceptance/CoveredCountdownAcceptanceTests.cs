using TenErrands.Engine.Rendering;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// A person plays the English build with the desktop host and ads on, in a real window, and watches the
/// countdown at the top of the view (real X events, the screen read as a person looks at it). The ad manager's
/// own pacing brings an interstitial a minute into the run: while it is up the countdown's digits stay as they
/// are; once Escape has closed it they count down again.
/// </summary>
[Collection(AdAcceptanceCollection.Name)]
public sealed class CoveredCountdownAcceptanceTests(VirtualDisplay display)
{
    // The countdown's pill, centred at the top of a 1280×720 window.
    private const int CountLeft = 565, CountTop = 15, CountWidth = 150, CountHeight = 70;
    private const int Width = 1280, Height = 720;
    private static readonly Rgba AdCard = new(250, 248, 242);

    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Countdown_DoesNotMoveWhileAnInterstitialIsUp()
    {
        using var run = new GameRun(display).With("--region", "EN", "--host", "desktop", "--level", "0").Start();
        var person = new Person(display);
        person.Click(person.WaitFor("the level's opening text", s => PlayerRoadAcceptanceTests.PanelButton(s, 380, 460)));
        Person.Pause(0.5);
        int runningBefore = Changed(2.5);

        person.WaitFor("an interstitial", s => Interstitial(s) ? true : (bool?)null, seconds: 80);
        int underIt = Changed(3);
        // Its close button shows after a moment; Escape presses it then.
        person.Tap("Escape");
        person.WaitFor("the interstitial to go", s => Interstitial(s) ? (bool?)null : true, seconds: 5);
        Person.Pause(0.3);
        int runningAfter = Changed(2.5);
        run.End(TimeSpan.Zero);

        Assert.True(runningBefore > 0, "the countdown did not move before the interstitial");
        Assert.True(underIt == 0, $"the countdown moved under the interstitial ({underIt} pixels changed)");
        Assert.True(runningAfter > 0, "the countdown did not move again after the interstitial");
    }

    private static bool Interstitial(ScreenImage screen) => screen.Find(AdCard, 150000, tolerance: 4).Count > 0;

    // Pixels of the countdown that changed between two looks this many seconds apart.
    private int Changed(double seconds)
    {
        var first = Look();
        Person.Pause(seconds);
        return Look().DifferentPixels(first, CountLeft, CountTop, CountWidth, CountHeight);
    }

    private ScreenImage Look() => ScreenReader.Capture(display.Display, Width, Height) ?? throw new InvalidOperationException("the screen cannot be read");
}
