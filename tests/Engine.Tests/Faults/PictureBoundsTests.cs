/*
 * Checks the limits on picture downloads against an in-memory web whose answers the tests control.
 * AnswerAsync picks the reply by path, and the gate holds slow replies open so that simultaneous
 * requests can be counted. Held bytes are counted across all downloads, so each test must release
 * what it took or the next one starts from a wrong total.
 */
using System.Diagnostics;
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
    /// <summary>
    /// Serves both as the time limit given to each download and as the longest a test waits.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Decodes to 1024 × 1024 × 4 bytes, that is 4 MiB, the unit behind the byte sums below.
    /// </summary>
    private static readonly byte[] Big = TestPictures.Png(1024, 1024, complete: true);
    private static readonly byte[] Small = TestPictures.Png(4, 4, complete: true);
    private const string Site = "http://pictures.test";
    /// <summary>
    /// The same host as Site on another port, which counts as another site.
    /// </summary>
    private const string Elsewhere = "http://pictures.test:8080";

    // "/slowN.png" waits for the gate and is a 4² picture, "/bigN.png" is a 1024² picture, "/moved.png" redirects.
    private readonly SemaphoreSlim _gate = new(0);
    private readonly InMemoryWeb _web;
    private string _redirectTo = "/";

    public PictureBoundsTests() => _web = new InMemoryWeb(AnswerAsync);

    public void Dispose()
    {
        // Frees any reply still waiting at the gate before the web is disposed, even if a test
        // failed halfway.
        _gate.Release(1000);
        _web.Dispose();
    }

    [Fact]
    public void PictureDownload_RunsAtMostFourAtOnce()
    {
        var downloads = Enumerable.Range(0, 12).Select(i => PictureDownload.Start($"{Site}/slow{i}.png", Patience, web: _web)).ToList();

        WaitUntil(() => _web.Open == PictureDownload.MaxInFlight);
        // Leaves time for a download beyond the limit to open, which would show in the next check.
        Thread.Sleep(200);
        Assert.Equal(PictureDownload.MaxInFlight, _web.Open);
        // More permits than the 12 downloads need, so the queued ones also pass as their turn
        // comes.
        _gate.Release(100);
        WaitUntil(() => downloads.All(d => d.IsDone));

        Assert.InRange(_web.MostOpen, 1, PictureDownload.MaxInFlight);
        Assert.All(downloads, d => Assert.True(d.Succeeded, d.Error));
        downloads.ForEach(d => d.Release());
    }

    [Fact]
    public void PictureDownload_DecodedBytesHeldStayWithinTheBoundAndComeBackOnRelease()
    {
        var downloads = Enumerable.Range(0, 16).Select(i => PictureDownload.Start($"{Site}/big{i}.png", Patience, web: _web)).ToList();
        WaitUntil(() => downloads.All(d => d.IsDone));

        int kept = downloads.Count(d => d.Succeeded);
        // The upper bound is the number of 4 MiB pictures that fit in the allowance; the rest must
        // fail with an error and not wait for room.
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
        var slot = new PictureSlot(_web);
        var first = slot.Start($"{Site}/big0.png", Patience);
        var second = slot.Start($"{Site}/big1.png", Patience);
        // Both must be finished before either is taken, so the outcome depends on the order of
        // starting and not on which download ended first.
        WaitUntil(() => first.IsDone && second.IsDone);

        // Refusing the outdated picture also frees it, as its empty texture shows.
        Assert.False(slot.Take(first));
        Assert.True(slot.Take(second));
        Assert.True(first.Texture.IsEmpty);
        Assert.Equal(1024, second.Texture.Width);
        var third = slot.Start($"{Site}/big2.png", Patience);
        WaitUntil(() => third.IsDone);
        Assert.True(slot.Take(third));
        Assert.True(second.Texture.IsEmpty);
        // Taking the third freed the second, so exactly one picture's bytes remain until Clear.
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
        _redirectTo = to switch
        {
            "same" => "/big0.png",
            "port" => $"{Elsewhere}/big0.png",
            "host" => "http://mirror.pictures.test/big0.png",
            _ => "https://pictures.test/big0.png",
        };

        var download = PictureDownload.Start($"{Site}/moved.png", Patience, web: _web);
        WaitUntil(() => download.IsDone);

        Assert.Equal(followed, download.Succeeded);
        // A refused redirect must not even be requested: the other host and port would show up
        // here among the addresses asked.
        Assert.All(_web.Asked, asked => Assert.Equal(new Uri(Site).Authority, asked.Authority));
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
            // Fails the test when time runs out, so a stuck download cannot hang the run.
            Assert.True(clock.Elapsed < Patience, "timed out");
            Thread.Sleep(5);
        }
    }

    private async Task<HttpResponseMessage> AnswerAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        string path = request.RequestUri!.AbsolutePath;
        if (path == "/moved.png")
        {
            return InMemoryWeb.Redirect(_redirectTo);
        }
        if (path.StartsWith("/slow", StringComparison.Ordinal))
        {
            // Waiting with the request's token lets a cancelled download leave the gate without
            // using a permit.
            await _gate.WaitAsync(cancel);
            return InMemoryWeb.Ok(Small);
        }
        return InMemoryWeb.Ok(Big);
    }
}
