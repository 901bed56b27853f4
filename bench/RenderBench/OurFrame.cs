using Raylib_cs;
using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;
using TenErrands.Engine;

namespace TenErrands.RenderBench;

/// <summary>What the game's window draws each frame, with or without the world's step before it.</summary>
internal static class OurFrame
{
    public static void Draw(World world, SceneRenderer scene, UiRenderer ui)
    {
        Raylib.BeginDrawing();
        {
            scene.Draw(world);
            ui.Draw(world);
        }
        Raylib.EndDrawing();
    }

    public static void StepAndDraw(World world, SceneRenderer scene, UiRenderer ui)
    {
        world.Step();
        Draw(world, scene, ui);
    }
}
