namespace TenErrands.Engine.Platform;

/// <summary>
/// One place a downloaded picture is shown (an image): a later download replaces an earlier one. Starting a
/// download releases one still running; taking a finished one releases the picture shown before it.
/// </summary>
/// <param name="web">Where the pictures come from: the internet when null.</param>
public sealed class PictureSlot(HttpMessageHandler? web = null)
{
    private PictureDownload? _loading;
    private PictureDownload? _shown;

    /// <summary>Starts a download for this slot, dropping the one still running, if any.</summary>
    public PictureDownload Start(string url, TimeSpan timeout)
    {
        _loading?.Release();
        _loading = PictureDownload.Start(url, timeout, web: web);
        return _loading;
    }

    /// <summary>
    /// True when <paramref name="download"/> is this slot's latest: it becomes the picture shown and the one shown
    /// before is released. False when a later download replaced it (it has been released).
    /// </summary>
    public bool Take(PictureDownload download)
    {
        if (download != _loading)
        {
            download.Release();
            return false;
        }
        _loading = null;
        _shown?.Release();
        _shown = download;
        return true;
    }

    /// <summary>Releases the running download and the picture shown (when the image goes away).</summary>
    public void Clear()
    {
        _loading?.Release();
        _shown?.Release();
        _loading = null;
        _shown = null;
    }
}
