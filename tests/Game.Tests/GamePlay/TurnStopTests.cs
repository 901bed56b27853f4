
namespace TenErrands.Game.Tests.GamePlay;

/// <summary>The walking view turns while a turn key or the stick is held, and stops with it.</summary>
[Collection("Statics")]
public sealed class TurnStopTests
{
    private const float Frame = 1 / 60f;
    private const float MaxCarryOn = 5f;

    public static TheoryData<string, int> Turns => new()
    {
        { "q", 30 },
        { "e", 90 },
        { "left", 60 },
        { "stick", 45 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turn_TheViewStopsWhenTheKeyOrStickIsLetGo(string control, int frames)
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

        Assert.True(MathF.Abs(Delta(start, atRelease)) > 20, $"{control} hardly turned the view: {Delta(start, atRelease):F1}°");
        Assert.True(carriedOn < MaxCarryOn, $"the view turned on {carriedOn:F1}° after {control} was let go");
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
