using System.Runtime.InteropServices;

namespace TenErrands.Engine.Platform;

/// <summary>The C library's heap, where native code (decoders, the graphics driver) allocates.</summary>
public static class NativeMemory
{
    /// <summary>Returns the heap's freed memory to the system (on Linux with the GNU C library; elsewhere nothing).</summary>
    public static void GiveBackFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it manages its memory its own way.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
