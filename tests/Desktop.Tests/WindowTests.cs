/*
 * Opens the game's window on the test display and checks what a run leaves behind: screenshot
 * pixels, a click that reached its handler, log lines and audio state. Each test prepares a loaded
 * world, passes it to DesktopWindow.Run, which blocks, and asserts afterwards. Runs given a
 * screenshot time need no Quit from the test, while the click test quits from the button's
 * handler. Count and DistinctColours read the decoded image as four bytes per pixel, row by row.
 */
using TenErrands.Game.Content;
using StbImageSharp;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.TestSupport.Display;
using TenErrands.GameTestSupport;

namespace TenErrands.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowTests(InProcessDisplay display)
{
    // Without any CJK glyph, so the text test sees a missing one.
    private const string LatinFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    [DisplayFact]
    public void Window_ScreenshotShowsSceneAndUi()
    {
        // The Guid keeps test runs that share the temp folder from overwriting each other's
        // picture.
        var path = Path.Combine(Path.GetTempPath(), $"te-window-{Guid.NewGuid():N}.png");
        var world = NewWorld(static () => { });

        int code = DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands screenshot", ScreenshotPath = path, ScreenshotAt = 0.3f });

        Assert.Equal(0, code);
        // Four channels are requested because the pixel helpers step through the data four bytes
        // at a time.
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        File.Delete(path);
        // The regions below are fixed pixel positions, so they only hold at this size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image, 0, 200, 1280, 520) >= 8, "the 3D area is nearly blank");
        // The panel is centred at (180, 60) and measures 320 × 80, so its top left corner is (20,
        // 20).
        Assert.True(DistinctColours(image, 20, 20, 320, 80) >= 3, "the UI panel is nearly blank");
        // Engine +x is on the right of a camera looking along +z.
        Assert.True(Count(image, 640, 1280, 200, 450, TestScene.Right) > 2000, "the red box is not on the right");
        // Count takes edges (x0, x1, y0, y1), whereas DistinctColours takes a corner and a size.
        Assert.True(Count(image, 0, 640, 200, 450, TestScene.Left) > 2000, "the blue sphere is not on the left");
    }

    [DisplayFact(Needs = VirtualDisplay.XdotoolPath)]
    public void Window_RealMouseClickRunsButtonHandler()
    {
        bool clicked = false;
        // The handler needs the world, but the world is built with the handler; the variable is
        // filled in after NewWorld returns and before Run can deliver a click.
        World? running = null;
        var world = NewWorld(() =>
        {
            clicked = true;
            running!.App.Quit();
        });
        running = world;
        const string Title = "Ten Errands click";
        // The clicker gets the same title as the window, and aims at the button's centre: half of
        // 1280 across, and 180 above the bottom of 720, which is y = 540.
        var clicker = world.CurrentScene!.Create("Clicker").AddComponent<XdotoolClicker>();
        (clicker.Display, clicker.Title, clicker.X, clicker.Y) = (display.Display, Title, 640, 540);

        int code = DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = Title });

        Assert.Equal(0, code);
        Assert.True(clicked, "the click did not reach the button");
    }

    [DisplayFact]
    public void Window_ShapesDemoRendersEveryRow()
    {
        var path = Path.Combine(Path.GetTempPath(), $"te-demo-{Guid.NewGuid():N}.png");
        // Uses a scene of the game itself instead of TestScene.
        var world = new TestGame().Open(Game.Scenes.ShapesDemoScene.Name);

        int code = DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands demo", ScreenshotPath = path, ScreenshotAt = 0.2f, Hidden = true });

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        File.Delete(path);
        Assert.Equal(0, code);
        Assert.True(DistinctColours(image, 0, 150, 1280, 450) >= 30, "the demo's shapes are missing");
    }

    [DisplayFact(Needs = LatinFont)]
    public void Window_TextFontLoadsSeenCodepointsAndBoxesMissingOnesOnce()
    {
        var path = Path.Combine(Path.GetTempPath(), $"te-font-{Guid.NewGuid():N}.png");
        var world = NewWorld(static () => { });
        var text = world.FindActive("Title")!.GetComponent<Engine.UI.UIText>()!;
        // Only this text changes its font; the window still starts with the game's main font.
        text.Font = new Engine.Resources.FontAsset("DejaVu", LatinFont);
        text.Text = "Añø 你";
        // Capturing starts before Run so that messages logged while fonts load are included.
        var lines = world.Log.Capture();

        DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands font", ScreenshotPath = path, ScreenshotAt = 0.3f, Hidden = true });

        // The picture is not inspected; asking for it is what ends the run.
        File.Delete(path);
        // The exact one-item list proves two things: the accented letters were found, and the
        // missing glyph was reported once although the text is drawn over many frames.
        Assert.Equal(["Font has no glyph for U+4F60; drawn as a box"], lines.Where(l => l.StartsWith("Font has no glyph", StringComparison.Ordinal)));
    }

    [DisplayFact]
    public void Window_AudioOutputPlaysTheModelOnTheNullDevice()
    {
        var path = Path.Combine(Path.GetTempPath(), $"te-audio-{Guid.NewGuid():N}.png");
        var world = NewWorld(static () => { });
        var speaker = world.CurrentScene!.Create("Speaker");
        var source = speaker.AddComponent<Engine.Audio.AudioSource>();
        (source.Clip, source.Loop) = (AudioProbe.Tone("tone", 0.1f), true);
        source.Play();
        // The probe has to observe the output during the run, since Output is null again once Run
        // has returned.
        var probe = speaker.AddComponent<AudioProbe>();
        var lines = world.Log.Capture();

        DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands audio", ScreenshotPath = path, ScreenshotAt = 0.5f, Hidden = true });

        File.Delete(path);
        Assert.DoesNotContain("No sound device; the game runs silent", lines);
        Assert.True(probe.SawOutput);
        Assert.Equal(0, probe.OneShotsLeft);
        Assert.Empty(world.Audio.PendingOneShots);
        Assert.Null(world.Audio.Output);
    }

    // A text's backing card hugs its lines: a short word in a wide, tall rectangle gets a small card.
    [DisplayFact]
    public void Window_TextBackingIsDrawnAroundTheLinesNotTheRectangle()
    {
        var path = Path.Combine(Path.GetTempPath(), $"te-backing-{Guid.NewGuid():N}.png");
        var world = NewWorld(static () => { });
        var canvas = world.FindActive("Canvas")!;
        // The offset places the rectangle's centre, with negative y pointing down: 420 - 800/2 =
        // 20 and 250 - 300/2 = 100 give its top left corner.
        var text = Game.Content.UiFactory.Text(canvas, "Backed", "Hi there", Game.Content.UiFactory.TopLeft, new System.Numerics.Vector2(420, -250), new System.Numerics.Vector2(800, 300), 30, Engine.Rendering.Rgba.White, Engine.UI.TextAlignment.UpperLeft);
        text.Backing = new Engine.UI.TextBacking(new Engine.Rendering.Rgba(255, 0, 255), 10, 0.2f);

        DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands backing", ScreenshotPath = path, ScreenshotAt = 0.3f, Hidden = true });

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        File.Delete(path);
        // An inverted box, so the first match sets all four edges; with no match, right stays
        // below left and the first assertion fails.
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 4;
                // The limits admit the backing's magenta but not the scene's button (200, 40,
                // 200), which would otherwise stretch the box.
                if (image.Data[i] > 230 && image.Data[i + 1] < 30 && image.Data[i + 2] > 230)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }
        // The rectangle starts at (20, 100) and is 800 × 300; "Hi there" at 30 px is well under 200 px wide and one line high.
        Assert.True(right > left, "no backing drawn");
        // The text starts at x = 20 and the card reaches 10 further out, so about 10 is expected;
        // likewise 100 - 10 = 90 for the top.
        Assert.InRange(left, 5, 15);
        Assert.InRange(top, 85, 95);
        Assert.InRange(right - left, 60, 200);
        // One 30 px line plus 10 on both sides is about 50; a card around the whole rectangle
        // would be about 320 high.
        Assert.InRange(bottom - top, 40, 70);
    }

    private static World NewWorld(Action onClick)
    {
        var scenes = new SceneCatalog().Add(TestScene.Name, scene => TestScene.Build(scene, onClick));
        var world = new World(new MemoryStore(), scenes);
        // Loading runs TestScene.Build, so tests can find and change its objects before the window
        // opens.
        world.LoadSceneNow(TestScene.Name);
        return world;
    }

    // Pixels close to a shape's colour (lighting darkens it, so only the hue's dominant channel is compared).
    private static int Count(ImageResult image, int x0, int x1, int y0, int y1, Engine.Rendering.Rgba colour)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 4;
                bool red = image.Data[i] > 100 && image.Data[i + 1] < 60 && image.Data[i + 2] < 60;
                bool blue = image.Data[i + 2] > 80 && image.Data[i] < 60 && image.Data[i + 1] < 80;
                // The colour passed in only selects a test: red if R exceeds B, otherwise blue.
                // Its exact value is not compared.
                count += (colour.R > colour.B ? red : blue) ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>
    /// Counts colours on every second pixel of every second row. The region must lie within the
    /// image: past the right edge the index runs into the next row, and past the end it throws.
    /// </summary>
    private static int DistinctColours(ImageResult image, int x0, int y0, int width, int height)
    {
        var colours = new HashSet<int>();
        for (int y = y0; y < y0 + height; y += 2)
        {
            for (int x = x0; x < x0 + width; x += 2)
            {
                int i = (y * image.Width + x) * 4;
                // Keeps the top four bits of each channel so that slight shading differences
                // mostly merge: (250, 220, 40) becomes 15, 13, 2, packed as 0xFD2.
                colours.Add((image.Data[i] >> 4) << 8 | (image.Data[i + 1] >> 4) << 4 | image.Data[i + 2] >> 4);
            }
        }
        return colours.Count;
    }
}
