using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Models;
using TenErrands.Game.Vehicle;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>What the driver sees and feels: a small car's turning circle, a camera that stays behind, an arrow that reads.</summary>
[Collection("Statics")]
public sealed class CarViewTests
{
    private const int DrivingLevel = 5;
    private const int WalkingLevel = 2;

    // Speed (walking pace, town driving, full speed) and the bounds of the full-lock circle's radius:
    // about 6 m across at walking pace, widening with speed.
    [Theory]
    [InlineData(1.4f, 2.7f, 3.3f)]
    [InlineData(-1.4f, 2.7f, 3.3f)]
    [InlineData(5f, 3f, 4.5f)]
    [InlineData(14f, 20f, 40f)]
    public void Car_FullLockTurnsOnASmallCarsCircle(float speed, float least, float most)
    {
        var car = new CarController();
        float radiansPerSecond = car.TurnRate(speed, 1f) * MathF.PI / 180f;
        Assert.InRange(MathF.Abs(speed / radiansPerSecond), least, most);
        // Reversing with the wheel to the right swings the nose to the left, as in a car.
        Assert.Equal(MathF.Sign(speed), MathF.Sign(radiansPerSecond));
    }

    [Fact]
    public void Car_FullCircleAtSpeedTakesMoreThanThreeSeconds()
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        play.Place(car, 0, 0, 90);
        play.Input.HoldOnly("w+d");
        float turned = 0;
        float last = car.Transform.EulerAngles.Y;
        play.Run(3f, 1 / 60f, () =>
        {
            float now = car.Transform.EulerAngles.Y;
            turned += MathF.Abs(Delta(last, now));
            last = now;
        });
        Assert.InRange(turned, 20f, 250f);
    }

    [Fact]
    public void CarCamera_StaysBehindTheCarInAFullLockTurn()
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        var camera = play.World.FindFirst<CarFollowCamera>()!;
        play.Place(car, 0, 0, 90);
        play.Input.HoldOnly("w+d");
        float worst = 0;
        play.Run(4f, 1 / 60f, () =>
        {
            var behind = Flat(car.Transform.Position - camera.Transform.Position);
            worst = MathF.Max(worst, Angle(behind, Flat(car.Transform.Forward)));
        });
        Assert.True(worst < 20f, $"the camera swung {worst:F0} degrees off the car's tail");
    }

    // Settled behind the car, whichever way it faces: a few car lengths back, above its roof, and the car in
    // the middle of the view.
    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    public void CarCamera_ShowsTheCarFromBehindAndAboveInTheMiddleOfTheView(float yaw)
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        var camera = play.World.FindFirst<CarFollowCamera>()!.Transform;
        play.Place(car, 0, 0, yaw);
        play.Run(2f, 1 / 60f, () => { });

        var offset = car.Transform.Position - camera.Position;
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 6f, 10f);
        Assert.InRange(-offset.Y, 2.5f, 5f);
        var middle = car.Transform.Position + new Vector3(0, 0.75f, 0);
        float off = Angle(Vector3.Normalize(middle - camera.Position), camera.Forward);
        Assert.True(off < 5f, $"the car is {off:F1} degrees off the middle of the view");
    }

    // In a steady full-lock turn the camera eases after the car's heading, trailing it a little and never
    // swinging past it, also where the heading passes the turn of the compass.
    [Theory]
    [InlineData("w+d", 30f)]
    [InlineData("w+d", 330f)]
    [InlineData("w+a", 30f)]
    [InlineData("w+a", 330f)]
    public void CarCamera_TrailsTheCarsHeadingInATurnWithoutSwingingPastIt(string keys, float yaw)
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        var camera = play.World.FindFirst<CarFollowCamera>()!;
        // Facing south first, so that the camera comes round to the start the short way, as it would on the road.
        foreach (float facing in new[] { 180, yaw })
        {
            play.Place(car, 0, 0, facing);
            play.Run(1f, 1 / 60f, () => { });
        }
        play.Input.HoldOnly(keys);
        float most = 0;
        float last = car.Transform.EulerAngles.Y;
        float turned = 0;
        play.Run(3f, 1 / 60f, () =>
        {
            turned += Delta(last, car.Transform.EulerAngles.Y);
            last = car.Transform.EulerAngles.Y;
            float trailing = Delta(Flat(camera.Transform.Forward), Flat(car.Transform.Forward)) * MathF.Sign(turned);
            Assert.True(trailing > -0.1f, $"the camera swung {-trailing:F2} degrees past the car's heading");
            Assert.True(trailing < 20f, $"the camera trails the car's heading by {trailing:F0} degrees");
            most = MathF.Max(most, trailing);
        });
        Assert.True(MathF.Abs(turned) > 90, $"the car turned only {turned:F0} degrees");
        Assert.True(most > 1f, $"the camera keeps to the car's heading as if fixed to it ({most:F2} degrees at most)");
    }

    // Round a corner at a crawl and at town speed: once the car has turned a quarter and held the wheel a
    // second more, the camera looks along its heading (within 15 degrees), and straightens up with it a second later.
    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(9f)]
    public void CarCamera_SwingsRoundWithTheCarThroughAQuarterTurn(float pace)
    {
        var play = TownPlay.Start(DrivingLevel);
        var car = play.Car;
        var camera = play.World.FindFirst<CarFollowCamera>()!;
        play.Place(car, -75, 4, 90);
        float turned = 0;
        var last = car.Transform.Position;
        float speed = 0;
        void Drive(string steer, Func<bool> until)
        {
            for (int frame = 0; frame < 60 * 20 && !until(); frame++)
            {
                play.Input.HoldOnly(speed < pace ? "w" + steer : steer.TrimStart('+'));
                float before = car.Transform.EulerAngles.Y;
                play.World.Step(1 / 60f);
                speed = Vector3.Distance(last, car.Transform.Position) * 60f;
                last = car.Transform.Position;
                turned += Delta(before, car.Transform.EulerAngles.Y);
            }
        }
        float Lag() => MathF.Abs(Delta(Flat(camera.Transform.Forward), Flat(car.Transform.Forward)));

        Drive("", () => speed >= pace);
        Drive("+d", () => turned >= 90);
        float held = 0;
        Drive("+d", () => (held += 1 / 60f) > 1f);
        Assert.True(Lag() < 15f, $"at {pace} m/s the camera is {Lag():F0} degrees off the car's heading in the turn");
        held = 0;
        Drive("", () => (held += 1 / 60f) > 1f);
        Assert.True(Lag() < 5f, $"at {pace} m/s the camera is {Lag():F0} degrees off the car's heading after the turn");
    }

    public static TheoryData<int, float> Bearings()
    {
        var data = new TheoryData<int, float>();
        foreach (int level in new[] { DrivingLevel, WalkingLevel })
        {
            for (float bearing = 0; bearing < 360; bearing += 45)
            {
                data.Add(level, bearing);
            }
        }
        return data;
    }

    // The arrow's face turned to the camera (never edge-on) while it points at its target.
    [Theory]
    [MemberData(nameof(Bearings))]
    public void GuideArrow_ReadsFromTheCameraWhicheverWayItPoints(int level, float bearing)
    {
        var play = TownPlay.Start(level);
        var mover = level == DrivingLevel ? play.Car : play.Mom;
        var target = play.World.FindWithTag(Tags.Point)!.Transform.Position;
        const float Heading = 90f;
        var toTarget = Direction(Heading + bearing);
        var spot = target - toTarget * 16f;
        play.Place(mover, spot.X, spot.Z, Heading);
        play.Run(0.3f, 1 / 60f, () => { });

        var body = play.World.FindActive(N.GuideArrow)!.FindChild(MarkerModel.ArrowBody)!.Transform;
        var eye = play.ActiveCamera().Transform.Position;
        float facing = MathF.Abs(Vector3.Dot(body.Up, Vector3.Normalize(eye - body.Position)));
        float pointing = Vector3.Dot(Flat(body.Forward), Flat(target - body.Position));
        Assert.True(facing > 0.4f, $"the arrow is seen nearly edge-on ({facing:F2})");
        // A target behind is drawn swung out to its side (and its face turned up to the camera), so that the
        // turn reads: straight behind, it may be drawn some 75 degrees off.
        float least = MathF.Abs(bearing - 180) < 60 ? 0.2f : 0.8f;
        Assert.True(pointing > least, $"the arrow does not point at its target ({pointing:F2})");
    }

    public static TheoryData<int, float> BehindBearings()
    {
        var data = new TheoryData<int, float>();
        foreach (int level in new[] { DrivingLevel, WalkingLevel })
        {
            foreach (float bearing in new[] { 120f, 150f, 170f, 190f, 210f, 240f })
            {
                data.Add(level, bearing);
            }
        }
        return data;
    }

    // Seen from the camera behind, the arrow for a target behind-right points right on the screen, and
    // behind-left points left, clearly enough to tell which way to turn.
    [Theory]
    [MemberData(nameof(BehindBearings))]
    public void GuideArrow_ShowsWhichWayToTurnForATargetBehind(int level, float bearing)
    {
        var play = TownPlay.Start(level);
        var mover = level == DrivingLevel ? play.Car : play.Mom;
        var target = play.World.FindWithTag(Tags.Point)!.Transform.Position;
        const float Heading = 90f;
        var spot = target - Direction(Heading + bearing) * 16f;
        play.Place(mover, spot.X, spot.Z, Heading);
        play.Run(0.3f, 1 / 60f, () => { });

        var body = play.World.FindActive(N.GuideArrow)!.FindChild(MarkerModel.ArrowBody)!.Transform;
        var camera = play.ActiveCamera();
        float sideways = ScreenX(camera, body.Position + body.Forward * 0.5f) - ScreenX(camera, body.Position - body.Forward * 0.5f);
        float right = MathF.Sin(bearing * MathF.PI / 180f);
        Assert.True(sideways * MathF.Sign(right) > 0.08f, $"the arrow for a target at {bearing} degrees runs {sideways:F3} across the screen");
    }

    // -1 at the view's left edge, 1 at its right: 0.08 is some 50 pixels of a 1280-wide window.
    private static float ScreenX(Camera camera, Vector3 point)
    {
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        return local.X / (local.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * camera.Aspect);
    }

    private static Vector3 Direction(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180), 0, MathF.Cos(yaw * MathF.PI / 180));

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-9f ? Vector3.Normalize(v) : v;
    }

    private static float Delta(Vector3 from, Vector3 to) => Delta(Yaw(from), Yaw(to));

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;

    private static float Delta(float from, float to)
    {
        float delta = (to - from) % 360f;
        return delta > 180 ? delta - 360 : delta < -180 ? delta + 360 : delta;
    }
}
