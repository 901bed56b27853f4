using TenErrands.Game.Play;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Player;

/// <summary>A trigger of the steps that holds a guide arrow for the scene; it has no behaviour of its own.</summary>
public sealed class StepsArrowTrigger : Component
{
    [FixedName]
    public ArrowRotator? arrow;
}
