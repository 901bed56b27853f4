/*
 * Runs a small HTTP server on a free loopback port and lets PictureDownload fetch from it over a
 * real socket. The constructor picks the port, starts the listener and launches ServeAsync without
 * awaiting it, so requests are answered in the background while the test thread polls IsDone.
 * Dispose closes the listener, which makes the pending wait for a request throw and so ends the
 * serving loop.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using TenErrands.Engine.Platform;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Engine.Tests.Faults;

/// <summary>
/// The real transport over a loopback socket: a picture arrives, and a redirect to another site is refused
/// rather than followed by the transport on its own.
/// </summary>
[Collection("Pictures")]
public sealed class PictureDownloadLoopbackTests : IDisposable
{
    private static readonly byte[] Picture = TestPictures.Png(4, 4, complete: true);
    private readonly HttpListener _listener = new();
    private readonly string _site;

    public PictureDownloadLoopbackTests()
    {
        _site = $"http://127.0.0.1:{FreePort()}";
        // HttpListener accepts only prefixes that end in a slash; _site itself has none because
        // the test paths begin with one.
        _listener.Prefixes.Add(_site + "/");
        _listener.Start();
        _ = ServeAsync();
    }

    public void Dispose() => _listener.Close();

    [Theory]
    [InlineData("/ok.png", null)]
    [InlineData("/moved.png", "Redirect to another site refused")]
    public void PictureDownload_FetchesOverARealSocketAndFollowsNoRedirectToAnotherSite(string path, string? error)
    {
        var download = PictureDownload.Start(_site + path, TimeSpan.FromSeconds(20));
        var clock = Stopwatch.StartNew();
        while (!download.IsDone)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the download never finished");
            Thread.Sleep(5);
        }

        if (error is null)
        {
            Assert.True(download.Succeeded, download.Error);
            Assert.Equal(4, download.Texture.Width);
        }
        else
        {
            Assert.Contains(error, download.Error);
        }
        download.Release();
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port, which is read while the probe is
    /// bound and then given up so that another socket can take it.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    // "/moved.png" points at a port nobody listens on: following it would fail with another error.
    private async Task ServeAsync()
    {
        try
        {
            while (true)
            {
                var context = await _listener.GetContextAsync();
                // Disposed at the end of each pass, also on the continue below, which sends the
                // response and lets the client finish.
                using var response = context.Response;
                if (context.Request.Url!.AbsolutePath == "/moved.png")
                {
                    response.Redirect($"http://127.0.0.1:{FreePort()}/ok.png");
                    continue;
                }
                response.ContentLength64 = Picture.Length;
                await response.OutputStream.WriteAsync(Picture);
            }
        }
        catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // Closed.
        }
    }
}
