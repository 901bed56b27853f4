using System.Net;
using System.Net.Sockets;
using System.Text;
using StbImageWriteSharp;

namespace TenErrands.Game.Sdk.Host;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 (ephemeral port) that serves the host's generated sample-ad pictures,
/// so native ads download real pictures over loopback. Only GET of a known path is answered.
/// </summary>
public sealed class PictureServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();

    /// <summary>Starts serving the given files (path without leading slash to bytes).</summary>
    public PictureServer(IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (var (path, bytes) in files)
        {
            _files["/" + path] = bytes;
        }
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    /// <summary>The port the server listens on.</summary>
    public int Port { get; }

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
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                _ = ServeAsync(client);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPathAsync(stream).ConfigureAwait(false);
                byte[] body = path is not null && _files.TryGetValue(path, out var file) ? file : [];
                string status = body.Length > 0 ? "200 OK" : "404 Not Found";
                string head = $"HTTP/1.1 {status}\r\nContent-Type: image/png\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception error) when (error is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    // Reads the request head (bounded) and returns the path of a GET, or null.
    private async Task<string?> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (head.Length < 8192 && !head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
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
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
