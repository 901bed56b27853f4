using System.Numerics;
using TenErrands.Engine.Input;

namespace TenErrands.Game.Boot;

/// <summary>
/// One timed input event of a replay script. <see cref="Name"/> is the axis, the clicked object or the
/// message's target object; <see cref="Method"/> and <see cref="Argument"/> belong to messages; <see cref="Point"/>
/// is where the pointer goes, in the 1280×720 reference frame (origin top left).
/// </summary>
public sealed record ReplayEvent(double Time, ReplayVerb Verb, int Line)
{
    public KeyCode Key { get; init; }
    public string Name { get; init; } = "";
    public float Value { get; init; }
    public string Method { get; init; } = "";
    public string? Argument { get; init; }
    public Vector2 Point { get; init; }
}
