using System.Numerics;
using Raylib_cs;

namespace TenErrands.Desktop;

/// <summary>
/// A small window that tells the player in one line why the game cannot start, with an OK button; Enter, Escape,
/// a click on OK or closing the window dismiss it. A game started from a menu has no terminal to say it on.
/// </summary>
public static class ErrorWindow
{
    private const int Width = 560;
    private const int Margin = 20;
    private const int TextSize = 20;
    private const int ButtonWidth = 96;
    private const int ButtonHeight = 36;

    /// <summary>
    /// Shows <paramref name="message"/>, drawn with the font at <paramref name="fontPath"/> when it can be read, until
    /// the player dismisses it; false when no window can be opened here (no display, no OpenGL 3.3). Called on the
    /// worker of an <see cref="EarlyWindow"/>, it runs on the window's thread.
    /// </summary>
    public static bool Show(string message, string fontPath)
    {
        if (EarlyWindow.OfWorker is { } early)
        {
            return early.OnFrameThread(() => ShowHere(message, fontPath, early) ? 1 : 0) == 1;
        }
        return ShowHere(message, fontPath, null);
    }

    private static bool ShowHere(string message, string fontPath, EarlyWindow? early)
    {
        // The early window, if it opened, is replaced: it was made for the game's size and flags.
        if (early is { IsWaiting: true })
        {
            Raylib.CloseWindow();
            early.HandOver();
        }
        if (!DisplayProbe.Reachable() || GraphicsProbe.Problem() is not null)
        {
            return false;
        }
        RaylibTrace.Warnings();
        if (!DesktopWindow.TryCreate(new WindowOptions { Width = Width, Height = 200 }))
        {
            return false;
        }
        try
        {
            Run(message, fontPath);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return true;
    }

    private static void Run(string message, string fontPath)
    {
        if (Raylib.IsWindowHidden())
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var font = MessageFont.Load(fontPath, message, TextSize);
        try
        {
            var lines = Wrap(font.Font, message, Width - (2 * Margin));
            int height = Margin + (lines.Count * (TextSize + 6)) + Margin + ButtonHeight + Margin;
            Raylib.SetWindowSize(Width, height);
            var button = new Rectangle((Width - ButtonWidth) / 2f, height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
            while (!Raylib.WindowShouldClose() && !Dismissed(button))
            {
                Draw(font.Font, lines, button);
            }
        }
        finally
        {
            font.Dispose();
        }
    }

    private static bool Dismissed(Rectangle button) =>
        Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Escape)
        || (Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button));

    private static void Draw(Font font, List<string> lines, Rectangle button)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(245, 245, 245, 255));
        for (int i = 0; i < lines.Count; i++)
        {
            Raylib.DrawTextEx(font, lines[i], new Vector2(Margin, Margin + (i * (TextSize + 6))), TextSize, 1, new Color(30, 30, 30, 255));
        }
        bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
        Raylib.DrawRectangleRec(button, over ? new Color(70, 120, 200, 255) : new Color(50, 100, 180, 255));
        var size = Raylib.MeasureTextEx(font, "OK", TextSize, 1);
        Raylib.DrawTextEx(font, "OK", new Vector2(button.X + ((button.Width - size.X) / 2), button.Y + ((button.Height - size.Y) / 2)), TextSize, 1, Color.White);
        Raylib.EndDrawing();
    }

    // Breaks at spaces, and inside a word (a long path) where it alone is wider than the line.
    private static List<string> Wrap(Font font, string message, int width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (char c in message)
        {
            string longer = line + c;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, TextSize, 1).X > width)
            {
                int space = line.LastIndexOf(' ');
                string kept = space > 0 ? line[..space] : line;
                lines.Add(kept);
                line = (space > 0 ? line[(space + 1)..] : "") + c;
            }
            else
            {
                line = longer;
            }
        }
        lines.Add(line);
        return lines;
    }
}
