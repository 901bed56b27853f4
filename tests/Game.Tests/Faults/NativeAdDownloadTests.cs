using System.Diagnostics;
using System.Net;
using TenErrands.TestSupport.Faults;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// Native ad pictures served badly: each bad answer ends with an empty main picture (the image shows its
/// plain panel), the widget still shown, the good logo in place, and nothing thrown.
/// </summary>
[Collection("Statics")]
public sealed class NativeAdDownloadTests : IDisposable
{
    private const string Site = "http://pictures.test";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    // A whole picture: about 260 KB that decode to 1 GiB unless the header is read first.
    private static readonly Lazy<byte[]> Bomb = new(() => TestPictures.Png(16384, 16384, complete: true));
    private readonly InMemoryWeb _web = new((request, _) => Task.FromResult(Answer(request.RequestUri!.AbsolutePath)));

    public void Dispose() => _web.Dispose();

    [Theory]
    [InlineData("ok.png", true)]
    [InlineData("missing.png", false)]
    [InlineData("garbage.jpg", false)]
    [InlineData("huge.png", false)]
    [InlineData("endless.png", false)]
    [InlineData("cut.png", false)]
    [InlineData("bomb.png", false)]
    [InlineData("nobody-listens.png", false)]
    public void NativeSelfad_BadDownloadsLeaveAnEmptyPicture(string picture, bool served)
    {
        var ads = NativeAdWorld.Create(1);
        var widget = NativeAdWorld.Widget(ads, 0);
        ads.World.App.Web = _web;

        ads.Host!.Answer("onRetrurnBtnStr", $"logo,{Site}/ok.png;img,{Site}/{picture}");
        var clock = Stopwatch.StartNew();
        while (widget.logo!.Sprite is null || ads.Lines.Count(l => l.Length == 0 || l == "ok") < 2)
        {
            Assert.True(clock.Elapsed < Patience, "the downloads did not finish: " + string.Join(" | ", ads.Lines));
            ads.World.Step();
            Thread.Yield();
        }

        Assert.True(widget.bg!.Owner.ActiveSelf);
        Assert.Equal(1, widget.logo.Sprite!.Texture.Width);
        Assert.Equal(served, widget.bg.Sprite is not null);
        Assert.DoesNotContain(ads.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    // "/huge.png" announces 64 MiB, "/endless.png" streams without a length (32 MiB at most), "/cut.png" breaks
    // off after 20 of the bytes it announced, "/nobody-listens.png" finds no host.
    private static HttpResponseMessage Answer(string path)
    {
        var noise = new byte[5000];
        new Random(5).NextBytes(noise);
        return path switch
        {
            "/ok.png" => InMemoryWeb.Ok(Png),
            "/garbage.jpg" => InMemoryWeb.Ok(noise),
            "/huge.png" => InMemoryWeb.Ok(new BodyStream(new byte[4096]), 64L << 20),
            "/endless.png" => InMemoryWeb.Ok(new BodyStream([], zeros: 32 << 20)),
            "/bomb.png" => InMemoryWeb.Ok(Bomb.Value),
            "/cut.png" => InMemoryWeb.Ok(new BodyStream(Png[..20], breaksOff: true), Png.Length * 10L),
            "/nobody-listens.png" => throw new HttpRequestException(HttpRequestError.ConnectionError, "Connection refused"),
            _ => InMemoryWeb.Status(HttpStatusCode.NotFound),
        };
    }
}
