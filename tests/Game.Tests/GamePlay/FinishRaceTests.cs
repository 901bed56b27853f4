using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// The real last level, whose finish is open from the start: the mother stands two metres north of it and
/// walks in with W, timed so that she arrives a few frames before or after the countdown reaches 0. She
/// gets one outcome, whatever the order: the complete panel while the failure has not been reported
/// before her arrival, the failed panel otherwise, and never both.
/// </summary>
[Collection("Statics")]
public sealed class FinishRaceTests
{
    private const int LastLevel = 9;
    private const float Frame = PhysicsWorld.StepSeconds;
    private const int CountAtStart = 4;
    private readonly ScriptedInput _keys = new();
    private readonly ScriptedPointer _pointer = new();
    private World _world = null!;

    // Frames between her arrival and the frame whose timed calls take the count to 0.
    public static TheoryData<int, bool> Arrivals => new()
    {
        { -30, true },
        { -1, true },
        { 0, true },
        { 1, true },
        { 2, false },
        { 30, false },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Race_SheGetsOneOutcomeWhateverTheFrameOrder(int arrival, bool completes)
    {
        int walk = FramesToWalkIn();
        int zero = FrameCountReachesZero();
        int startWalking = zero + arrival - walk;
        Assert.True(startWalking >= 0, "the level gives too little time to set the race");

        Start();
        for (int frame = 0; frame < startWalking; frame++)
        {
            _world.Step(Frame);
        }
        _keys.HoldOnly("w");
        bool both = false;
        for (int frame = 0; frame < 400; frame++)
        {
            _world.Step(Frame);
            both |= Shown(N.CompletePanel) && Shown(N.FailedPanel);
        }

        Assert.False(both, "both outcome panels were up at once");
        Assert.Equal(completes, Shown(N.CompletePanel));
        Assert.Equal(!completes, Shown(N.FailedPanel));
        Assert.Equal(completes, _world.Store.GetInt(SavedKeys.ULockLevelOf(LastLevel)) == 1);
    }

    private bool Shown(string name) => _world.FindActive(name) is not null;

    private int FramesToWalkIn()
    {
        Start(count: 100);
        _keys.HoldOnly("w");
        for (int frame = 0; frame < 500; frame++)
        {
            _world.Step(Frame);
            if (!Shown(N.FinishPoint))
            {
                // The finish fired in this frame's physics step.
                return frame;
            }
        }
        throw new InvalidOperationException("she never reached the finish");
    }

    private int FrameCountReachesZero()
    {
        Start();
        var manager = _world.FindActive("GameManager")!.GetComponent<GameManager>()!;
        for (int frame = 0; frame < 1000; frame++)
        {
            _world.Step(Frame);
            if (manager.timeCount <= 0)
            {
                return frame;
            }
        }
        throw new InvalidOperationException("the count never reached 0");
    }

    // The level under way, its opening text dismissed by the pointer, her standing still north of the finish.
    private void Start(int count = CountAtStart)
    {
        _keys.HoldOnly("");
        var settings = new GameSettings { Region = ADManager.gnhw.CN, AdType = 0, HostMode = HostMode.None };
        _world = new TestGame { Level = LastLevel, Settings = settings, Input = [_keys, _pointer] }.Build();
        _world.LoadSceneNow(SceneNames.GamePlay);
        Steps(3);
        var go = _world.FindActive(N.TextOk)!.GetComponent<UIRect>()!;
        _pointer.Press(_world.UI.ScreenCenterOf(go));
        Steps(3);
        var finish = _world.FindActive(N.FinishPoint)!.Transform.Position;
        var mom = _world.FindActive(N.Mom)!;
        mom.Transform.Position = new Vector3(finish.X, mom.Transform.Position.Y, finish.Z + 2);
        mom.Transform.Rotation = Transform.FromEuler(new Vector3(0, 180, 0));
        _world.FindActive("GameManager")!.GetComponent<GameManager>()!.timeCount = count;
        _world.Step(Frame);
    }

    private void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step(Frame);
        }
    }
}
