using System.Runtime.InteropServices;

namespace TenErrands.Desktop;

/// <summary>
/// Whether Windows' graphics driver gives an OpenGL 3.3 core context: a hidden window (never shown) gets a plain
/// context, through which the versioned one is asked for, then everything is destroyed again.
/// </summary>
internal static unsafe partial class WglProbe
{
    private const string User32 = "user32.dll";
    private const string Gdi32 = "gdi32.dll";
    private const string OpenGl32 = "opengl32.dll";
    private const uint PopupStyle = 0x80000000;
    private const uint GlVersion = 0x1F02;

    private const int MajorVersion = 0x2091;
    private const int MinorVersion = 0x2092;
    private const int ProfileMask = 0x9126;
    private const int CoreProfile = 0x1;

    /// <summary>Why no OpenGL 3.3 context can be had, or null when one can (or it cannot be told here).</summary>
    public static string? Problem()
    {
        try
        {
            return Probe();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without these libraries raylib has no window either; its own start reports what it finds.
            return null;
        }
    }

    private static string? Probe()
    {
        // A built-in window class: nothing to register, and no messages to answer.
        nint window = CreateWindowExW(0, "STATIC", "", PopupStyle, 0, 0, 1, 1, 0, 0, 0, 0);
        if (window == 0)
        {
            return null;
        }
        nint device = GetDC(window);
        try
        {
            return device == 0 ? null : DeviceProblem(device);
        }
        finally
        {
            _ = ReleaseDC(window, device);
            _ = DestroyWindow(window);
        }
    }

    private static string? DeviceProblem(nint device)
    {
        var format = WglPixelFormat.ForWindow();
        int chosen = ChoosePixelFormat(device, &format);
        if (chosen == 0 || SetPixelFormat(device, chosen, &format) == 0)
        {
            return "it offers no pixel format for a window";
        }
        nint plain = WglCreateContext(device);
        if (plain == 0)
        {
            return "it cannot create a context for a window";
        }
        try
        {
            return WglMakeCurrent(device, plain) == 0 ? "it cannot use a context for a window" : CoreContextProblem(device);
        }
        finally
        {
            _ = WglMakeCurrent(0, 0);
            _ = WglDeleteContext(plain);
        }
    }

    // The versioned context decides; the version the plain context reports only says why it was refused.
    private static string? CoreContextProblem(nint device)
    {
        string? reported = Marshal.PtrToStringAnsi((nint)GlGetString(GlVersion));
        nint found = WglGetProcAddress("wglCreateContextAttribsARB");
        // Some drivers answer a small number, not null, for a function they lack.
        if (found is >= -1 and <= 3)
        {
            return Refusal(reported, "it cannot create versioned contexts (no wglCreateContextAttribsARB)");
        }
        var create = (delegate* unmanaged<nint, nint, int*, nint>)found;
        int* attributes = stackalloc int[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfile, 0 };
        nint context = create(device, 0, attributes);
        if (context == 0)
        {
            return Refusal(reported, "a 3.3 core context was refused");
        }
        _ = WglDeleteContext(context);
        return null;
    }

    private static string Refusal(string? reported, string otherwise) =>
        OpenGlVersion.Parse(reported) is var (major, minor) && (major < 3 || (major == 3 && minor < 3)) ? $"it offers OpenGL {major}.{minor} only" : otherwise;

    [LibraryImport(User32, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateWindowExW(uint extendedStyle, string className, string title, uint style, int x, int y, int width, int height,
        nint parent, nint menu, nint instance, nint parameter);

    [LibraryImport(User32)]
    private static partial nint GetDC(nint window);

    [LibraryImport(User32)]
    private static partial int ReleaseDC(nint window, nint device);

    [LibraryImport(User32)]
    private static partial int DestroyWindow(nint window);

    [LibraryImport(Gdi32)]
    private static partial int ChoosePixelFormat(nint device, WglPixelFormat* format);

    [LibraryImport(Gdi32)]
    private static partial int SetPixelFormat(nint device, int format, WglPixelFormat* descriptor);

    [LibraryImport(OpenGl32, EntryPoint = "wglCreateContext")]
    private static partial nint WglCreateContext(nint device);

    [LibraryImport(OpenGl32, EntryPoint = "wglMakeCurrent")]
    private static partial int WglMakeCurrent(nint device, nint context);

    [LibraryImport(OpenGl32, EntryPoint = "wglDeleteContext")]
    private static partial int WglDeleteContext(nint context);

    [LibraryImport(OpenGl32, EntryPoint = "wglGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint WglGetProcAddress(string name);

    [LibraryImport(OpenGl32, EntryPoint = "glGetString")]
    private static partial byte* GlGetString(uint name);
}
