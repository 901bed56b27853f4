namespace TenErrands.Desktop;

/// <summary>How the desktop window opens, and an optional screenshot that ends the run.</summary>
public sealed record WindowOptions
{
    /// <summary>Initial width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Start in (borderless) fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>4x multisampling; it costs several milliseconds per frame on software rendering, so it is off by default.</summary>
    public bool Msaa { get; init; }

    /// <summary>When set, a PNG of the window is written here at <see cref="ScreenshotAt"/> and the run ends with 0; a failed write ends it with an <see cref="IOException"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of real game time from the start at which the screenshot is taken.</summary>
    public float ScreenshotAt { get; init; }

    /// <summary>The window's title, and on X11 its class too (the window library names the class after the title at creation), which the menu entry's StartupWMClass matches.</summary>
    public string Title { get; init; } = "Ten Errands";

    /// <summary>The window's icon, a PNG: the one beside the executable, which the menu entry shows too. None when the file is missing.</summary>
    public string? IconPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "ten-errands.png");

    /// <summary>The font texts use unless they name their own; the program knows where its assets are. None draws with the built-in font.</summary>
    public string? FontPath { get; init; }

    /// <summary>Open the window hidden (it still renders and screenshots, at the focused rate).</summary>
    public bool Hidden { get; init; }

    /// <summary>Most frames per second: null holds to the display's refresh rate, a number caps lower, 0 uncaps (no vsync either).</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Called once the first frame has been presented, before anything else is done.</summary>
    public Action? FirstFramePresented { get; init; }

    /// <summary>Called at the end of each frame, once it is presented and paced, so benchmarks and tests can count and time frames.</summary>
    public Action? FrameEnded { get; init; }
}
