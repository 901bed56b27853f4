/*
 * Checks how two camera components turn mouse movement into pitch and yaw. The tests put one
 * component on a lone object in a fresh world, step it frame by frame and read the Euler angles
 * back. A scripted axis value stays set until the test changes it, so two steps apply the same
 * movement twice. ControleOrbital limits the pitch in the frame that moves it, whereas
 * CameraRotator corrects it one frame later.
 */
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Player;

namespace TenErrands.Game.Tests;

public class CameraTests
{
    private static (World World, SceneObject View, ScriptedInput Input) View<T>(Vector3 startEuler) where T : Component, new()
    {
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            var view = scene.Create("View");
            view.Transform.EulerAngles = startEuler;
            view.AddComponent<T>();
        });
        var world = new World(new MemoryStore(), catalog);
        var input = new ScriptedInput();
        world.Input.AddSource(input);
        world.LoadSceneNow("S");
        return (world, world.FindActive("View")!, input);
    }

    /// <summary>
    /// Angles above 180 become negative, so a stored 330 reads as -30 and compares directly with
    /// the limits.
    /// </summary>
    private static float Pitch(SceneObject view)
    {
        float x = view.Transform.EulerAngles.X;
        return x > 180 ? x - 360 : x;
    }

    /// <summary>
    /// A start of 350 is not taken as -10: it lies above 60 and is clamped there. From 10, one unit
    /// gives 10 - 4 = 6, and twenty give -70, clamped to -30.
    /// </summary>
    [Theory]
    [InlineData(350, 0, 60)]
    [InlineData(100, 0, 60)]
    [InlineData(30, 0, 30)]
    [InlineData(10, 1, 6)]
    [InlineData(10, 20, -30)]
    [InlineData(10, 1000, -30)]
    // The remainder by 360 comes before the clamp, and keeps the dividend's sign: 370 is 10, -370 is -10.
    [InlineData(10, -90, 10)]
    [InlineData(10, 95, -10)]
    public void ControleOrbital_TiltsFourDegreesPerUnitBetweenMinus30And60(float start, float mouseY, float pitch)
    {
        var (world, view, input) = View<ControleOrbital>(new Vector3(start, 0, 0));
        input.MouseY = mouseY;

        world.Step();

        Assert.Equal(pitch, Pitch(view), 2);
    }

    [Fact]
    public void ControleOrbital_ReplacesYawAndKeepsWorkingWhilePaused()
    {
        var (world, view, input) = View<ControleOrbital>(new Vector3(20, 45, 0));
        world.TimeScale = 0;
        input.MouseY = -1;

        world.Step();
        world.Step();

        // 20 + 4 + 4: both paused frames count in full.
        Assert.Equal(28, Pitch(view), 2);
        Assert.Equal(0, view.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void CameraRotator_ReplacesTheSceneOrientationInItsFirstFrame()
    {
        var (world, view, _) = View<CameraRotator>(new Vector3(30, 90, 0));

        world.Step();

        Assert.Equal(0, Pitch(view), 2);
        Assert.Equal(0, view.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// At 2 degrees per unit, -24.5 brings the pitch to 49. Another -1.5 shows 52, and the next
    /// frame puts back 49, not 50. With 1.5 the pitch is 46, inside the limit, and stays.
    /// </summary>
    [Theory]
    [InlineData(-24.5f, -1.5f, 52, 49)]
    [InlineData(-24.5f, 1.5f, 46, 46)]
    // Exactly on a limit counts as reaching it.
    [InlineData(-24.5f, -0.5f, 50, 49)]
    [InlineData(24.5f, 0.5f, -50, -49)]
    public void CameraRotator_ShowsAPitchPastTheLimitOnceThenSnapsBack(float toNearLimit, float mouseY, float shown, float next)
    {
        var (world, view, input) = View<CameraRotator>(default);
        input.MouseY = toNearLimit;
        world.Step();
        Assert.Equal(-toNearLimit * 2, Pitch(view), 2);

        input.MouseY = mouseY;
        world.Step();
        Assert.Equal(shown, Pitch(view), 2);

        input.MouseY = 0;
        world.Step();
        Assert.Equal(next, Pitch(view), 2);
    }

    [Fact]
    public void CameraRotator_SnapsBackUpwardAndInputWorksAgainFromThere()
    {
        var (world, view, input) = View<CameraRotator>(default);
        input.MouseY = 30;
        world.Step();
        Assert.Equal(-60, Pitch(view), 2);

        input.MouseY = 1;
        world.Step();
        // The snap to -49 comes before the new input: -49 - 2 = -51. That is past the limit again,
        // so the next frame gives -49 + 2 = -47.
        Assert.Equal(-51, Pitch(view), 2);
        input.MouseY = -1;
        world.Step();
        Assert.Equal(-47, Pitch(view), 2);
    }

    [Fact]
    public void CameraRotator_AccumulatesYawWithoutFrameTime()
    {
        var (world, view, input) = View<CameraRotator>(default);
        world.TimeScale = 0;
        input.MouseX = 10;

        world.Step();
        world.Step();
        world.Step();

        // Three frames of 10 units at 2 degrees each; a factor of scaled frame time would leave 0
        // here.
        Assert.Equal(60, view.Transform.EulerAngles.Y, 2);
    }
}
