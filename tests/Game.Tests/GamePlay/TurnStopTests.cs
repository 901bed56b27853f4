
namespace TenErrands.Game.Tests.GamePlay;

/// <summary>The walking view turns while a turn key or the stick is held, and stops with it.</summary>
[Collection("Statics")]
public sealed class TurnStopTests
{
    private const float Frame = 1 / 60f;
    private const float MaxCarryOn = 5f;

    // The control, the frames it is held, and the way it turns (+1 to the right, as the car turns with D).
    public static TheoryData<string, int, int> Turns => new()
    {
        { "q", 30, -1 },
        { "e", 75, 1 },
        { "left", 60, -1 },
        { "right", 60, 1 },
        { "stick", 45, 1 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turn_TheViewTurnsItsWayAndStopsWhenTheKeyOrStickIsLetGo(string control, int frames, int way)
    {
        var play = TownPlay.Start(2);
        var camera = play.World.FindActive("MomCamera")!.Transform;
        float start = camera.EulerAngles.Y;

        Hold(play, control, true);
        play.Run(frames * Frame, Frame, () => { });
        float atRelease = camera.EulerAngles.Y;
        Hold(play, control, false);
        play.Run(2f, Frame, () => { });
        float carriedOn = MathF.Abs(Delta(atRelease, camera.EulerAngles.Y));

        Assert.True(Delta(start, atRelease) * way > 20, $"{control} turned the view {Delta(start, atRelease):F1}°");
        Assert.True(carriedOn < MaxCarryOn, $"the view turned on {carriedOn:F1}° after {control} was let go");
    }

    // Moving the pointer to the pause menu's buttons leaves the walker facing where she was.
    [Fact]
    public void Turn_NoneWhileThePauseMenuHoldsTheGame()
    {
        var play = TownPlay.Start(2);
        var camera = play.World.FindActive("MomCamera")!.Transform;
        Assert.True(play.World.UI.ClickByName(Scenes.GamePlay.GamePlayNames.PauseButton));
        play.Run(1.5f, Frame, () => { });
        float paused = camera.EulerAngles.Y;

        Hold(play, "stick", true);
        play.Run(0.5f, Frame, () => { });

        Assert.Equal(0, play.World.TimeScale);
        Assert.Equal(paused, camera.EulerAngles.Y, 3);
    }

    // The gamepad's right stick reaches the game as look motion on "Mouse X", as the window's gamepad source reports it.
    private static void Hold(TownPlay play, string control, bool down)
    {
        if (control == "stick")
        {
            play.Input.MouseX = down ? 1.5f : 0;
            return;
        }
        play.Input.HoldOnly(down ? control : "");
    }

    private static float Delta(float from, float to) => ((to - from) % 360 + 540) % 360 - 180;
}
