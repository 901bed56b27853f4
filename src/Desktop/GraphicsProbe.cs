namespace TenErrands.Desktop;

/// <summary>
/// Whether the graphics driver gives an OpenGL 3.3 core context, the one raylib's window asks for: raylib goes on with
/// a context it never got, and crashes, where the driver offers less (a basic display driver, a virtual machine
/// without 3D, some remote sessions). Asked of the system's own context interface; the answer is found once per process.
/// </summary>
internal static class GraphicsProbe
{
    private static readonly Lazy<string?> Answer = new(Find);

    /// <summary>Why no OpenGL 3.3 context can be had, or null when one can (or it cannot be told here).</summary>
    public static string? Problem() => Answer.Value;

    private static string? Find() =>
        OperatingSystem.IsWindows() ? WglProbe.Problem()
        : OperatingSystem.IsLinux() ? GlxProbe.Problem()
        : null;
}
