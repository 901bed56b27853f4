using System.Net;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scheduling;

namespace TenErrands.Engine.Platform;

/// <summary>
/// A web download of a picture into a texture, on a background thread. Tasks wait for it with
/// <c>Wait.For(download)</c>. A failure (bad address, timeout, size limit, error status, bytes that are no
/// picture, a redirect to another site, no room left in <see cref="MaxDecodedBytes"/>) ends with an empty texture
/// and <see cref="Error"/> set; the result is read on the main thread. At most <see cref="MaxInFlight"/> downloads
/// run at once (the others wait their turn), and the pictures of every download not yet released hold at most
/// <see cref="MaxDecodedBytes"/> decoded bytes together: <see cref="Release"/> gives a picture's bytes back.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The download disposes its token source when it ends")]
public sealed class PictureDownload : IWaitCondition
{
    /// <summary>Downloads that run at once.</summary>
    public const int MaxInFlight = 4;

    /// <summary>Decoded bytes the pictures of all unreleased downloads may hold together, decoding included.</summary>
    public const long MaxDecodedBytes = 32L << 20;

    /// <summary>The most pixels one downloaded picture may have (1024×1024, 4 MiB decoded; a 1280×720 ad fits).</summary>
    public const long MaxPixels = 1024L * 1024L;

    private const int MaxRedirects = 5;

    // Redirects are followed here, to the same site only, so the transport must not follow them itself.
    private static readonly HttpClient Internet = Client(new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true);
    private static readonly SemaphoreSlim InFlight = new(MaxInFlight, MaxInFlight);
    private static readonly object BudgetGate = new();
    private static readonly object DecodeGate = new();
    private static long _budgetUsed;

    private readonly CancellationTokenSource _cancel = new();
    private readonly HttpClient _http;
    private readonly object _gate = new();
    private long _held;
    private bool _released;
    private volatile bool _done;

    private PictureDownload(string url, HttpMessageHandler? web)
    {
        Url = url;
        _http = web is null ? Internet : Client(web, disposeHandler: false);
    }

    /// <summary>The address.</summary>
    public string Url { get; }

    /// <inheritdoc />
    public bool IsDone => _done;

    /// <summary>The picture; empty until done, and empty after a failure or once released.</summary>
    public Texture Texture { get; private set; } = Texture.Empty();

    /// <summary>Why the download failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>True when done without error.</summary>
    public bool Succeeded => _done && Error is null;

    /// <summary>Decoded bytes held by unreleased downloads now (for tests and diagnostics).</summary>
    public static long DecodedBytesHeld
    {
        get
        {
            lock (BudgetGate)
            {
                return _budgetUsed;
            }
        }
    }

    /// <summary>
    /// Starts a download of at most <paramref name="maxBytes"/> that gives up after <paramref name="timeout"/>, through
    /// <paramref name="web"/> (the internet when null).
    /// </summary>
    public static PictureDownload Start(string url, TimeSpan timeout, long maxBytes = 8 << 20, HttpMessageHandler? web = null)
    {
        var download = new PictureDownload(url, web);
        _ = download.RunAsync(timeout, maxBytes);
        return download;
    }

    /// <summary>
    /// Stops the download if it still runs and gives its picture's bytes back: the texture is emptied, so whatever
    /// showed it shows nothing. Call it once the picture is no longer shown; calling it again does nothing.
    /// </summary>
    public void Release()
    {
        lock (_gate)
        {
            if (_released)
            {
                return;
            }
            _released = true;
            GiveBack(_held);
            _held = 0;
            Texture.Replace(0, 0, []);
        }
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // It had ended already.
        }
    }

    private async Task RunAsync(TimeSpan timeout, long maxBytes)
    {
        bool admitted = false;
        try
        {
            var uri = HttpAddress(Url) ?? throw new InvalidOperationException($"Not an http address: {Url}");
            _cancel.CancelAfter(timeout);
            await InFlight.WaitAsync(_cancel.Token).ConfigureAwait(false);
            admitted = true;
            var bytes = await FetchAsync(uri, maxBytes).ConfigureAwait(false);
            Decode(Path.GetFileNameWithoutExtension(uri.AbsolutePath), bytes);
        }
        catch (OperationCanceledException)
        {
            Error = _released ? "Released" : "Timed out";
        }
        catch (Exception error)
        {
            Error = error.Message;
        }
        finally
        {
            if (admitted)
            {
                InFlight.Release();
            }
            if (_http != Internet)
            {
                _http.Dispose();
            }
            lock (_gate)
            {
                _done = true;
                _cancel.Dispose();
            }
        }
    }

    private async Task<byte[]> FetchAsync(Uri uri, long maxBytes)
    {
        var origin = uri;
        for (int hop = 0; ; hop++)
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
            {
                var next = new Uri(uri, location);
                if (hop == MaxRedirects || next.Scheme != origin.Scheme || !next.Authority.Equals(origin.Authority, StringComparison.OrdinalIgnoreCase))
                {
                    throw new InvalidDataException(hop == MaxRedirects
                        ? $"More than {MaxRedirects} redirects"
                        : $"Redirect to another site refused: {next.GetLeftPart(UriPartial.Authority)}");
                }
                uri = next;
                continue;
            }
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                throw new InvalidDataException($"Picture larger than {maxBytes} bytes");
            }
            await using var stream = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
            return await ReadLimitedAsync(stream, maxBytes, _cancel.Token).ConfigureAwait(false);
        }
    }

    // The picture's bytes are booked before it is decoded: twice over while decoding (the decoder's own buffer),
    // once for as long as the picture is held.
    private void Decode(string name, byte[] bytes)
    {
        long size = ImageDecoder.DecodedSize(bytes, MaxPixels);
        Book(2 * size);
        try
        {
            var texture = DecodeOneAtATime(name, bytes);
            lock (_gate)
            {
                // A release meanwhile gave every booked byte back already.
                if (!_released)
                {
                    GiveBack(size);
                    _held -= size;
                    Texture = texture;
                }
            }
        }
        catch
        {
            lock (_gate)
            {
                GiveBack(_held);
                _held = 0;
            }
            throw;
        }
    }

    // The decoder works in native memory, which the C library keeps for reuse once freed (in one pool per
    // thread): decoding one picture at a time and handing the freed memory back keeps a flood of pictures from
    // growing the process.
    private static Texture DecodeOneAtATime(string name, byte[] bytes)
    {
        lock (DecodeGate)
        {
            try
            {
                return ImageDecoder.Decode(name, bytes, MaxPixels);
            }
            finally
            {
                NativeMemory.GiveBackFreed();
            }
        }
    }

    private void Book(long bytes)
    {
        lock (_gate)
        {
            if (_released)
            {
                throw new OperationCanceledException();
            }
            lock (BudgetGate)
            {
                if (_budgetUsed + bytes > MaxDecodedBytes)
                {
                    throw new InvalidDataException($"Pictures in memory would pass {MaxDecodedBytes >> 20} MB");
                }
                _budgetUsed += bytes;
            }
            _held += bytes;
        }
    }

    private static void GiveBack(long bytes)
    {
        lock (BudgetGate)
        {
            _budgetUsed -= bytes;
        }
    }

    private static HttpClient Client(HttpMessageHandler handler, bool disposeHandler) =>
        new(handler, disposeHandler) { Timeout = Timeout.InfiniteTimeSpan };

    private static Uri? HttpAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 && status != HttpStatusCode.NotModified;

    private static async Task<byte[]> ReadLimitedAsync(Stream stream, long maxBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new InvalidDataException($"Picture larger than {maxBytes} bytes");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
