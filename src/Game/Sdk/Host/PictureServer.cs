using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using StbImageWriteSharp;

namespace TenErrands.Game.Sdk.Host;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 (ephemeral port) that serves the host's generated sample-ad pictures,
/// so native ads download real pictures over loopback. Only GET of a known path is answered. Any local
/// program can connect, so it serves a bounded number of connections at once (the others are closed at
/// once), gives each a bounded time, and survives failing accepts; what went wrong is queued for the log.
/// </summary>
public sealed class PictureServer : IDisposable
{
    public const int DefaultMaxConnections = 16;
    private const int MaxQueuedLines = 64;
    private static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(100);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _slots;
    private readonly int _maxConnections;
    private readonly TimeSpan _requestTimeout;
    private readonly ConcurrentQueue<string> _lines = new();
    private int _open;
    private bool _refusalReported;

    /// <summary>
    /// Starts serving the given files (path without leading slash to bytes), at most <paramref name="maxConnections"/>
    /// at once, each closed after <paramref name="requestTimeout"/> (default 5 s) however far it got.
    /// </summary>
    public PictureServer(IReadOnlyDictionary<string, byte[]> files, int maxConnections = DefaultMaxConnections, TimeSpan? requestTimeout = null)
    {
        foreach (var (path, bytes) in files)
        {
            _files["/" + path] = bytes;
        }
        _maxConnections = maxConnections;
        _slots = new SemaphoreSlim(maxConnections, maxConnections);
        _requestTimeout = requestTimeout ?? DefaultRequestTimeout;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    /// <summary>The port the server listens on.</summary>
    public int Port { get; }

    /// <summary>Connections being served now.</summary>
    public int OpenConnections => Volatile.Read(ref _open);

    /// <summary>Hands every queued problem line to <paramref name="log"/>; call it from the thread that owns the log.</summary>
    public void DrainLog(Action<string> log)
    {
        while (_lines.TryDequeue(out var line))
        {
            log(line);
        }
    }

    /// <summary>The address of a served file.</summary>
    public string UrlOf(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>A server with three sample pictures: "logo.png", "img.png" and "icon.png".</summary>
    public static PictureServer WithSamplePictures() => new(new Dictionary<string, byte[]>
    {
        ["logo.png"] = SamplePicture(64, 64, 255, 140, 40),
        ["img.png"] = SamplePicture(320, 180, 70, 150, 230),
        ["icon.png"] = SamplePicture(96, 96, 90, 200, 120),
    });

    /// <summary>A PNG of a diagonal gradient in the given colour.</summary>
    public static byte[] SamplePicture(int width, int height, byte r, byte g, byte b)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float shade = 0.55f + 0.45f * (x + y) / (width + height);
                int i = (y * width + x) * 4;
                pixels[i] = (byte)(r * shade);
                pixels[i + 1] = (byte)(g * shade);
                pixels[i + 2] = (byte)(b * shade);
                pixels[i + 3] = 255;
            }
        }
        using var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                if (_slots.Wait(0))
                {
                    _ = ServeAsync(client);
                }
                else
                {
                    client.Dispose();
                    Refused();
                }
            }
            catch (Exception error) when (error is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (SocketException error)
            {
                // Out of file handles, for example: the listener stays, and tries again shortly.
                Report($"Picture server: accepting a connection failed: {error.Message}");
                await Task.Delay(AcceptRetryDelay).ConfigureAwait(false);
            }
        }
    }

    private void Refused()
    {
        if (!_refusalReported)
        {
            _refusalReported = true;
            Report($"Picture server: more than {_maxConnections} connections at once; the others are closed");
        }
    }

    private void Report(string line)
    {
        if (_lines.Count < MaxQueuedLines)
        {
            _lines.Enqueue(line);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        Interlocked.Increment(ref _open);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        deadline.CancelAfter(_requestTimeout);
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPathAsync(stream, deadline.Token).ConfigureAwait(false);
                byte[] body = path is not null && _files.TryGetValue(path, out var file) ? file : [];
                string status = body.Length > 0 ? "200 OK" : "404 Not Found";
                string head = $"HTTP/1.1 {status}\r\nContent-Type: image/png\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), deadline.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, deadline.Token).ConfigureAwait(false);
            }
            catch (Exception error) when (error is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client went away, was too slow, or the server stopped.
            }
        }
        Interlocked.Decrement(ref _open);
        _slots.Release();
    }

    // Reads the request head (bounded) and returns the path of a GET, or null.
    private static async Task<string?> ReadRequestPathAsync(NetworkStream stream, CancellationToken cancel)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (head.Length < 8192 && !head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var parts = head.ToString().Split('\r', 2)[0].Split(' ');
        return parts.Length >= 2 && parts[0] == "GET" ? parts[1] : null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The token source stays undisposed: connections still ending may read its token.
        _stop.Cancel();
        _listener.Stop();
    }
}
