/*
 * Opens real TCP connections to a picture server with a small connection limit and watches them
 * from the client side: a read that ends shows that the server closed the connection. One test
 * floods the server and then downloads a picture, the other leaves a request unfinished. Waiting
 * is done by polling with a deadline, so a server that never reacts fails the test with a message
 * instead of hanging it.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using TenErrands.Engine.Platform;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// Any local program can connect to the desktop host's picture server: a flood of idle connections and a
/// client that never finishes its request are bounded and timed out, and the pictures stay served.
/// </summary>
public sealed class PictureServerFloodTests : IDisposable
{
    /// <summary>
    /// The flood test's expected log text spells this number out, so change both together.
    /// </summary>
    private const int Limit = 4;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly List<TcpClient> _clients = [];

    public void Dispose() => _clients.ForEach(c => c.Dispose());

    [Fact]
    public async Task PictureServer_ClosesConnectionsOverItsLimitAndStillServes()
    {
        using var server = new PictureServer(new Dictionary<string, byte[]> { ["logo.png"] = PictureServer.SamplePicture(8, 8, 1, 2, 3) }, Limit);
        var idle = new List<TcpClient>();
        for (int i = 0; i < 200; i++)
        {
            idle.Add(await Connect(server));
        }
        // ToArray starts one read per connection, once; a lazy query would start new reads each
        // time the loop below counts.
        var ends = idle.Select(ClosedByServer).ToArray();

        int closed = 0;
        var clock = Stopwatch.StartNew();
        // With 200 connections and a limit of 4, the loop runs until 196 have been closed.
        while (closed < idle.Count - Limit)
        {
            Assert.True(clock.Elapsed < Patience, $"only {closed} connections over the limit were closed");
            Assert.InRange(server.OpenConnections, 0, Limit);
            closed = ends.Count(e => e.IsCompleted);
            await Task.Yield();
        }
        var lines = new List<string>();
        server.DrainLog(lines.Add);
        // However many connections were turned away, exactly one line is expected in the log.
        Assert.Contains("more than 4 connections at once", Assert.Single(lines));

        // The connections still held fill the limit, so they are released, and the server must
        // have noticed, before the download asks for a place of its own.
        idle.ForEach(c => c.Dispose());
        await WhenNoConnectionIsOpen(server);
        var download = PictureDownload.Start(server.UrlOf("logo.png"), Patience);
        await WhenDone(download);
        Assert.True(download.Succeeded, download.Error);
    }

    [Fact]
    public async Task PictureServer_ClosesAClientThatNeverFinishesItsRequest()
    {
        using var server = new PictureServer(new Dictionary<string, byte[]>(), Limit, TimeSpan.FromMilliseconds(200));
        var slow = await Connect(server);
        // One header line without the blank line that ends a request, so the server keeps waiting
        // for the rest until its 200 ms run out.
        await slow.GetStream().WriteAsync(Encoding.ASCII.GetBytes("GET /logo.png HTTP/1.1\r\n"));

        var end = ClosedByServer(slow);
        var clock = Stopwatch.StartNew();
        while (!end.IsCompleted)
        {
            Assert.True(clock.Elapsed < Patience, "the slow client was never closed");
            await Task.Yield();
        }
        await WhenNoConnectionIsOpen(server);
    }

    private async Task<TcpClient> Connect(PictureServer server)
    {
        var client = new TcpClient();
        // Listed before connecting, so that Dispose also covers a client whose connection attempt
        // fails.
        _clients.Add(client);
        await client.ConnectAsync("127.0.0.1", server.Port);
        return client;
    }

    // Completes when the server ends the connection (end of stream or reset).
    private static async Task ClosedByServer(TcpClient client)
    {
        var buffer = new byte[256];
        try
        {
            // A read of 0 bytes means the server ended the stream; anything it sends before that
            // is discarded.
            while (await client.GetStream().ReadAsync(buffer) > 0)
            {
            }
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or SocketException)
        {
            // Reset by the server, or closed by this test.
        }
    }

    private static async Task WhenNoConnectionIsOpen(PictureServer server)
    {
        var clock = Stopwatch.StartNew();
        // The server learns of a closed client only after a delay, so its count is polled until it
        // falls to 0.
        while (server.OpenConnections > 0)
        {
            Assert.True(clock.Elapsed < Patience, $"{server.OpenConnections} connections stay open");
            await Task.Yield();
        }
    }

    private static async Task WhenDone(PictureDownload download)
    {
        var clock = Stopwatch.StartNew();
        while (!download.IsDone)
        {
            Assert.True(clock.Elapsed < Patience, "the download never finished");
            await Task.Yield();
        }
    }
}
