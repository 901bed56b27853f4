using TenErrands.Game.Content;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Timing;
using TenErrands.Engine.UI;
using TenErrands.Game;
using TenErrands.Game.Boot;
using TenErrands.Game.Play;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;
using TenErrands.TestSupport.Display;
using Xunit.Abstractions;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Desktop.Tests.Play;

/// <summary>
/// A newcomer plays the birthday-cake errand (level index 7) in a real window with real X key events,
/// steering only by where the guide arrow points on the screen: from the porch to the cake at the shop,
/// and back to the kitchen. No map, no route: what the screen shows decides every key.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ArrowFollowWindowTests(InProcessDisplay display, ITestOutputHelper output)
{
    private const string Title = "Ten Errands arrow walk";
    private const int CakeLevel = 7;

    // The level gives 100 s; a walk that has not finished by then has failed, and the rest is start-up.
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(115);

    // Held forward this long without getting anywhere, she is stuck: a person following the arrow is too.
    private const double StuckSeconds = 3;
    private const float StuckDistance = 0.3f;
    private const double ProgressSeconds = 8;
    private const float ProgressDistance = 1f;

    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void CakeErrand_FollowingTheArrowOnly_ReachesTheCakeAndTheKitchenInTime()
    {
        Assert.NotEmpty(display.Display);
        var data = Directory.CreateTempSubdirectory("te-arrow-walk-");
        try
        {
            var world = GameBoot.CreateWorld(Settings(data.FullName), new WallClock());
            var watch = Stopwatch.StartNew();
            var play = new Errand(world, display.Display);
            int code;
            try
            {
                code = DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = Title, FrameEnded = () => play.Frame(watch.Elapsed) });
            }
            finally
            {
                play.Dispose();
            }
            output.WriteLine(play.Trace);
            Assert.Equal(0, code);
            Assert.True(play.Completed, $"{play.Outcome}\n{play.TraceTail}");
            Assert.True(play.Picked, "the complete panel came without the cake in her hands");
            output.WriteLine($"complete after {watch.Elapsed.TotalSeconds:F1} s of wall time, {play.TimeLeft} s of the level's time left");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static GameSettings Settings(string dataDir) => new()
    {
        Region = ADManager.gnhw.EN,
        HostMode = HostMode.None,
        Level = CakeLevel,
        DataDir = dataDir,
    };

    /// <summary>The run: reads the screen after every frame and sends the keys a person would.</summary>
    private sealed class Errand : IDisposable
    {
        private static readonly TimeSpan TraceEvery = TimeSpan.FromSeconds(0.5);
        private readonly World _world;
        private readonly XdotoolKeyboard _keys;
        private readonly ArrowWalker _walker = new();
        private readonly Queue<(TimeSpan At, Vector3 Where)> _recent = new();
        private readonly List<string> _trace = [];
        private ArrowOnScreen? _arrow;
        private TimeSpan? _lastTap;
        private TimeSpan? _lastTrace;
        private TimeSpan? _stuckSince;
        private (TimeSpan At, Vector3 Where)? _progressMark;

        public Errand(World world, string display)
        {
            _world = world;
            _keys = new XdotoolKeyboard(display, Title);
        }

        public bool Completed { get; private set; }
        public bool Picked { get; private set; }
        public string Outcome { get; private set; } = "the run ended before the level did";
        public string TimeLeft { get; private set; } = "";
        public string Trace => string.Join('\n', _trace);
        public string TraceTail => string.Join('\n', _trace.TakeLast(12));

        public void Frame(TimeSpan now)
        {
            if (now > WallLimit)
            {
                End($"no outcome after {WallLimit.TotalSeconds} s of wall time", now);
                return;
            }
            if (Up(N.CompletePanel))
            {
                Completed = true;
                End("complete", now);
                return;
            }
            if (Up(N.FailedPanel))
            {
                End("the failed panel came up: time ran out", now);
                return;
            }
            if (Up(N.TextPanel) || Up(N.MessagePanel))
            {
                Press(now);
                return;
            }
            Walk(now);
        }

        public void Dispose() => _keys.Dispose();

        // A panel's main button is selected when it opens: Enter presses it, once a second until it goes.
        private void Press(TimeSpan now)
        {
            _keys.HoldOnly([]);
            if (_lastTap is not { } last || now - last > TimeSpan.FromSeconds(1))
            {
                _keys.Tap("Return");
                _lastTap = now;
            }
        }

        private void Walk(TimeSpan now)
        {
            _arrow ??= new ArrowOnScreen(_world);
            float degrees = _arrow.Heading();
            var keys = _walker.Keys(degrees);
            _keys.HoldOnly(keys);
            var mom = _world.FindActive(N.Mom)!;
            Picked |= mom.FindDescendant("CarriedCake") is { ActiveSelf: true };
            if (_lastTrace is not { } noted || now - noted >= TraceEvery)
            {
                _lastTrace = now;
                Note(now, degrees, keys, mom.Transform.Position);
            }
            WatchStuck(now, keys.Contains(ArrowWalker.Forward), mom.Transform.Position, degrees);
            WatchProgress(now, mom.Transform.Position, degrees);
        }

        // She is drawn at the middle of the view: whether the town moves past her is what a person sees.
        private void WatchStuck(TimeSpan now, bool forward, Vector3 where, float degrees)
        {
            if (!forward)
            {
                _recent.Clear();
                _stuckSince = null;
                return;
            }
            _recent.Enqueue((now, where));
            while (now - _recent.Peek().At > TimeSpan.FromSeconds(1))
            {
                _recent.Dequeue();
            }
            bool still = now - _recent.Peek().At > TimeSpan.FromSeconds(0.9) && Vector3.Distance(_recent.Peek().Where, where) < StuckDistance;
            _stuckSince = still ? _stuckSince ?? now : null;
            if (_stuckSince is { } since && (now - since).TotalSeconds > StuckSeconds)
            {
                End($"stuck: W held {StuckSeconds + 1} s without moving at ({where.X:F2}, {where.Z:F2}), the arrow drawn at {degrees:F0}°", now);
            }
        }

        // Turning on the spot for ever (the arrow never reads ahead) is as stuck as walking into a wall.
        private void WatchProgress(TimeSpan now, Vector3 where, float degrees)
        {
            if (_progressMark is not { } mark || Vector3.Distance(mark.Where, where) > ProgressDistance)
            {
                _progressMark = (now, where);
            }
            else if ((now - mark.At).TotalSeconds > ProgressSeconds)
            {
                End($"no headway: within {ProgressDistance} m of ({where.X:F2}, {where.Z:F2}) for {ProgressSeconds} s, the arrow drawn at {degrees:F0}°", now);
            }
        }

        private void Note(TimeSpan now, float degrees, IReadOnlyCollection<string> keys, Vector3 where)
        {
            var mom = _world.FindActive(N.Mom)!;
            float yaw = mom.Transform.EulerAngles.Y;
            // For the report only: the decisions never read it.
            var point = _world.FindFirst<ArrowRotator>()?.point;
            string target = point is { ActiveInScene: true } ? $"{point.Name} ({point.Transform.Position.X:F1}, {point.Transform.Position.Z:F1})" : "the fallback";
            _trace.Add(string.Create(CultureInfo.InvariantCulture,
                $"{now.TotalSeconds,6:F1}s left {Text(N.TimeText),3} at ({where.X,6:F1}, {where.Z,6:F1}) facing {yaw,4:F0} arrow {degrees,5:F0}° (outline {_arrow!.ScreenDegrees(),5:F0}°) keys [{string.Join(' ', keys)}] towards {target}{(Picked ? " carrying the cake" : "")}"));
        }

        private void End(string outcome, TimeSpan now)
        {
            Outcome = outcome;
            TimeLeft = Text(N.TimeText);
            _trace.Add(string.Create(CultureInfo.InvariantCulture, $"{now.TotalSeconds,6:F1}s {outcome}, {TimeLeft} s left on the level's clock"));
            _keys.HoldOnly([]);
            _world.App.Quit();
        }

        private bool Up(string name) => _world.FindActive(name) is { ActiveInScene: true };

        private string Text(string name) => _world.FindActive(name)?.GetComponent<UIText>()?.Text ?? "?";
    }
}
