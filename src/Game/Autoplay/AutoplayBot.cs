using System.Globalization;
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Player;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk.Host;
using TenErrands.Game.Vehicle;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// Plays the levels through the same input a player uses: it holds keys and moves axes as an input
/// source, and presses buttons by pointing at them on screen and pressing, as a mouse does (a button hidden
/// under something else gets nothing, as a player's click would not). It reads the screen the way a player would: which panel is up,
/// where the guide arrow's target is, what the timer and the stars show. One report line per outcome:
/// "level L complete stars S left T" or "level L failed". From the menu it presses Play and starts at the
/// first level; where a level has no next-level button it goes home and picks the next level from the list,
/// unlocking it by its video when it is locked, or by its padlock when ads are off. It quits the game once it is finished.
/// In the <see cref="BotStyle.Arrow"/> style it knows no more of a level than the guide arrow's direction and
/// its own body's motion, and adds the side-steps it took to each complete line: "... left T sidesteps K".
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    private const int ReadingFrames = 20;
    private const int OutcomeFrames = 60;
    private const int SettleFrames = 20;
    private const int ChoiceFrames = 30;
    private const int ChoiceTries = 20;
    private readonly World _world;
    private readonly Action<string> _report;
    private readonly BotGait _gait = new();
    private readonly BotDriver _driver = new();
    private readonly ArrowGait _arrowGait = new();
    private readonly ArrowDriver _arrowDriver = new();
    private readonly BotStyle _style;
    private readonly BotSight _sight;
    private readonly ScriptedPointer _pointer = new();
    private int _loadSeen = -1;
    private int _frames;
    private int _panelFrames;
    private bool _reported;
    private int _failures;
    private int _nextLevel;
    private int _sinceOverlay = SettleFrames;

    private AutoplayBot(World world, Action<string> report, BotStyle style)
    {
        _world = world;
        _report = report;
        _style = style;
        _sight = new BotSight(world);
    }

    /// <summary>True once the bot has played the last level or given up on a level.</summary>
    public bool Finished { get; private set; }

    /// <summary>How many level outcomes were failures.</summary>
    public int FailedCount { get; private set; }

    /// <summary>Starts a bot on the world's input; it plays whatever scene is running.</summary>
    public static AutoplayBot Attach(World world, Action<string> report, BotStyle style = BotStyle.Route)
    {
        var bot = new AutoplayBot(world, report, style);
        world.Input.AddSource(bot);
        return bot;
    }

    /// <summary>Stops feeding input.</summary>
    public void Detach() => _world.Input.RemoveSource(this);

    public void Feed(InputFrame frame)
    {
        Decide(frame);
        _pointer.Feed(frame);
    }

    private void Decide(InputFrame frame)
    {
        if (_world.LoadCount != _loadSeen)
        {
            _loadSeen = _world.LoadCount;
            _frames = 0;
            _panelFrames = 0;
            _reported = false;
            _gait.Reset();
            _arrowGait.Reset();
            _sight.Reset();
            _arrowGait.ClearCount();
            _arrowDriver.ClearCount();
        }
        _frames++;
        _sight.Tick();
        // A few frames with nothing held after every load, so the first press is seen as a press.
        if (Finished || _frames < 3 || Overlaid())
        {
            _gait.Reset();
            _arrowGait.Reset();
            return;
        }
        switch (_world.CurrentScene?.Name)
        {
            case SceneNames.GamePlay: PlayLevel(frame); break;
            case SceneNames.Menu: Every(30, () => Press("PlayBtn")); break;
            case SceneNames.LevelSelection: ChooseLevel(); break;
        }
    }

    private int Level => LevelIndex.Read(_world);

    // While a host overlay is up, and for a moment after it has gone: what it reports back (a completed
    // video, say) arrives a frame later, and pressing on before that would ask for the same thing again.
    private bool Overlaid()
    {
        if (HostPopups.Handle(_sight.First<HostOverlay>()?.Owner, Press))
        {
            _sinceOverlay = 0;
            return true;
        }
        return ++_sinceOverlay < SettleFrames;
    }

    private void PlayLevel(InputFrame frame)
    {
        if (Outcome() || Dialogs())
        {
            _gait.Reset();
            _arrowGait.Reset();
            return;
        }
        if (_style == BotStyle.Arrow)
        {
            FollowArrow(frame);
            return;
        }
        var target = _sight.Tagged(Tags.Point);
        if (target is null)
        {
            _gait.Reset();
            return;
        }
        if (_sight.First<CarController>() is { } car)
        {
            _driver.Drive(frame, car, target.Transform.Position);
            return;
        }
        if (_sight.First<CharacterTurner>() is { } walker)
        {
            _gait.Walk(frame, walker, target.Transform.Position, _world.TimeScale > 0);
        }
    }

    // The arrow as drawn over her head is all it goes by; which body it steers is what the screen shows.
    private void FollowArrow(InputFrame frame)
    {
        if (_sight.First<ArrowRotator>() is not { } arrow)
        {
            _arrowGait.Reset();
            return;
        }
        float yaw = Angles.Heading(arrow.Transform.Forward);
        if (_sight.First<CarController>() is { } car)
        {
            _arrowDriver.Drive(frame, car, yaw);
            return;
        }
        if (_sight.First<CharacterTurner>() is { } walker)
        {
            _arrowGait.Walk(frame, walker, yaw, _world.TimeScale > 0);
        }
    }

    private string SideSteps => _style == BotStyle.Arrow
        ? " sidesteps " + (_arrowGait.SideSteps + _arrowDriver.SideSteps).ToString(CultureInfo.InvariantCulture)
        : "";

    private bool Outcome()
    {
        bool complete = _sight.Active(GamePlayNames.CompletePanel) is not null;
        bool failed = !complete && _sight.Active(GamePlayNames.FailedPanel) is not null;
        if (!complete && !failed)
        {
            return false;
        }
        if (!_reported)
        {
            _reported = true;
            _panelFrames = 0;
            FailedCount += complete ? 0 : 1;
            _report(complete ? $"level {Level} complete stars {Stars()} left {TimeLeft()}{SideSteps}" : $"level {Level} failed");
        }
        if (++_panelFrames == OutcomeFrames)
        {
            MoveOn(complete);
        }
        return true;
    }

    private void MoveOn(bool complete)
    {
        if (!complete)
        {
            _failures++;
            if (_failures > 1)
            {
                Finish();
                return;
            }
            Press(GamePlayNames.FailedRestart);
            return;
        }
        _failures = 0;
        if (Level >= LevelIndex.Count - 1)
        {
            Finish();
            return;
        }
        if (!Press(GamePlayNames.Next))
        {
            // Where the next-level button is hidden, the level selection leads on.
            _nextLevel = Level + 1;
            Press(GamePlayNames.CompleteHome);
        }
    }

    private void Finish()
    {
        Finished = true;
        _world.App.Quit();
    }

    // A locked level shows its video badge, or with ads off only its padlock, which lies over the button:
    // pressing the button's face presses the padlock until the level is open, then the button itself.
    // A level that stays shut (no video to be had) cannot be played: the bot gives up on it.
    private void ChooseLevel()
    {
        if (_frames % ChoiceFrames != 0)
        {
            return;
        }
        if (_frames > ChoiceFrames * ChoiceTries)
        {
            _report($"level {_nextLevel} failed");
            FailedCount++;
            Finish();
            return;
        }
        string button = "LevelButton" + _nextLevel.ToString(CultureInfo.InvariantCulture);
        _ = Press(button + "Video") || PointAt(button);
    }

    private bool Dialogs()
    {
        string? button = _sight.Active(GamePlayNames.TextPanel) is not null ? GamePlayNames.TextOk
            : _sight.Active(GamePlayNames.MessagePanel) is not null ? GamePlayNames.MessageOk
            : _sight.Active(GamePlayNames.PausedPanel) is not null ? GamePlayNames.Resume
            : null;
        if (button is null)
        {
            _panelFrames = 0;
            return false;
        }
        if (++_panelFrames >= ReadingFrames)
        {
            _panelFrames = 0;
            Press(button);
        }
        return true;
    }

    private int Stars()
    {
        int stars = 0;
        for (int i = 1; i <= 3; i++)
        {
            stars += _sight.Active(GamePlayNames.Star + i) is not null ? 1 : 0;
        }
        return stars;
    }

    private string TimeLeft() => _sight.Active(GamePlayNames.TimeText)?.GetComponent<UIText>()?.Text ?? "?";

    // Points at the middle of the named button and presses there; false when no such button can be pressed now.
    private bool Press(string name) =>
        _sight.Active(name)?.GetComponent<UIButton>() is { CanBePressed: true } && PointAt(name);

    // Presses wherever the named object shows on screen, whatever lies on top of it there.
    private bool PointAt(string name)
    {
        if (_sight.Active(name)?.GetComponent<UIRect>() is not { } rect)
        {
            return false;
        }
        _pointer.Press(_world.UI.ScreenCenterOf(rect));
        return true;
    }

    private void Every(int frames, Func<bool> action)
    {
        if (_frames % frames == 0)
        {
            action();
        }
    }
}
