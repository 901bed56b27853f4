namespace TenErrands.Engine.Platform;

/// <summary>What a path names, without following a final symbolic link.</summary>
public enum FileNodeKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link (whatever it points at).</summary>
    Link,

    /// <summary>A device, FIFO or socket.</summary>
    Special,
}
