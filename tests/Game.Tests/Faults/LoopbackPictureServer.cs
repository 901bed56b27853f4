/*
 * Speaks just enough HTTP over a raw TCP listener to send answers whose header and body disagree.
 * The constructor binds a port and starts a background accept loop; each accepted client gets its
 * own unawaited task that reads one request, picks the answer by path and closes the connection.
 * The loop, the reads and the writes share one cancellation token, which Dispose cancels without
 * waiting for the tasks to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// A picture server on the loopback address that misbehaves by path: "/ok.png" serves a real picture,
/// "/missing.png" a 404, "/garbage.jpg" random bytes, "/huge.png" announces 64 MiB, "/endless.png" streams
/// without a length until the client gives up (at most 32 MiB), "/cut.png" closes halfway, "/bomb.png" is a whole PNG of 16384×16384 pixels in about 260 KB. Stops on dispose.
/// </summary>
internal sealed class LoopbackPictureServer : IDisposable
{
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>
    /// 32 &lt;&lt; 20 is 33,554,432 bytes, which the endless answer sends as 512 chunks of 65,536.
    /// </summary>
    private const int EndlessLimit = 32 << 20;

    // A whole picture: about 260 KB that decode to 1 GiB unless the header is read first.
    private static readonly Lazy<byte[]> Bomb = new(() => TestPictures.Png(16384, 16384, complete: true));
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackPictureServer()
    {
        // The listener must be started before BaseUrl is read, since the real port is known only
        // once it is bound.
        _listener.Start();
        _ = AcceptAsync();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public void Dispose()
    {
        // Cancelling ends a pending accept and stops the loop's next pass; stopping the listener
        // then releases the port. The exceptions either step raises in the loop are caught there.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a client on a long answer does not hold up the next one.
                _ = ServeAsync(client);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Closing the client is what ends an answer sent without a length, and what cuts short one
        // that announced more than it sent.
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadPathAsync(stream);
                await RespondAsync(stream, path);
            }
            catch (Exception error) when (error is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up, as it should with the bad answers.
            }
        }
    }

    private async Task<string> ReadPathAsync(NetworkStream stream)
    {
        var request = new StringBuilder();
        var buffer = new byte[1024];
        // The blank line that ends the header may be split across two reads, so the search covers
        // everything received so far.
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /ok.png HTTP/1.1" gives "/ok.png", the second piece; a request with fewer than two
        // pieces gives "", which is answered with 404.
        return request.ToString().Split(' ') is [_, var path, ..] ? path : "";
    }

    private async Task RespondAsync(NetworkStream stream, string path)
    {
        switch (path)
        {
            case "/ok.png":
                await SendAsync(stream, "200 OK", Png.Length, Png);
                break;
            case "/garbage.jpg":
                var noise = new byte[5000];
                // The fixed seed makes the noise the same on each request.
                new Random(5).NextBytes(noise);
                await SendAsync(stream, "200 OK", noise.Length, noise);
                break;
            case "/huge.png":
                // Announces 67,108,864 bytes but sends 4,096 before the connection closes.
                await SendAsync(stream, "200 OK", 64L << 20, new byte[4096]);
                break;
            case "/endless.png":
                await SendAsync(stream, "200 OK", null, []);
                var chunk = new byte[65536];
                for (int sent = 0; sent < EndlessLimit; sent += chunk.Length)
                {
                    await stream.WriteAsync(chunk, _stop.Token);
                }
                break;
            case "/bomb.png":
                var bomb = Bomb.Value;
                await SendAsync(stream, "200 OK", bomb.Length, bomb);
                break;
            case "/cut.png":
                await SendAsync(stream, "200 OK", Png.Length * 10L, Png[..20]);
                break;
            default:
                await SendAsync(stream, "404 Not Found", 0, []);
                break;
        }
    }

    /// <summary>
    /// The announced length is separate from the body so the two can differ; null leaves the
    /// Content-Length header out.
    /// </summary>
    private async Task SendAsync(NetworkStream stream, string status, long? length, byte[] body)
    {
        string head = $"HTTP/1.1 {status}\r\nContent-Type: image/png\r\nConnection: close\r\n"
            + (length is { } n ? $"Content-Length: {n}\r\n" : "") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
        await stream.WriteAsync(body, _stop.Token);
    }
}
