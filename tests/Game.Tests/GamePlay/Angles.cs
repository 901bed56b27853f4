namespace TenErrands.Game.Tests.GamePlay;

internal static class Angles
{
    /// <summary>The signed turn (-180..180 degrees) from one heading to another.</summary>
    public static float Delta(float from, float to)
    {
        float delta = (to - from) % 360f;
        return delta > 180 ? delta - 360 : delta < -180 ? delta + 360 : delta;
    }
}
