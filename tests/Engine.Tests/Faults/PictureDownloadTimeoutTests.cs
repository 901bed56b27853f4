using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using TenErrands.Engine.Platform;

namespace TenErrands.Engine.Tests.Faults;

/// <summary>A picture server that accepts and never answers: the download gives up at its timeout with an empty picture.</summary>
public sealed class PictureDownloadTimeoutTests : IDisposable
{
    private readonly TcpListener _silent = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _held = [];

    public PictureDownloadTimeoutTests() => _silent.Start();

    public void Dispose()
    {
        _held.ForEach(c => c.Dispose());
        _silent.Stop();
    }

    [Fact]
    public async Task PictureDownload_GivesUpOnASilentServerAtItsTimeout()
    {
        int port = ((IPEndPoint)_silent.LocalEndpoint).Port;
        var accepting = _silent.AcceptTcpClientAsync();
        var clock = Stopwatch.StartNew();

        var download = PictureDownload.Start($"http://127.0.0.1:{port}/slow.png", TimeSpan.FromMilliseconds(300));
        _held.Add(await accepting);
        while (!download.IsDone)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the download never gave up");
            await Task.Yield();
        }

        Assert.Equal("Timed out", download.Error);
        Assert.True(download.Texture.IsEmpty);
        Assert.False(download.Succeeded);
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(20));
    }
}
