namespace TenErrands.Game.Boot;

/// <summary>What a replay event does.</summary>
public enum ReplayVerb
{
    /// <summary>A key goes down and stays held.</summary>
    Down,

    /// <summary>A held key is released.</summary>
    Up,

    /// <summary>An axis moves by a value for one frame.</summary>
    Axis,

    /// <summary>A button is clicked by its object's name (an authoring aid: no player can do this).</summary>
    Click,

    /// <summary>The pointer moves to a point of the 1280×720 reference frame, as a mouse would.</summary>
    Move,

    /// <summary>The pointer presses and lets go at a point of the 1280×720 reference frame, as a mouse click would.</summary>
    Press,

    /// <summary>A message is sent to a named object, as the host would.</summary>
    Message,
}
