/*
 * Drives a bare car, with only a body and a controller, in a one-object scene under scripted keys,
 * and reads the result from its transform. Drive builds the world, holds the keys for two seconds
 * and hands both back, so a test can check at once or change keys and constraints and run on. The
 * speed rule is tested directly on a controller without a world.
 */
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Vehicle;

namespace TenErrands.Game.Tests.GamePlay;

public class CarControllerTests
{
    private sealed class HeldKeys(params KeyCode[] keys) : IInputSource
    {
        /// <summary>
        /// Settable, and read again at each Feed, so a test can release the keys while the world
        /// lives on.
        /// </summary>
        public KeyCode[] Keys { get; set; } = keys;

        public void Feed(InputFrame frame)
        {
            foreach (var key in Keys)
            {
                frame.Hold(key);
            }
        }
    }

    private static (World World, SceneObject Car) Drive(Constraints constraints, params KeyCode[] keys) => Drive(constraints, new HeldKeys(keys));

    private static (World World, SceneObject Car) Drive(Constraints constraints, HeldKeys keys)
    {
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            var car = scene.Create("Car");
            car.AddComponent<Body>().Constraints = constraints;
            car.AddComponent<CarController>();
        });
        var world = new World(new MemoryStore(), catalog);
        world.Input.AddSource(keys);
        world.LoadSceneNow("S");
        world.RunFor(2f);
        return (world, world.FindActive("Car")!);
    }

    [Fact]
    public void CarController_ThrottleAndSteerMoveAndTurnTheCar()
    {
        var (_, car) = Drive(Constraints.None, KeyCode.W, KeyCode.D);
        Assert.True(car.Transform.Position.Length() > 5f);
        // Leaves out headings within ten degrees of the starting zero on either side; it proves a
        // turn, not its direction.
        Assert.InRange(car.Transform.EulerAngles.Y, 10f, 350f);
    }

    [Fact]
    public void CarController_FrozenCarTurnsButDoesNotMove()
    {
        var (_, car) = Drive(Constraints.LockMove, KeyCode.W, KeyCode.D);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.InRange(car.Transform.EulerAngles.Y, 10f, 350f);
    }

    // Held in place with the throttle down, the car gathers no speed to lurch off with once it is let go.
    [Fact]
    public void CarController_HeldInPlaceGathersNoSpeed()
    {
        var keys = new HeldKeys(KeyCode.W);
        var (world, car) = Drive(Constraints.LockMove, keys);
        // The key is released and the lock lifted before time runs again, so any movement could
        // come only from speed stored up while held.
        keys.Keys = [];
        car.GetComponent<Body>()!.Constraints = Constraints.None;
        world.RunFor(1f);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
    }

    // Speed, throttle (a gamepad's stick gives any part of it; a stick at rest reads a hair off zero) and the
    // speed half a second later: limits, and the rates between them.
    [Theory]
    [InlineData(0f, 1f, 5f)]
    [InlineData(10f, -1f, 0f)]
    [InlineData(-4f, 1f, 0f)]
    [InlineData(-1f, -1f, -5f)]
    [InlineData(0f, -1f, -5f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(-3f, 0f, -1f)]
    [InlineData(1.5f, 0f, 0f)]
    [InlineData(0f, 0.5f, 2.5f)]
    [InlineData(10f, -0.5f, 5f)]
    [InlineData(-4f, 0.2f, -2f)]
    [InlineData(-1f, -0.5f, -3.5f)]
    [InlineData(3f, 0.01f, 1f)]
    [InlineData(3f, -0.01f, 1f)]
    public void CarController_NextSpeedAcceleratesBrakesAndReverses(float speed, float throttle, float expected)
    {
        // With half a second per row, full throttle from 0 adds 10 * 0.5 = 5, and drag takes 3 to
        // 1. From -1 in full reverse, -6 is held at the limit of -5. Braking from -4 stops at 0
        // without running on into forward speed, while throttle 0.2 brakes by 20 * 0.2 * 0.5 = 2.
        // A throttle of 0.01 counts as none.
        var controller = new CarController { Acceleration = 10, Braking = 20, Drag = 4, ReverseSpeed = 5, MaxSpeed = 14 };
        Assert.Equal(expected, controller.NextSpeed(speed, throttle, 0.5f), 3);
    }
}
