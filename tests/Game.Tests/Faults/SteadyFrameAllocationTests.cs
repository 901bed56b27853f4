using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// Frames of a level under way allocate nothing, so no garbage is collected in the middle of play: the opening
/// text is pressed away with the pointer, W and D are held on the keyboard, the countdown runs, the story line
/// types, doors open as she walks through, the host's banner refreshes, a pick point fires and shows its sign.
/// </summary>
[Collection("Statics")]
public class SteadyFrameAllocationTests
{
    private const int SettleFrames = 120;
    // From 2 s to 17 s of play: the banner's refresh at 15 s and fifteen seconds of the countdown fall inside.
    private const int MeasuredFrames = 900;
    private const int ShoppingLevel = 2;

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void GamePlay_PlayingFramesAllocateNothing(int level)
    {
        var world = Playing(level);
        Run(world, SettleFrames);
        int countBefore = Manager(world).timeCount;

        long bytes = AllocatedBy(() => Run(world, MeasuredFrames));

        Assert.Null(world.FindActive(N.TextPanel));
        Assert.Equal("Banner #2", world.FindActive("HostBanner")!.FindChild("Text")!.GetComponent<UIText>()!.Text);
        Assert.Equal(countBefore - 15, Manager(world).timeCount);
        Assert.Equal(0, bytes);
    }

    // Walking on as she was, she is put a metre short of the shopping's marker, so her own steps take her onto it.
    [Fact]
    public void GamePlay_APickPointFiringAllocatesNothing()
    {
        var world = Playing(ShoppingLevel);
        var mom = world.FindActive(N.Mom)!.Transform;
        var start = mom.Position;
        Run(world, SettleFrames);
        var heading = Vector3.Normalize(mom.Position - start);
        var pick = world.FindActive("PickPoint2_0")!;
        var marker = pick.Transform.Position;
        mom.Position = new Vector3(marker.X, mom.Position.Y, marker.Z) - heading;
        Run(world, 1);

        long bytes = AllocatedBy(() => Run(world, 120));

        Assert.False(pick.ActiveInScene, "the pick point did not fire");
        Assert.NotNull(world.FindActive("PickSignPickPoint2_0"));
        Assert.Equal(0, bytes);
    }

    private static World Playing(int level)
    {
        var keys = new ScriptedInput();
        var pointer = new ScriptedPointer();
        var world = new TestGame { Level = level, Settings = new GameSettings { Region = ADManager.gnhw.EN }, Host = true, Input = [keys, pointer] }
            .Open(SceneNames.GamePlay, frames: 3);
        pointer.Press(world.UI.ScreenCenterOf(world.FindActive(N.TextOk)!.GetComponent<UIRect>()!));
        keys.HoldOnly("w+d");
        Run(world, 3);
        return world;
    }

    private static GameManager Manager(World world) => world.FindActive("GameManager")!.GetComponent<GameManager>()!;

    private static long AllocatedBy(Action frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step();
        }
    }
}
