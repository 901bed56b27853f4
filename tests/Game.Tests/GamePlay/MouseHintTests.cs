/*
 * Drives the real game scene at level 2 to check when the mouse hint appears and when it leaves. A
 * test calls Play to open a world, clicks the opening text away, lets game time run and reads the
 * hint through Line. Play replaces the world but hands over the same store, so what one play saves
 * is there for the next within a test.
 */
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Content.OnScreenControls;
using TenErrands.Game.Scenes;
using TenErrands.Game.Scenes.GamePlay;
using TenErrands.Game.Sdk;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>The one-line mouse hint: shown once, the first time a level is under way, in the player's language, over no control.</summary>
[Collection("Statics")]
public sealed class MouseHintTests
{
    private readonly MemoryStore _store = new();
    private World _world = null!;

    /// <summary>
    /// Looked up afresh in the current world on each read, and null when the hint or its line is
    /// inactive. A test must therefore copy the answer at the moment it matters.
    /// </summary>
    private UIText? Line => _world.FindActive(N.MouseHint)?.FindChild("Line") is { ActiveSelf: true } line ? line.GetComponent<UIText>() : null;

    [Theory]
    [InlineData(ADManager.gnhw.EN)]
    [InlineData(ADManager.gnhw.CN)]
    public void MouseHint_ShowsOnceWhenTheFirstLevelIsUnderWayInThePlayersLanguage(ADManager.gnhw region)
    {
        Play(region);
        bool upBeforeGo = Line is not null;
        Assert.True(_world.UI.ClickByName(N.TextOk));
        _world.RunFor(1);
        string? shown = Line?.Text;
        // With the second already run this makes nine seconds of play, by which time the hint must
        // be gone.
        _world.RunFor(8);
        bool upLater = Line is not null;
        // A second world on the same store: from here Line reads the new world, which must stay
        // without a hint.
        Play(region);
        Assert.True(_world.UI.ClickByName(N.TextOk));
        _world.RunFor(1);

        Assert.False(upBeforeGo, "the hint came up under the opening text");
        Assert.Equal(region == ADManager.gnhw.EN ? GamePlayTexts.MouseHint.English : GamePlayTexts.MouseHint.Chinese, shown);
        Assert.False(upLater, "the hint stayed up");
        Assert.Null(Line);
        Assert.Equal(1, _store.GetInt(MouseHint.ShownKey));
    }

    [Fact]
    public void MouseHint_CoversNoControl()
    {
        Play(ADManager.gnhw.EN);
        Assert.True(_world.UI.ClickByName(N.TextOk));
        _world.RunFor(1);
        var hint = _world.UI.ScreenRectangleOf(Line!.Owner.GetComponent<UIRect>()!);

        var everything = new List<SceneObject>();
        foreach (var root in _world.CurrentScene!.Roots)
        {
            root.CollectHierarchy(everything);
        }
        foreach (var button in everything.Where(o => o.ActiveInScene).Select(o => o.GetComponent<UIButton>()).OfType<UIButton>())
        {
            if (button.PassesToView)
            {
                continue;
            }
            var r = _world.UI.ScreenRectangleOf(button.Owner.GetComponent<UIRect>()!);
            // Two rectangles are apart when one ends before the other begins on either axis.
            // Touching edges count as apart: a hint from 100 to 300 and a button starting at 300
            // pass.
            bool apart = r.X >= hint.X + hint.Width || hint.X >= r.X + r.Width || r.Y >= hint.Y + hint.Height || hint.Y >= r.Y + r.Height;
            Assert.True(apart, $"the hint covers {button.Owner.Name}");
        }
    }

    [Fact]
    public void MouseHint_GoesOnceThePlayerDragsTheView()
    {
        Play(ADManager.gnhw.EN);
        Assert.True(_world.UI.ClickByName(N.TextOk));
        _world.RunFor(1);
        bool up = Line is not null;
        var drag = new HeldMouse(new System.Numerics.Vector2(900, 300));
        _world.Input.AddSource(drag);
        // The hint is up after one second and, as the pause test shows, still up after two, so its
        // absence at 1.2 seconds comes from the mouse and not from its time running out.
        _world.RunFor(0.2f);

        Assert.True(up);
        Assert.Null(Line);
    }

    // Its seconds are seconds of play: a long stay in the pause menu leaves them for after the resume.
    [Fact]
    public void MouseHint_PauseMenuDoesNotUseUpItsSeconds()
    {
        Play(ADManager.gnhw.EN);
        Assert.True(_world.UI.ClickByName(N.TextOk));
        _world.RunFor(1);
        Assert.True(_world.UI.ClickByName(N.PauseButton));
        // Longer than the nine seconds after which the hint is expected gone, so a pause that
        // counted would leave nothing to see after the resume.
        _world.RunFor(20);
        bool stopped = _world.TimeScale == 0;
        Assert.True(_world.UI.ClickByName(N.Resume));
        _world.RunFor(1);
        bool upAfterResume = Line is not null;
        _world.RunFor(8);

        Assert.True(stopped, "the pause menu did not stop the game");
        Assert.True(upAfterResume, "the pause used up the hint's seconds");
        Assert.Null(Line);
    }

    /// <summary>
    /// Leaves the opening text up; the caller clicks it away.
    /// </summary>
    private void Play(ADManager.gnhw region)
    {
        _world = new TestGame { Level = 2, Settings = new GameSettings { Region = region, AdType = 0 }, Store = _store }.Open(SceneNames.GamePlay, frames: 3);
    }

    /// <summary>
    /// Reports the same point with the left button down on every feed, so the button is never
    /// released.
    /// </summary>
    private sealed class HeldMouse(System.Numerics.Vector2 at) : IInputSource
    {
        public void Feed(InputFrame frame)
        {
            frame.MovePointer(at.X, at.Y);
            frame.Hold(KeyCode.MouseLeft);
        }
    }
}
