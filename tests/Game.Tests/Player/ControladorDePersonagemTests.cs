using System.Numerics;
using TenErrands.Engine.Input;

namespace TenErrands.Game.Tests;

public class ControladorDePersonagemTests
{
    [Theory]
    [InlineData("w", 1, false)]                                  // 1: W pressed walks
    [InlineData("w|", 0, false)]                                 // 2: W released from walking idles
    [InlineData("a|a+w|a", 5, false)]                            // 2: ...or falls back to a held key
    [InlineData("s+d|s+d+w|s+d", 4, false)]                      // 2: D beats S
    [InlineData("s+a|s+a+w|s+a", 5, false)]                      // 2: A beats S
    [InlineData("s|s+w|s", 3, false)]                            // 2: S alone walks back
    [InlineData("a+d|a+d+w|a+d", 4, false)]                      // 2: D beats A
    [InlineData("a|a+w|a+w+shift|a+shift", 0, false)]            // 3: W released while running always idles
    [InlineData("w|w+aim|w+aim+shift", 2, false)]                // 4: Shift while walking runs and ends aiming
    [InlineData("shift|shift+w", 1, false)]                      // 4: a Shift held before W only walks
    [InlineData("w|w+shift|w", 1, false)]                        // 5: Shift released from running walks
    [InlineData("s", 3, false)]                                  // 6: S pressed walks back
    [InlineData("a+d+w|a+d+w+s|a+d+w", 1, false)]                // 7: S released: W beats D and A
    [InlineData("a+d|a+d+s|a+d", 4, false)]                      // 7: D beats A
    [InlineData("s|s+w|w", 1, false)]                            // 7: S released while another state is active changes nothing
    [InlineData("d", 4, false)]                                  // 8: D pressed steps right
    [InlineData("a+s+w|a+s+w+d|a+s+w", 1, false)]                // 9: D released: W beats A and S
    [InlineData("s+a|s+a+d|s+a", 5, false)]                      // 9: A beats S
    [InlineData("w+a", 5, false)]                                // 10: A pressed with W in one frame steps left
    [InlineData("s+d|s+d+a|s+d", 4, false)]                      // 11: A released: D beats S
    [InlineData("s+d+w|s+d+w+a|s+d+w", 1, false)]                // 11: W beats D and S
    [InlineData("w|w+shift|w+shift+aim", 1, true)]               // 12: aiming drops a run to a walk
    [InlineData("aim|", 0, false)]                               // 13: releasing the button ends aiming
    public void ControladorDePersonagem_TurnsKeySequencesIntoStates(string frames, int estado, bool aiming)
    {
        var f = new CharacterFixture();

        f.Play(frames);

        Assert.Equal(estado, f.Estado);
        Assert.Equal(aiming, f.Controller.RetornaMirando());
    }

    [Theory]
    [InlineData("w", 0, 0, 1)]
    [InlineData("w|w+shift", 0, 0, 5)]
    [InlineData("s", 0, 0, -1)]
    [InlineData("d", 1, 0, 0)]
    [InlineData("a", -1, 0, 0)]
    public void ControladorDePersonagem_MovesAlongItsOwnAxes(string keys, float right, float up, float forward)
    {
        // Turned a quarter to the right: its forward is world +x and its right is world -z.
        var f = new CharacterFixture(yaw: 90);
        f.Play(keys);
        var start = f.Character.Transform.Position;

        f.World.RunFor(1);

        var moved = f.Character.Transform.Position - start;
        var expected = new Vector3(forward, up, -right);
        Assert.True(Vector3.Distance(expected, moved) < 0.02f, $"{moved} is not {expected}");
    }

    [Fact]
    public void ControladorDePersonagem_ReadsKeysButNeitherMovesNorZoomsWhilePaused()
    {
        var f = new CharacterFixture();
        f.World.TimeScale = 0;
        f.Play("w+aim");
        f.World.RunFor(1);

        Assert.Equal(1, f.Estado);
        Assert.True(f.Controller.RetornaMirando());
        Assert.Equal(Vector3.Zero, f.Character.Transform.Position);
        Assert.Equal(60, f.Camera.FieldOfView);
    }

    [Fact]
    public void ControladorDePersonagem_LocksAndHidesTheCursorEveryFrame()
    {
        var f = new CharacterFixture();
        f.Play("w");
        Assert.Equal(CursorCapture.MouseLook, f.World.Input.CursorMode);
        Assert.False(f.World.Input.CursorVisible);

        f.World.Input.CursorMode = CursorCapture.Free;
        f.World.Input.CursorVisible = true;
        f.World.Step();

        Assert.Equal(CursorCapture.MouseLook, f.World.Input.CursorMode);
        Assert.False(f.World.Input.CursorVisible);
    }

    [Fact]
    public void ControladorDePersonagem_BlockedControlKeepsTheLastStateAndLeavesTheCursor()
    {
        var f = new CharacterFixture();
        f.Play("w");
        Assert.Equal(CursorCapture.MouseLook, f.World.Input.CursorMode);
        f.World.Input.CursorMode = CursorCapture.Free;
        f.World.Input.CursorVisible = true;
        f.Controller.bloqueiaControle = true;

        f.Play("|s|");
        f.World.RunFor(1);

        Assert.Equal(1, f.Estado);
        Assert.True(f.Character.Transform.Position.Z > 1);
        Assert.Equal(CursorCapture.Free, f.World.Input.CursorMode);
        Assert.True(f.World.Input.CursorVisible);
    }

    [Fact]
    public void ControladorDePersonagem_AimZoomsTo37AndBackTo60WithinOneStep()
    {
        var f = new CharacterFixture();
        float step = 65f / 60f;
        f.Play("aim");
        Assert.Equal(60 - step, f.Camera.FieldOfView, 3);

        f.World.RunFor(1);
        Assert.InRange(f.Camera.FieldOfView, 37 - step, 37);

        f.Play("");
        f.World.RunFor(1);
        Assert.InRange(f.Camera.FieldOfView, 60, 60 + step);
    }

    [Theory]
    [InlineData(30, "aim")]
    [InlineData(37, "aim")]
    [InlineData(70, "")]
    [InlineData(60, "")]
    public void ControladorDePersonagem_LeavesAViewAtOrBeyondTheZoomRangeAlone(float fieldOfView, string keys)
    {
        var f = new CharacterFixture(fieldOfView: fieldOfView);
        f.Play(keys);
        f.World.RunFor(1);

        Assert.Equal(fieldOfView, f.Camera.FieldOfView);
    }

    [Fact]
    public void ControladorDePersonagem_AimsThroughTheScreenCentreAsTheCameraMoves()
    {
        var f = new CharacterFixture();
        var view = f.Camera.Transform;
        view.Position = new Vector3(1, 2, 3);
        view.EulerAngles = new Vector3(0, 90, 0);
        f.Play("");
        AssertAimsAlong(view.Position, view.Forward, f.Controller.AimRay);

        view.Position = new Vector3(-4, 0, 5);
        view.EulerAngles = new Vector3(30, -45, 0);
        f.Play("");
        AssertAimsAlong(view.Position, view.Forward, f.Controller.AimRay);
    }

    [Fact]
    public void ControladorDePersonagem_WalksAimsAndZoomsWithoutAllocating()
    {
        var f = new CharacterFixture();
        f.Play("w|w+shift|w+aim|d|");
        long allocated = 0;

        foreach (var keys in new[] { "w", "w+shift", "w+aim", "d+w", "d", "" })
        {
            f.Input.HoldOnly(keys);
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.World.RunFor(0.5f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    private static void AssertAimsAlong(Vector3 origin, Vector3 direction, Engine.Rendering.Ray ray)
    {
        Assert.True(Vector3.Distance(origin, ray.Origin) < 1e-4f, $"{ray.Origin} is not {origin}");
        Assert.True(Vector3.Distance(direction, ray.Direction) < 1e-4f, $"{ray.Direction} is not {direction}");
    }
}
