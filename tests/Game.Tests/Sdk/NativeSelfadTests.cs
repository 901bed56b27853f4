/*
 * Drives Native_Selfad widgets inside an AdWorld, whose scripted host and log show what they did.
 * Most tests hand a description straight to OnDescription; the download test sends it through the
 * host and steps the world until the pictures arrive. A description is a list of "kind,address"
 * entries separated by semicolons. The widgets share the static list allAd, so the class belongs
 * to the "Statics" collection.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Game.Content;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Sdk;

[Collection("Statics")]
public class NativeSelfadTests
{
    /// <summary>
    /// Builds widgets named Native0, Native1 and so on, which Widget later finds by that name. The
    /// bg and logo fields are filled in while the scene is built, before Started, and logo is
    /// created under bg's object.
    /// </summary>
    private static AdWorld WithWidgets(int count, int adType = 2)
    {
        return new AdWorld(adType, extra: scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            for (int i = 0; i < count; i++)
            {
                var widget = UiFactory.Group(canvas, "Native" + i, UiFactory.Center, Vector2.Zero, new Vector2(300, 200));
                var ad = widget.AddComponent<Native_Selfad>();
                ad.bg = UiFactory.Image(widget, "bg", UiFactory.Center, Vector2.Zero, new Vector2(300, 200), Rgba.White);
                ad.logo = UiFactory.Image(ad.bg.Owner, "logo", UiFactory.TopLeft, new Vector2(30, -30), new Vector2(48, 48), Rgba.White);
            }
        }).Started();
    }

    private static Native_Selfad Widget(AdWorld ads, int i) => ads.World.FindActive("Native" + i)!.GetComponent<Native_Selfad>()!;

    /// <summary>
    /// Columns are the text, whether bg ends up shown, the logged pictures in order, and whether
    /// the call throws. The icon entry matters when img gives no usable picture: "img,b.gif"
    /// without an icon entry throws, while "img,;icon,c.png" falls back to c.png. A missing logo, a
    /// repeated kind or an entry without a comma throws before a picture is logged. Empty entries,
    /// an empty kind and a third field are tolerated.
    /// </summary>
    public static TheoryData<string?, bool, string[], bool> Descriptions => new()
    {
        { "logo,a.png;img,b.jpg;", true, ["a.png", "img：b.jpg"], false },
        { "logo,;img,;icon,c.png", true, ["icon:c.png"], false },
        { "logo,a.gif;img,b.JPG;icon,", true, [], false },
        { "logo,a.png,extra;img,http://x/b.jpg", true, ["a.png", "img：http://x/b.jpg"], false },
        { "other,1;logo,a.png;;img,b.jpg;,ignored", true, ["a.png", "img：b.jpg"], false },
        { "img,b.jpg", true, [], true },
        { "logo,a.png;logo,b.png;img,c.jpg", true, [], true },
        { "logo,a.png;img,b.gif", true, ["a.png"], true },
        { "logo,a.png;broken;img,b.jpg", true, [], true },
        { "", false, [], false },
        { null, false, [], false },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void NativeSelfad_DescriptionCases(string? text, bool shown, string[] pictures, bool fails)
    {
        var ads = WithWidgets(1);
        var widget = Widget(ads, 0);

        // The exception is caught rather than asserted at once, because bg and the log must also
        // be right after a failure: a failing text still leaves bg shown.
        var error = Record.Exception(() => widget.OnDescription(text));

        Assert.Equal(fails, error is not null);
        Assert.Equal(shown, widget.bg!.Owner.ActiveSelf);
        // Other log lines are filtered out by their ending, so the comparison covers picture
        // addresses alone.
        string[] picked = ads.Lines.Where(l => l.EndsWith(".png") || l.EndsWith(".jpg")).ToArray();
        Assert.Equal(pictures, picked);
    }

    [Fact]
    public void NativeSelfad_DescriptionHidesOtherWidgetsEvenWhenItFails()
    {
        var ads = WithWidgets(2);
        Widget(ads, 0).OnDescription("logo,a.png;img,b.jpg");
        Widget(ads, 1).OnDescription("logo,a.png;img,b.jpg");
        Assert.False(Widget(ads, 0).bg!.Owner.ActiveSelf);

        // With neither img nor icon this text throws, yet widget 0 is shown and widget 1 hidden
        // afterwards. The switch between widgets therefore has to happen before the text is taken
        // apart.
        Assert.ThrowsAny<Exception>(() => Widget(ads, 0).OnDescription("logo,a.png"));

        Assert.True(Widget(ads, 0).bg!.Owner.ActiveSelf);
        Assert.False(Widget(ads, 1).bg!.Owner.ActiveSelf);
    }

    [Fact]
    public void NativeSelfad_ReEnabledWidgetRegistersOnceAndAsksAgain()
    {
        var ads = WithWidgets(1);
        var owner = Widget(ads, 0).Owner;
        owner.SetActive(false);
        owner.SetActive(true);

        // Enabling the widget again must not add a second entry to allAd, though it does send a
        // new request to the host.
        Assert.Single(Native_Selfad.allAd);
        Assert.Equal(1, ads.Count("showNativeImage_self"));
    }

    [Fact]
    public void NativeSelfad_AdsOffStaysHiddenAndClickReportsAndHides()
    {
        var ads = WithWidgets(1, adType: 0);
        var widget = Widget(ads, 0);
        Assert.False(widget.bg!.Owner.ActiveSelf);

        // The description is passed in directly, so the click can be tested even with ad type 0.
        // The click both reports to the host and hides bg.
        widget.OnDescription("logo,a.png;img,b.jpg");
        widget.onAdClick();

        Assert.Equal(["nativeImageBtnClicked_self"], ads.Methods);
        Assert.False(widget.bg.Owner.ActiveSelf);
    }

    [Fact]
    public void NativeSelfad_DownloadsPicturesFromLoopbackIntoSprites()
    {
        using var server = PictureServer.WithSamplePictures();
        var ads = WithWidgets(1);
        var widget = Widget(ads, 0);

        ads.Host!.Answer("onRetrurnBtnStr", $"logo,{server.UrlOf("logo.png")};img,{server.UrlOf("missing.jpg")};icon,{server.UrlOf("icon.png")}");
        // The download finishes in its own time, so the world is stepped on each poll to let the
        // result reach the widget. The wait ends when the logo has its sprite and the img line is
        // logged, or after 20 seconds.
        bool done = SpinWait.SpinUntil(() =>
        {
            ads.World.Step();
            return widget.logo!.Sprite is not null && ads.Lines.Any(l => l.StartsWith("img："));
        }, TimeSpan.FromSeconds(20));

        Assert.True(done, "the logo download did not finish");
        Assert.True(widget.bg!.Owner.ActiveSelf);
        Assert.Equal(64, widget.logo!.Sprite!.Width);
        Assert.Equal(64, widget.logo.Sprite.Texture.Height);
        Assert.Equal("logo", widget.logo.Sprite.Name);
        Assert.Contains("logo", ads.Lines);
    }
}
