/*
 * Checks that the lean meshes look like raylib's own while using fewer triangles, and that the
 * detail level follows size and distance. The drawing test opens a hidden window, takes the same
 * shape from two mesh sets, and passes each through Capture with one shared shader, so only the
 * geometry can make the pictures differ. PixelDifference then reduces the two pixel arrays to the
 * figures that are asserted. The detail test calls only a static function and needs no window.
 */
using System.Numerics;
using Raylib_cs;
using TenErrands.Desktop.Rendering;
using TenErrands.Engine.Rendering;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

/// <summary>Our leaner primitive meshes, lit and drawn in a real window, against the meshes as raylib generates them.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class ShapeMeshesTests(InProcessDisplay display)
{
    // Full, coarse and tiny detail of each primitive (the coarse one is for shapes no larger than 0.6, the tiny one 0.2).
    [DisplayTheory]
    [InlineData(Shape.Cylinder, 1f)]
    [InlineData(Shape.Cylinder, 0.5f)]
    [InlineData(Shape.Cylinder, 0.2f)]
    [InlineData(Shape.Cone, 1f)]
    [InlineData(Shape.Cone, 0.5f)]
    [InlineData(Shape.Sphere, 1f)]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Sphere, 0.2f)]
    [InlineData(Shape.Capsule, 1f)]
    public void Meshes_LookAsRaylibsWithFewerTriangles(Shape shape, float size)
    {
        Assert.NotEmpty(display.Display);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(RendererWindow.Width, RendererWindow.Height, "Ten Errands mesh test");
        try
        {
            // Meshes and shader need the window's graphics context: declared inside the try, they
            // are disposed before the finally block closes the window.
            using var ours = new ShapeMeshes();
            using var generated = new ShapeMeshes(asGenerated: true);
            using var shader = new LitShader(FogDetail.None);
            // The size matters only in this lookup. Capture enlarges whatever mesh comes back by
            // the same 2.5, so even the 0.2 variants are compared large on screen.
            var lean = ours.Mesh(shape, new Vector3(size));
            var raylibs = generated.Mesh(shape, new Vector3(size));

            var (mean, strayShare) = PixelDifference.Of(Capture(lean, ours.Base(shape), shader), Capture(raylibs, generated.Base(shape), shader));

            Assert.True(mean < 0.25, $"mean difference {mean:F3} per channel");
            // The share is of the whole picture, black background included: of 1280 × 720 =
            // 921,600 pixels, at most 921 may stray.
            Assert.True(strayShare < 0.001, $"{strayShare:P2} of the pixels differ by more than 24");
            Assert.True(lean.TriangleCount < raylibs.TriangleCount, $"{lean.TriangleCount} triangles against raylib's {raylibs.TriangleCount}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // By size, and by size against distance: a bloom stays tiny however near, a crown is coarse down the street.
    [Theory]
    [InlineData(Shape.Sphere, 0.13f, 0f, MeshDetail.Tiny)]
    [InlineData(Shape.Sphere, 0.5f, 0f, MeshDetail.Coarse)]
    [InlineData(Shape.Sphere, 3f, 10f, MeshDetail.Full)]
    [InlineData(Shape.Sphere, 3f, 30f, MeshDetail.Coarse)]
    [InlineData(Shape.Box, 0.1f, 0f, MeshDetail.Tiny)]
    public void Detail_FollowsSizeAndDistance(Shape shape, float size, float distance, MeshDetail expected) =>
        Assert.Equal(expected, ShapeMeshes.DetailOf(shape, new Vector3(size), distance));

    // The shape large on screen three times: upright, tipped towards the camera (its top shows), tipped away (its bottom shows).
    private static byte[] Capture(Mesh mesh, Matrix4x4 meshBase, LitShader shader)
    {
        var camera = new Camera3D(new Vector3(0, 2, 9), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        byte[] pixels = [];
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            {
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginMode3D(camera);
                {
                    shader.BeginFrame(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.55f)), camera.Position, Vector3.Zero, new Vector2(100, 200));
                    shader.SetSurface(new Color(200, 160, 90, 255), false);
                    for (int i = -1; i <= 1; i++)
                    {
                        // Row-vector order: scale, tilt about the shape's own centre, then move
                        // aside. With i = 1 the shape stands at x = 3.2, its top tipped 0.9 rad
                        // (about 52°) towards the camera; i = -1 mirrors that on the left.
                        var world = meshBase * Matrix4x4.CreateScale(2.5f) * Matrix4x4.CreateRotationX(i * 0.9f) * Matrix4x4.CreateTranslation(i * 3.2f, 0, 0);
                        // System.Numerics keeps the translation in the last row, raylib in the
                        // last column, hence the transpose.
                        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(world));
                    }
                }
                Raylib.EndMode3D();
                if (frame == 1)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    // Copied out because UnloadImage frees the native memory behind the span.
                    pixels = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                    Raylib.UnloadImage(image);
                }
            }
            Raylib.EndDrawing();
        }
        return pixels;
    }
}
