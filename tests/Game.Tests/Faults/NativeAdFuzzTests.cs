using System.Text;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// Seeded random native ad descriptions delivered by the host: a malformed one ends in one of the widget's
/// own errors (logged by the frame loop), never in any other failure, and the widget is always either
/// hidden (no text yet) or shown; every picture it starts loading finishes, empty for an unusable address.
/// </summary>
[Collection("Statics")]
public class NativeAdFuzzTests
{
    private const int DescriptionsPerRound = 150;
    private static readonly string[] OwnErrors = ["FormatException: ", "ArgumentException: ", "KeyNotFoundException: "];
    private static readonly string[] Keys = ["logo", "img", "icon", "", "other", "LOGO", "img ", "图"];
    private static readonly string[] Values =
        ["", "a.png", "b.jpg", "c.gif", "d.JPG", "e.png.txt", new string('x', 5000) + ".png", "ftp://host/f.png", "file:///tmp/g.jpg", "h .png", "图.jpg"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void NativeSelfad_RandomDescriptionsEndOnlyInItsOwnErrors(int seed)
    {
        var ads = NativeAdWorld.Create(2);
        var random = new Random(seed);
        var widgets = new[] { NativeAdWorld.Widget(ads, 0), NativeAdWorld.Widget(ads, 1) };

        for (int i = 0; i < DescriptionsPerRound; i++)
        {
            // The host answers the widget that asked last; now and then the other one asks again.
            if (random.Next(8) == 0)
            {
                widgets[random.Next(2)].flushAd();
            }
            var asking = (Native_Selfad)ads.Manager.snircb!.Target!;
            bool wasShown = asking.bg!.Owner.ActiveSelf;
            string? text = Description(random);

            ads.Host!.Answer("onRetrurnBtnStr", text);
            ads.World.Step();
            ads.World.Step();

            Assert.Equal(wasShown || !string.IsNullOrEmpty(text), asking.bg.Owner.ActiveSelf);
        }

        var errors = ads.Lines.Where(l => l.Contains("Exception", StringComparison.Ordinal)).ToArray();
        Assert.All(errors, line => Assert.Contains(OwnErrors, prefix => line.StartsWith(prefix, StringComparison.Ordinal)));
        Assert.Equal(StartedLoads(ads.Lines), ads.Lines.Count(l => l.Length == 0));
        Assert.All(widgets, w => Assert.Null(w.bg!.Sprite));
        Assert.All(widgets, w => Assert.Null(w.logo!.Sprite));
    }

    private static string? Description(Random random)
    {
        switch (random.Next(12))
        {
            case 0: return null;
            case 1: return "";
            case 2: return Garbage(random);
        }
        var text = new StringBuilder();
        int entries = random.Next(0, 6);
        for (int e = 0; e < entries; e++)
        {
            text.Append(Keys[random.Next(Keys.Length)]);
            int commas = random.Next(10) == 0 ? 0 : random.Next(1, 3);
            for (int c = 0; c < commas; c++)
            {
                text.Append(',').Append(Values[random.Next(Values.Length)]);
            }
            text.Append(random.Next(6) == 0 ? ";;" : ";");
        }
        return text.ToString();
    }

    private static string Garbage(Random random)
    {
        var chars = new char[random.Next(1, 200)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = random.Next(4) == 0 ? ";,"[random.Next(2)] : (char)random.Next(1, 0xD7FF);
        }
        return new string(chars);
    }

    // A load logs its address (the logo's bare, the main picture's after "img：" or "icon:") and, once
    // finished, the sprite's name: empty for a picture that could not be had.
    private static int StartedLoads(IReadOnlyList<string> lines) => lines.Count(l =>
        !l.Contains("Exception", StringComparison.Ordinal)
        && (l.EndsWith(".png", StringComparison.Ordinal) || l.EndsWith(".jpg", StringComparison.Ordinal)));
}
