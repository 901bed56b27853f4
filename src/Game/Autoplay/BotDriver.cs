using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Autoplay;

/// <summary>The bot's hands on the wheel: steers with "Horizontal" and throttles with "Vertical" towards a point.</summary>
internal static class BotDriver
{
    public static void Drive(InputFrame frame, Transform car, Vector3 target)
    {
        float error = HeadingError(car, target);
        frame.AddAxis(InputState.HorizontalAxis, Math.Clamp(error / 25f, -1f, 1f));
        frame.AddAxis(InputState.VerticalAxis, MathF.Abs(error) > 70 ? 0.4f : 1f);
    }

    /// <summary>Degrees (-180..180) to turn right to face <paramref name="target"/> on the ground.</summary>
    public static float HeadingError(Transform from, Vector3 target)
    {
        var to = target - from.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f)
        {
            return 0;
        }
        float wanted = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float error = (wanted - from.EulerAngles.Y) % 360f;
        return error > 180 ? error - 360 : error < -180 ? error + 360 : error;
    }
}
