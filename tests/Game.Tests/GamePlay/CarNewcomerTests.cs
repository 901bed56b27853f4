using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Models;
using TenErrands.Game.Vehicle;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// A newcomer at the wheel who knows only what the screen shows: which way the arrow over the car points on
/// the screen, and whether the car moves. They keep W down, steer towards where the arrow points, brake when it
/// points back, lift off in a sharp turn and back off when the car stops moving. That alone brings the car to its stop in good time,
/// from the level's start and after racing past the stop.
/// </summary>
[Collection("Statics")]
public sealed class CarNewcomerTests
{
    private const float Frame = 1 / 60f;

    // Level, what the drive ends at, where the car races past the stop from (none: it starts where the level
    // puts it), and the most seconds it may take. The levels give 70 s (level 5) and 80 s (level 3); turning
    // round after racing past costs under 10 s.
    [Theory]
    [InlineData(5, "the driveway at home", null, 20f)]
    [InlineData(5, "the driveway, raced past", "12,0,90", 10f)]
    [InlineData(5, "the driveway, raced past the other way", "10,4,270", 10f)]
    [InlineData(3, "the school gate", null, 20f)]
    [InlineData(3, "the school gate, raced past", "58,-1,90", 10f)]
    public void Newcomer_FollowingTheArrowDrivesTheCarToItsStop(int level, string stop, string? from, float most)
    {
        var play = TownPlay.Start(level);
        if (level == 3)
        {
            // She walks to the car and gets in; the drive starts there.
            var board = Scenes.GamePlay.LevelTable.Rows[3].PickPoints[0];
            play.Place(play.Mom, board.X, board.Z, 90);
            play.Run(0.5f, Frame, () => { });
        }
        var car = play.Car;
        if (from?.Split(',').Select(n => float.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray() is [var x, var z, var yaw])
        {
            // Racing past the stop at full speed before looking at the arrow again.
            play.Place(car, x, z, yaw);
            play.Input.HoldOnly("w");
            play.Run(1.5f, Frame, () => { });
        }
        var controller = car.GetComponent<CarController>()!;
        var body = play.World.FindActive(N.GuideArrow)!.FindChild(MarkerModel.ArrowBody)!.Transform;
        var driver = new Newcomer(car.Transform.Position);
        float seconds = 0;
        while (seconds < most && Driving(play, level, controller))
        {
            play.Input.HoldOnly(driver.Keys(car.Transform.Position, Seen(play.ActiveCamera(), body), Frame));
            play.World.Step(Frame);
            seconds += Frame;
        }
        Assert.False(Driving(play, level, controller), $"the car did not reach {stop} in {most} s; it is at {car.Transform.Position}");
    }

    // Level 5's stop takes the car away from the player; level 3's finish completes the level.
    private static bool Driving(TownPlay play, int level, CarController controller) =>
        level == 5 ? controller.IsActiveAndEnabled : play.World.FindActive(N.FinishPoint) is not null;

    // Where the arrow points on the screen, in degrees: 0 up the screen (straight on), 90 right, 180 down.
    private static float Seen(Camera camera, Transform arrow)
    {
        var nose = Screen(camera, arrow.Position + arrow.Forward * 0.5f);
        var tail = Screen(camera, arrow.Position - arrow.Forward * 0.5f);
        var across = nose - tail;
        // Shorter than this on the screen, a person cannot tell left from right: it reads as straight back.
        return across.Length() < 1e-4f ? 0 : MathF.Abs(across.X) < Readable ? (across.Y < 0 ? 180 : 0) : MathF.Atan2(across.X, across.Y) * 180f / MathF.PI;
    }

    private const float Readable = 0.02f;

    private static Vector2 Screen(Camera camera, Vector3 point)
    {
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector2(local.X / (local.Z * tanHalf * camera.Aspect), local.Y / (local.Z * tanHalf));
    }

    private sealed class Newcomer(Vector3 start)
    {
        private const float Dead = 6f;
        private Vector3 _last = start;
        private float _still;
        private float _backing;

        public string Keys(Vector3 car, float error, float dt)
        {
            float speed = Vector3.Distance(car, _last) / dt;
            _last = car;
            string steer = error > Dead ? "+d" : error < -Dead ? "+a" : "";
            if (_backing > 0)
            {
                _backing -= dt;
                // Backing off a hedge: the wheel the other way, as a driver does.
                return "s" + (error > 0 ? "+a" : "+d");
            }
            _still = speed < 0.3f ? _still + dt : 0;
            if (_still > 1.5f)
            {
                _still = 0;
                _backing = 1f;
            }
            // Braking when the arrow points back, lifting off in a sharp turn, else the foot down.
            string pedal = MathF.Abs(error) > 90 && speed > 5f ? "s" : MathF.Abs(error) > 60 && speed > 4f ? "" : "w";
            return pedal + steer;
        }
    }
}
