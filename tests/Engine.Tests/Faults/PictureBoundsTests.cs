using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using TenErrands.Engine.Platform;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Engine.Tests.Faults;

/// <summary>
/// Pictures from a host that floods: downloads in flight and decoded bytes held are bounded, a later picture
/// of one slot replaces an earlier one, and a redirect leads only to the same site.
/// </summary>
[Collection("Pictures")]
public sealed class PictureBoundsTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly byte[] Big = TestPictures.Png(1024, 1024, complete: true);
    private static readonly byte[] Small = TestPictures.Png(4, 4, complete: true);
    private readonly Server _server = new();
    private readonly Server _elsewhere = new();

    public void Dispose()
    {
        _server.Dispose();
        _elsewhere.Dispose();
    }

    [Fact]
    public void PictureDownload_RunsAtMostFourAtOnce()
    {
        var downloads = Enumerable.Range(0, 12).Select(i => PictureDownload.Start($"{_server.Url}/slow{i}.png", Patience)).ToList();

        WaitUntil(() => _server.Open == PictureDownload.MaxInFlight);
        Thread.Sleep(200);
        Assert.Equal(PictureDownload.MaxInFlight, _server.Open);
        _server.Gate.Release(100);
        WaitUntil(() => downloads.All(d => d.IsDone));

        Assert.InRange(_server.MostOpen, 1, PictureDownload.MaxInFlight);
        Assert.All(downloads, d => Assert.True(d.Succeeded, d.Error));
        downloads.ForEach(d => d.Release());
    }

    [Fact]
    public void PictureDownload_DecodedBytesHeldStayWithinTheBoundAndComeBackOnRelease()
    {
        var downloads = Enumerable.Range(0, 16).Select(i => PictureDownload.Start($"{_server.Url}/big{i}.png", Patience)).ToList();
        WaitUntil(() => downloads.All(d => d.IsDone));

        int kept = downloads.Count(d => d.Succeeded);
        Assert.InRange(kept, 1, PictureDownload.MaxDecodedBytes / (1024L * 1024 * 4));
        Assert.All(downloads.Where(d => !d.Succeeded), d => Assert.Contains("Pictures in memory would pass", d.Error));
        Assert.InRange(PictureDownload.DecodedBytesHeld, 1, PictureDownload.MaxDecodedBytes);
        downloads.ForEach(d => d.Release());
        Assert.Equal(0, PictureDownload.DecodedBytesHeld);
        Assert.All(downloads, d => Assert.True(d.Texture.IsEmpty));
    }

    [Fact]
    public void PictureSlot_ALaterPictureReplacesAnEarlierOne()
    {
        var slot = new PictureSlot();
        var first = slot.Start($"{_server.Url}/big0.png", Patience);
        var second = slot.Start($"{_server.Url}/big1.png", Patience);
        WaitUntil(() => first.IsDone && second.IsDone);

        Assert.False(slot.Take(first));
        Assert.True(slot.Take(second));
        Assert.True(first.Texture.IsEmpty);
        Assert.Equal(1024, second.Texture.Width);
        var third = slot.Start($"{_server.Url}/big2.png", Patience);
        WaitUntil(() => third.IsDone);
        Assert.True(slot.Take(third));
        Assert.True(second.Texture.IsEmpty);
        Assert.Equal(1024L * 1024 * 4, PictureDownload.DecodedBytesHeld);
        slot.Clear();
        Assert.Equal(0, PictureDownload.DecodedBytesHeld);
    }

    [Theory]
    [InlineData("same", true)]
    [InlineData("port", false)]
    [InlineData("host", false)]
    [InlineData("scheme", false)]
    public void PictureDownload_FollowsRedirectsOnlyToTheSameSite(string to, bool followed)
    {
        _server.RedirectTo = to switch
        {
            "same" => "/big0.png",
            "port" => $"{_elsewhere.Url}/big0.png",
            "host" => $"http://localhost:{new Uri(_server.Url).Port}/big0.png",
            _ => $"https://127.0.0.1:{new Uri(_server.Url).Port}/big0.png",
        };

        var download = PictureDownload.Start($"{_server.Url}/moved.png", Patience);
        WaitUntil(() => download.IsDone);

        Assert.Equal(followed, download.Succeeded);
        Assert.Equal(0, _elsewhere.Served);
        if (!followed)
        {
            Assert.Contains("Redirect to another site refused", download.Error);
        }
        download.Release();
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, "timed out");
            Thread.Sleep(5);
        }
    }

    /// <summary>"/slowN.png" waits for <see cref="Gate"/> and serves a 4² picture, "/bigN.png" is a 1024² picture, "/moved.png" redirects.</summary>
    private sealed class Server : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private int _open;
        private int _mostOpen;
        private int _served;

        public Server()
        {
            _listener.Start();
            _ = AcceptAsync();
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

        public SemaphoreSlim Gate { get; } = new(0);

        public string RedirectTo { get; set; } = "/";

        public int Open => Volatile.Read(ref _open);

        public int MostOpen => Volatile.Read(ref _mostOpen);

        public int Served => Volatile.Read(ref _served);

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
            Gate.Release(1000);
        }

        private async Task AcceptAsync()
        {
            try
            {
                while (true)
                {
                    _ = ServeAsync(await _listener.AcceptTcpClientAsync(_stop.Token));
                }
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Stopped.
            }
        }

        private async Task ServeAsync(TcpClient client)
        {
            int open = Interlocked.Increment(ref _open);
            InterlockedMax(ref _mostOpen, open);
            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    var head = new StringBuilder();
                    var buffer = new byte[1024];
                    while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                    {
                        int read = await stream.ReadAsync(buffer, _stop.Token);
                        if (read == 0)
                        {
                            break;
                        }
                        head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    }
                    string path = head.ToString().Split(' ') is [_, var p, ..] ? p : "";
                    Interlocked.Increment(ref _served);
                    if (path.StartsWith("/slow", StringComparison.Ordinal))
                    {
                        await Gate.WaitAsync(_stop.Token);
                    }
                    string status = path == "/moved.png" ? $"302 Found\r\nLocation: {RedirectTo}" : "200 OK";
                    byte[] body = path == "/moved.png" ? [] : path.StartsWith("/slow", StringComparison.Ordinal) ? Small : Big;
                    await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), _stop.Token);
                    await stream.WriteAsync(body, _stop.Token);
                }
                catch (Exception error) when (error is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
                {
                    // The client gave up.
                }
            }
            Interlocked.Decrement(ref _open);
        }

        private static void InterlockedMax(ref int target, int value)
        {
            int seen;
            while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
            {
            }
        }
    }
}
