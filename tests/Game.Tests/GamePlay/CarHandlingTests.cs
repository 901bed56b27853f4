using System.Numerics;
using TenErrands.Game.Vehicle;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>The car as a newcomer drives it with W, A, S and D: tight at walking pace, calm at speed, never stuck on a hedge.</summary>
[Collection("Statics")]
public sealed class CarHandlingTests
{
    private const int DrivingLevel = 5;
    private const float Frame = 1 / 60f;

    [Fact]
    public void Car_AtWalkingPaceGoesRoundASixMetreCircle()
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        play.Place(car, -60, 4.5f, 90);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float turned = 0;
        var meter = new Speedometer(car.Transform.Position);
        for (int frame = 0; frame < 60 * 40 && turned < 360; frame++)
        {
            // A newcomer's foot: a touch of W whenever the car drops below walking pace.
            play.Input.HoldOnly(meter.Speed < 1.4f ? "w+d" : "d");
            float before = car.Transform.EulerAngles.Y;
            play.World.Step(Frame);
            meter.Read(car.Transform.Position, Frame);
            turned += Angles.Delta(before, car.Transform.EulerAngles.Y);
            if (turned > 30)
            {
                var at = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        }
        Assert.True(turned >= 360, $"the car turned only {turned:F0} degrees");
        var across = max - min;
        Assert.InRange(across.X, 5f, 7f);
        Assert.InRange(across.Y, 5f, 7f);
    }

    // Pulling away on full lock, off any solid, the car turns only as far as the road it has covered allows on
    // its smallest circle: it does not swing round on the spot before it has moved.
    [Fact]
    public void Car_PullingAwayTurnsNoTighterThanItsSmallestCircle()
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        float radius = car.GetComponent<CarController>()!.MinTurnRadius;
        play.Place(car, 0, 0, 90);
        play.Input.HoldOnly("w+d");
        for (int frame = 0; frame < 60; frame++)
        {
            var from = car.Transform.Position;
            float before = car.Transform.EulerAngles.Y;
            play.World.Step(Frame);
            float covered = Vector3.Distance(from, car.Transform.Position);
            float turned = MathF.Abs(Angles.Delta(before, car.Transform.EulerAngles.Y)) * MathF.PI / 180f;
            Assert.True(turned <= covered / radius * 1.05f + 1e-5f, $"frame {frame}: turned {turned:F4} rad over {covered:F4} m");
        }
    }

    // From full speed down the street, a short steer changes lanes or takes a bend; it does not swing the car round.
    [Theory]
    [InlineData("w+d")]
    [InlineData("w+a")]
    public void Car_AtSpeedAShortSteerTurnsWellUnderAQuarter(string keys)
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        play.Place(car, -70, 2, 90);
        play.Input.HoldOnly("w");
        play.Run(1.5f, Frame, () => { });
        play.Input.HoldOnly(keys);
        float turned = 0;
        play.Run(0.8f, Frame, Turning(car, t => turned += t));
        Assert.InRange(MathF.Abs(turned), 10f, 50f);
    }

    // Driven nose first into a solid until the speed is gone, then steered: the car swings and gets off it.
    [Theory]
    [InlineData("hedge round the town", 78, 0, 90, "w+d")]
    [InlineData("hedge round the town, left", 78, 0, 90, "w+a")]
    [InlineData("tree", -12, 6, 0, "w+a")]
    [InlineData("house's outer wall", -4, 8, 0, "w+d")]
    public void Car_PressedAgainstASolidStillTurnsOffIt(string solid, float x, float z, float yaw, string keys)
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        play.Place(car, x, z, yaw);
        play.Input.HoldOnly("w");
        play.Run(2f, Frame, () => { });
        var pressed = car.Transform.Position;
        float heading = car.Transform.EulerAngles.Y;

        play.Input.HoldOnly(keys);
        play.Run(2.5f, Frame, () => { });

        float turned = MathF.Abs(Angles.Delta(heading, car.Transform.EulerAngles.Y));
        Assert.True(turned > 45f, $"against the {solid} the car turned only {turned:F0} degrees");
        Assert.True(Vector3.Distance(pressed, car.Transform.Position) > 1.5f, $"the car is still stuck on the {solid}");
    }

    // The wheel answers in a moment at a standstill, gently at speed, and comes back to straight quickly.
    [Theory]
    [InlineData(0f, 0f, 1f, 0.1f, 0.15f)]
    [InlineData(14f, 0f, 1f, 0.48f, 0.52f)]
    [InlineData(14f, 1f, 0f, 0.1f, 0.15f)]
    [InlineData(7f, -1f, 1f, 0.2f, 0.45f)]
    [InlineData(14f, 0f, -1f, 0.48f, 0.52f)]
    public void Car_WheelAnswersFasterAtLowSpeed(float speed, float from, float to, float least, float most)
    {
        var car = new CarController();
        float steer = from;
        float seconds = 0;
        while (MathF.Abs(steer - to) > 1e-4f && seconds < 5)
        {
            steer = car.NextSteer(steer, to, speed, Frame);
            seconds += Frame;
        }
        Assert.InRange(seconds, least, most);
    }

    private static Action Turning(Engine.Scenes.SceneObject car, Action<float> add)
    {
        float last = car.Transform.EulerAngles.Y;
        return () =>
        {
            float now = car.Transform.EulerAngles.Y;
            add(Angles.Delta(last, now));
            last = now;
        };
    }

    /// <summary>The speed a driver judges from how far the car moved in the last frame.</summary>
    private sealed class Speedometer(Vector3 start)
    {
        private Vector3 _last = start;

        public float Speed { get; private set; }

        public void Read(Vector3 now, float dt)
        {
            Speed = Vector3.Distance(now, _last) / dt;
            _last = now;
        }
    }
}
