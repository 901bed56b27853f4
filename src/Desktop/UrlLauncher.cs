using System.Diagnostics;
using TenErrands.Engine.Diagnostics;

namespace TenErrands.Desktop;

/// <summary>Opens web addresses with the desktop's handler, passing the address as one argument (no shell).</summary>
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
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open {uri.AbsoluteUri}: {error.Message}");
        }
    }
}
