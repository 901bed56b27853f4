namespace TenErrands.Engine.Physics;

/// <summary>Axes along which a body may not move or about which it may not turn.</summary>
[Flags]
public enum Constraints
{
    /// <summary>Free on every axis.</summary>
    None = 0,
    /// <summary>The body's velocity along X is dropped, so it does not move along X by itself.</summary>
    FreezePositionX = 1 << 0,
    /// <summary>The body's velocity along Y is dropped, so it does not move along Y by itself.</summary>
    FreezePositionY = 1 << 1,
    /// <summary>The body's velocity along Z is dropped, so it does not move along Z by itself.</summary>
    FreezePositionZ = 1 << 2,
    /// <summary>The body's spin about X is dropped, so it does not turn about X by itself.</summary>
    FreezeRotationX = 1 << 3,
    /// <summary>The body's spin about Y is dropped, so it does not turn about Y by itself.</summary>
    FreezeRotationY = 1 << 4,
    /// <summary>The body's spin about Z is dropped, so it does not turn about Z by itself.</summary>
    FreezeRotationZ = 1 << 5,
    /// <summary>No movement at all.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>No turning at all.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Neither movement nor turning.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
