namespace TenErrands.Desktop.Tests.Play;

/// <summary>
/// A newcomer's hands on the keys, who goes only by where the arrow points on the screen: turns with E or Q
/// until it points ahead, walks with W while it points roughly ahead, and runs (left Shift while walking)
/// while it points straight on. An arrow pointing steeply down says the spot is at her feet: she walks on
/// the way she faces, without turning. Hysteresis keeps the keys from chattering while the camera eases round.
/// </summary>
internal sealed class ArrowWalker
{
    public const string Forward = "w";
    public const string Run = "Shift_L";
    public const string TurnRight = "e";
    public const string TurnLeft = "q";

    private const float StartTurn = 12f;
    private const float StopTurn = 4f;
    private const float Walkable = 60f;
    private const float StartRun = 20f;
    private const float StopRun = 40f;
    // About 55° below the horizontal: from 2.5 m over her head, a spot under two metres away.
    private const float AtHerFeet = 0.8f;
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    /// <summary>
    /// The keys to hold for an arrow drawn at <paramref name="degrees"/> (0 ahead, positive to the right) and
    /// pointing <paramref name="down"/> (the sine of its angle below the horizontal).
    /// </summary>
    public IReadOnlyCollection<string> Keys(float degrees, float down)
    {
        if (down > AtHerFeet)
        {
            _keys.Clear();
            _keys.Add(Forward);
            return _keys;
        }
        float off = MathF.Abs(degrees);
        Turn(degrees, off);
        bool walking = off < Walkable;
        bool running = walking && _keys.Contains(Forward) && off < (_keys.Contains(Run) ? StopRun : StartRun);
        Set(Forward, walking);
        Set(Run, running);
        return _keys;
    }

    private void Turn(float degrees, float off)
    {
        bool turning = _keys.Contains(TurnRight) || _keys.Contains(TurnLeft);
        bool turn = off > (turning ? StopTurn : StartTurn);
        // A target straight behind reads as either side; keep the side already turning to.
        bool right = _keys.Contains(TurnRight) && off > 150 || degrees > 0 && !(_keys.Contains(TurnLeft) && off > 150);
        Set(TurnRight, turn && right);
        Set(TurnLeft, turn && !right);
    }

    private void Set(string key, bool held)
    {
        if (held)
        {
            _keys.Add(key);
        }
        else
        {
            _keys.Remove(key);
        }
    }
}
