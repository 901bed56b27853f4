using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TenErrands.Desktop.Audio;

/// <summary>
/// Keeps the sound library of Linux from writing its own error lines to standard error while the audio
/// device is looked for: without a sound card it prints dozens. Whether a device opened is logged by the
/// audio output itself, once.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    /// <summary>Installs a handler that drops the library's error lines; does nothing where the library is absent.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
            _installed = true;
        }
    }

    // The library calls this with a format string and its arguments; the arguments past the fixed ones are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
