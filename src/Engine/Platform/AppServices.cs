using System.Diagnostics.CodeAnalysis;

namespace TenErrands.Engine.Platform;

/// <summary>
/// Application services: web addresses, downloads, quitting, orientation, the local date and file append. The
/// desktop supplies the real URL opener; by default opened addresses are only recorded.
/// </summary>
public sealed class AppServices
{
    private readonly List<string> _opened = [];

    /// <summary>Opens a validated http or https address (the desktop sets this; the default does nothing).</summary>
    public Action<Uri> UrlOpener { get; set; } = static _ => { };

    /// <summary>Where the local date and time come from (replaceable in tests).</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.Now;

    /// <summary>Where downloads go: the internet when null (tests answer from memory).</summary>
    public HttpMessageHandler? Web { get; set; }

    /// <summary>Set once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The orientation last asked for.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;

    /// <summary>Addresses opened so far (absolute, http or https).</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    /// <summary>The device's local date and time.</summary>
    public DateTime Now => Clock();

    /// <summary>Opens a web address. Anything but an absolute http or https address is refused with false.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        UrlOpener(uri);
        return true;
    }

    /// <summary>Asks the application to end after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Appends text to a file, creating it when absent; throws <see cref="IOException"/> when <see cref="WriteTarget"/>
    /// refuses it (its folder missing, a link, FIFO or device in its place).
    /// </summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A service the game reaches through World.App, beside the others")]
    public void AppendToFile(string path, string text)
    {
        WriteTarget.Require(path, "file", []);
        File.AppendAllText(path, text);
    }
}
