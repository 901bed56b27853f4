using System.Diagnostics;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// Native ad pictures served badly over loopback: each bad answer ends with an empty main picture (the
/// image shows its plain panel), the widget still shown, the good logo in place, and nothing thrown.
/// </summary>
[Collection("Statics")]
public sealed class NativeAdDownloadTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly LoopbackPictureServer _server = new();

    public void Dispose() => _server.Dispose();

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
        string url = picture == "nobody-listens.png" ? "http://127.0.0.1:9/x.png" : $"{_server.BaseUrl}/{picture}";

        ads.Host!.Answer("onRetrurnBtnStr", $"logo,{_server.BaseUrl}/ok.png;img,{url}");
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
}
