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

    /// <summary>A button is clicked by its object's name.</summary>
    Click,

    /// <summary>A message is sent to a named object, as the host would.</summary>
    Message,
}
