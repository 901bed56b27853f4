using System.Diagnostics;
using TenErrands.Engine.Diagnostics;

namespace TenErrands.Desktop;

/// <summary>
/// Opens web addresses with the desktop's handler: on Linux xdg-open, given the address as one argument (no
/// command shell); on Windows the system's own handler for the address, as a double click on a link would.
/// </summary>
public static class UrlLauncher
{
    /// <summary>An opener for <see cref="Engine.Platform.AppServices.UrlOpener"/> that logs failures.</summary>
    public static Action<Uri> Create(Log log) => uri => Open(uri, log);

    private static void Open(Uri uri, Log log)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return;
        }
        try
        {
            using var process = Process.Start(Start(uri));
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open {uri.AbsoluteUri}: {error.Message}");
        }
    }

    // Windows has no xdg-open; its shell opens an http or https address (checked above) in the default browser.
    private static ProcessStartInfo Start(Uri uri)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
