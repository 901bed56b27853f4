namespace TenErrands.Game.Sdk.Host;

/// <summary>Which host activity stands behind the ad manager.</summary>
public enum HostMode
{
    /// <summary>The desktop host: overlays drawn in the window, answers by callbacks.</summary>
    Desktop,

    /// <summary>No host: opening the host class fails, as on a phone without it.</summary>
    None,

    /// <summary>A host that records calls and answers only when told (tests).</summary>
    Scripted,
}
