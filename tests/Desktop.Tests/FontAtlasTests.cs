using TenErrands.Game.Content;
using Raylib_cs;
using TenErrands.Desktop.UI;
using TenErrands.Engine.Diagnostics;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

/// <summary>The UI font's atlas grows as texts bring new characters, rasterising only those.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontAtlasTests(InProcessDisplay display)
{
    private static readonly Color Paper = Color.Black;

    [DisplayFact]
    public void FontAtlas_GlyphsAddedLaterJoinTheAtlasAndTheEarlierOnesStay()
    {
        Assert.NotNull(display.Display);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(640, 200, "Ten Errands font atlas");
        try
        {
            using var atlas = new FontAtlas(GameFonts.Main.Path, new Log());
            // The first half as at start-up, off the window's thread's work; then two rounds of new characters.
            atlas.Rasterize();
            atlas.Refresh();
            float advanceOfA = atlas.Advance('A');
            atlas.Require("蛋糕");
            atlas.Refresh();
            atlas.Require("花");
            atlas.Refresh();

            using var atOnce = new FontAtlas(GameFonts.Main.Path, new Log());
            atOnce.Require("蛋糕花");
            atOnce.Refresh();

            Assert.Equal(advanceOfA, atlas.Advance('A'));
            Assert.All("A蛋糕花", c => Assert.Equal(atOnce.Advance(c), atlas.Advance(c)));
            // A character neither atlas holds would advance by the placeholder box's 0.6 of the size.
            Assert.All("蛋糕花", c => Assert.NotEqual(0.6f * atlas.BaseSize, atlas.Advance(c)));
            int[] ink = Ink(atlas, "A蛋糕花");
            Assert.All(ink, pixels => Assert.True(pixels > 200, $"ink per glyph: {string.Join(", ", ink)}"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Draws each character in a cell of its own and counts the lit pixels in each cell.
    private static int[] Ink(FontAtlas atlas, string text)
    {
        const int Cell = 120;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Paper);
        for (int i = 0; i < text.Length; i++)
        {
            atlas.Draw(text[i], 10 + i * Cell, 40, 96, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            var counts = new int[text.Length];
            for (int i = 0; i < text.Length; i++)
            {
                for (int y = 30; y < 150; y++)
                {
                    for (int x = 10 + i * Cell; x < 10 + (i + 1) * Cell - 10; x++)
                    {
                        counts[i] += Raylib.GetImageColor(image, x, y).R > 128 ? 1 : 0;
                    }
                }
            }
            return counts;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
