/*
 * Gives PictureDownload an in-memory web whose handler waits without end, so that only the 300 ms
 * timeout can finish the download. The test polls IsDone, then checks the error, the empty texture
 * and the time taken.
 */
using System.Diagnostics;
using TenErrands.Engine.Platform;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Engine.Tests.Faults;

/// <summary>A picture host that takes the request and never answers: the download gives up at its timeout with an empty picture.</summary>
public sealed class PictureDownloadTimeoutTests : IDisposable
{
    private readonly InMemoryWeb _silent = new(async (_, cancel) =>
    {
        // Ends only by throwing when the token is cancelled, so the next statement is not reached.
        await Task.Delay(Timeout.Infinite, cancel);
        throw new InvalidOperationException("unreachable");
    });

    public void Dispose() => _silent.Dispose();

    [Fact]
    public async Task PictureDownload_GivesUpOnASilentServerAtItsTimeout()
    {
        var clock = Stopwatch.StartNew();

        var download = PictureDownload.Start("http://pictures.test/slow.png", TimeSpan.FromMilliseconds(300), web: _silent);
        while (!download.IsDone)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the download never gave up");
            await Task.Yield();
        }

        Assert.Single(_silent.Asked);
        Assert.Equal("Timed out", download.Error);
        Assert.True(download.Texture.IsEmpty);
        Assert.False(download.Succeeded);
        // The lower bound, 50 ms under the timeout, shows that the download waited instead of
        // failing at once.
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(20));
    }
}
