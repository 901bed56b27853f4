using Raylib_cs;
using TenErrands.Desktop.Rendering;
using TenErrands.Engine;

namespace TenErrands.Desktop.Tests;

/// <summary>A hidden 1280×720 window with a scene renderer, for tests that look at the 3D view's pixels.</summary>
internal sealed unsafe class RendererWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public RendererWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Ten Errands renderer test");
        Renderer = new SceneRenderer();
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Draws the world's 3D view and returns its pixels, RGBA row by row from the top.</summary>
    public byte[] Capture(World world)
    {
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        byte[] pixels = [];
        // The second frame is the one read: the first may still settle the window.
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            {
                Renderer.Draw(world);
                if (frame == 1)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    pixels = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                    Raylib.UnloadImage(image);
                }
            }
            Raylib.EndDrawing();
        }
        return pixels;
    }

    /// <summary>Draws one frame without reading it back.</summary>
    public void Draw(World world)
    {
        Raylib.BeginDrawing();
        {
            Renderer.Draw(world);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
