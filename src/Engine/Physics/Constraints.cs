namespace TenErrands.Engine.Physics;

/// <summary>Axes along which a body may not move or about which it may not turn.</summary>
[Flags]
public enum Constraints
{
    /// <summary>Free on every axis.</summary>
    None = 0,
    /// <summary>The body's velocity along X is dropped, so it does not move along X by itself.</summary>
    LockMoveX = 1 << 0,
    /// <summary>The body's velocity along Y is dropped, so it does not move along Y by itself.</summary>
    LockMoveY = 1 << 1,
    /// <summary>The body's velocity along Z is dropped, so it does not move along Z by itself.</summary>
    LockMoveZ = 1 << 2,
    /// <summary>The body's spin about X is dropped, so it does not turn about X by itself.</summary>
    LockTurnX = 1 << 3,
    /// <summary>The body's spin about Y is dropped, so it does not turn about Y by itself.</summary>
    LockTurnY = 1 << 4,
    /// <summary>The body's spin about Z is dropped, so it does not turn about Z by itself.</summary>
    LockTurnZ = 1 << 5,
    /// <summary>No movement at all.</summary>
    LockMove = LockMoveX | LockMoveY | LockMoveZ,
    /// <summary>No turning at all.</summary>
    LockTurn = LockTurnX | LockTurnY | LockTurnZ,
    /// <summary>Neither movement nor turning.</summary>
    LockAll = LockMove | LockTurn,
}
