using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Player;

/// <summary>
/// Turns the walking character about the vertical axis, which its movement controller leaves alone:
/// by the "Mouse X" axis (mouse, drag, right stick) and by Q/E or the left/right arrows. Stands still
/// while the game is paused so that moving the pointer to a panel's button does not turn the character.
/// </summary>
public sealed class CharacterTurner : Component
{
    /// <summary>Degrees of yaw per unit of "Mouse X".</summary>
    public float MouseSpeed { get; set; } = 2f;

    /// <summary>Degrees per second while a turn key is held.</summary>
    public float KeySpeed { get; set; } = 120f;

    protected override void OnFrame()
    {
        if (World.TimeScale <= 0)
        {
            return;
        }
        var input = World.Input;
        float keys = 0;
        if (input.KeyHeld(KeyCode.E) || input.KeyHeld(KeyCode.RightArrow))
        {
            keys += 1;
        }
        if (input.KeyHeld(KeyCode.Q) || input.KeyHeld(KeyCode.LeftArrow))
        {
            keys -= 1;
        }
        float degrees = input.AxisValue(InputState.MouseXAxis) * MouseSpeed + keys * KeySpeed * World.GameTime.DeltaTime;
        if (degrees != 0)
        {
            Transform.Rotation = System.Numerics.Quaternion.Concatenate(Transform.Rotation, Transform.AngleAxis(System.Numerics.Vector3.UnitY, degrees));
        }
    }
}
