using System.Runtime.InteropServices;

namespace TenErrands.Desktop;

/// <summary>
/// Whether the X display gives an OpenGL 3.3 core context: one is created and destroyed without a window, so nothing
/// shows. The probe's display connection stays open, so the driver it loaded (most of the probe's cost) is still
/// there when the window opens.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int XRenderable = 0x8012;
    private const int DrawableType = 0x8010;
    private const int WindowBit = 0x1;
    private const int RenderType = 0x8011;
    private const int RgbaBit = 0x1;

    private const int DoubleBuffer = 5;
    private const int MajorVersion = 0x2091;
    private const int MinorVersion = 0x2092;
    private const int ProfileMask = 0x9126;
    private const int CoreProfile = 0x1;
    private const int RendererCoreProfileVersion = 0x818A;

    private static int _xErrors;

    /// <summary>Why no OpenGL 3.3 context can be had on the display in DISPLAY, or null when one can (or it cannot be told here).</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return null;
        }
        try
        {
            return Probe(display);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X or GL library raylib does not use them either; its own start reports what it finds.
            return null;
        }
    }

    private static string? Probe(string name)
    {
        nint display = XOpenDisplay(name);
        if (display == 0)
        {
            return null;
        }
        var previous = XSetErrorHandler(&CountError);
        try
        {
            return CoreContextProblem(display);
        }
        finally
        {
            _ = XSync(display, 0);
            _ = XSetErrorHandler(previous);
        }
    }

    private static string? CoreContextProblem(nint display)
    {
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)GlXGetProcAddress("glXCreateContextAttribsARB");
        if (create is null)
        {
            return "it cannot create versioned contexts (no glXCreateContextAttribsARB)";
        }
        int* wanted = stackalloc int[] { XRenderable, 1, DrawableType, WindowBit, RenderType, RgbaBit, DoubleBuffer, 1, 0 };
        nint* configs = GlXChooseFBConfig(display, XDefaultScreen(display), wanted, out int count);
        if (configs is null || count == 0)
        {
            return "it offers no frame buffer configuration for a window";
        }
        try
        {
            if (RendererProblem(display) is { } answer)
            {
                return answer.Length == 0 ? null : answer;
            }
            int* attributes = stackalloc int[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfile, 0 };
            Volatile.Write(ref _xErrors, 0);
            nint context = create(display, configs[0], 0, 1, attributes);
            _ = XSync(display, 0);
            if (context == 0)
            {
                return $"a 3.3 core context was refused{(Volatile.Read(ref _xErrors) > 0 ? " (X error)" : "")}";
            }
            GlXDestroyContext(display, context);
            return null;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    // Mesa says which core version its renderer offers without a context: creating one (and its rasteriser's threads)
    // only to destroy it costs the start some 10 to 30 ms. "" when it offers 3.3, null when it cannot be told so.
    private static string? RendererProblem(nint display)
    {
        var query = (delegate* unmanaged<nint, int, int, int, uint*, int>)GlXGetProcAddress("glXQueryRendererIntegerMESA");
        uint* version = stackalloc uint[2];
        if (query is null || query(display, XDefaultScreen(display), 0, RendererCoreProfileVersion, version) == 0 || version[0] == 0)
        {
            return null;
        }
        return version[0] > 3 || version[0] == 3 && version[1] >= 3 ? "" : $"it offers OpenGL {version[0]}.{version[1]} at most";
    }

    // The default handler ends the process on any X error; a refused context is one.
    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint error)
    {
        Interlocked.Increment(ref _xErrors);
        return 0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GlXGetProcAddress(string name);

    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")]
    private static partial nint* GlXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Gl, EntryPoint = "glXDestroyContext")]
    private static partial void GlXDestroyContext(nint display, nint context);
}
