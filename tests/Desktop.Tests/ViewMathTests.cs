/*
 * Checks ViewMath's conversion from engine coordinates to raylib's with System.Numerics matrices
 * alone, so no window is opened. The camera tests send engine points through ViewMath.Camera and
 * ViewMath.ToRaylib, then through a view and projection built here; Clip stops at clip space,
 * while WindowPoint goes on to window pixels. The model test compares a vertex placed by
 * ViewMath.Model with the same vertex placed by engine maths. The viewport tests check the strip
 * arithmetic first, then that the engine camera's rays agree with it.
 */
using System.Numerics;
using TenErrands.Desktop.Rendering;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using EngineCamera = TenErrands.Engine.Rendering.Camera;

namespace TenErrands.Desktop.Tests;

public sealed class ViewMathTests
{
    /// <summary>
    /// Yaw comes first and pitch second, in degrees; the test swaps them into the engine's (pitch,
    /// yaw, roll) order.
    /// </summary>
    public static TheoryData<float, float> Poses => new() { { 0, 0 }, { 90, 0 }, { 200, 15 }, { 45, -30 } };

    // Projects an engine point through raylib's right-handed look-at and perspective (what BeginMode3D builds).
    private static Vector4 Clip(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 point)
    {
        var (eye, target, up) = ViewMath.Camera(cameraPosition, cameraRotation);
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9, 0.1f, 100);
        // The result is not divided by W, so callers can still tell a point in front of the camera
        // (W > 0) from one behind it.
        return Vector4.Transform(new Vector4(ViewMath.ToRaylib(point), 1), view * projection);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Camera_ObjectsOnTheCamerasRightAndAboveAppearRightAndUp(float yaw, float pitch)
    {
        var transform = new Scene("View").Create("Camera").Transform;
        transform.Position = new Vector3(3, 2, -4);
        transform.EulerAngles = new Vector3(pitch, yaw, 0);
        // Two units sideways at depth 10 give X/W = 2 / (10 · tan 30° · 16/9) ≈ 0.19, and two
        // units up give Y/W ≈ 0.35, both well clear of the 0.05 limit.
        var ahead = transform.Position + transform.Forward * 10;

        var right = Clip(transform.Position, transform.Rotation, ahead + transform.Right * 2);
        var upward = Clip(transform.Position, transform.Rotation, ahead + transform.Up * 2);
        var centre = Clip(transform.Position, transform.Rotation, ahead);

        // Without the W check, a point behind the camera could pass, because dividing by a
        // negative W flips the sign of X.
        Assert.True(right.W > 0 && right.X / right.W > 0.05f, "a point to the camera's right is not right of centre");
        Assert.True(upward.Y / upward.W > 0.05f, "a point above the camera's view is not above centre");
        Assert.Equal(0, centre.X / centre.W, 3);
    }

    [Fact]
    public void Model_PlacesMeshLikeTheEngineTransformThenMirrorsZ()
    {
        // Turns on three axes and an uneven scale make a wrong order of scaling, rotating and
        // moving show up: the local point scales to (1, -0.5, 0.25) before it is turned.
        var rotation = Transform.FromEuler(new Vector3(20, 70, 10));
        var position = new Vector3(1, 2, 3);
        var scale = new Vector3(2, 1, 0.5f);
        var local = new Vector3(0.5f, -0.5f, 0.5f);

        // Vector3.Transform multiplies row vectors and reads the translation from the fourth row,
        // so the matrix is transposed first.
        var model = Matrix4x4.Transpose(ViewMath.Model(Matrix4x4.Identity, position, rotation, scale));
        var placed = Vector3.Transform(ViewMath.ToRaylib(local), model);

        var expected = ViewMath.ToRaylib(position + Vector3.Transform(local * scale, rotation));
        Assert.Equal(expected.X, placed.X, 4);
        Assert.Equal(expected.Y, placed.Y, 4);
        Assert.Equal(expected.Z, placed.Z, 4);
        // Mirroring both the mesh and its placement cancels out, which leaves the scale's product,
        // 2 × 1 × 0.5 = 1, as the determinant.
        Assert.True(model.GetDeterminant() > 0, "the model matrix flips triangle winding");
    }

    // Framebuffer size, screen height, the strip kept along the bottom (screen pixels), and the viewport's bottom and height.
    [Theory]
    [InlineData(1280, 720, 720, 0, 0, 720)]
    [InlineData(1280, 720, 720, 90, 90, 630)]
    [InlineData(2560, 1440, 720, 90, 180, 1260)]
    [InlineData(1280, 720, 720, 5000, 719, 1)]
    [InlineData(1280, 720, 720, -20, 0, 720)]
    public void Viewport_TheViewEndsAtTheStripsTop(int renderWidth, int renderHeight, int screenHeight, float reserved, int bottom, int height)
    {
        // The strip is scaled from screen to framebuffer pixels: 90 × 1440 / 720 = 180, leaving
        // 1260 rows. An oversized strip still leaves one row, and a negative one counts as zero.
        var viewport = ViewMath.Viewport(renderWidth, renderHeight, screenHeight, reserved);

        Assert.Equal((0, bottom, renderWidth, height), viewport);
    }

    // The engine camera's lowest viewport row, drawn through the renderer's viewport and projection, lands on the
    // banner's top edge, from the left edge to the right one: nothing of the view runs on under the banner.
    [Theory]
    [InlineData(1280, 720, 1, 0)]
    [InlineData(1280, 720, 1, 90)]
    [InlineData(1920, 1080, 1, 135)]
    [InlineData(1280, 720, 2, 90)]
    public void Viewport_TheCamerasBottomRowMeetsTheBannersTop(int width, int height, int pixelScale, float banner)
    {
        var world = new World(new MemoryStore(), new SceneCatalog().Add("View", static scene => scene.Create("Camera").AddComponent<EngineCamera>()));
        world.LoadSceneNow("View");
        (world.Screen.Width, world.Screen.Height, world.Screen.ViewBottom) = (width, height, banner);
        var camera = world.FindActive("Camera")!.GetComponent<EngineCamera>()!;
        camera.Transform.Position = new Vector3(1, 2, 3);
        camera.Transform.EulerAngles = new Vector3(20, 30, 0);
        // The framebuffer grows with the pixel scale while the banner stays in screen pixels. At
        // scale 2 with a banner of 90, the viewport starts at 180 of 1440 rows, which is (1440 -
        // 180) / 2 = 630 from the window's top.
        var viewport = ViewMath.Viewport(width * pixelScale, height * pixelScale, height, banner);
        // The aspect comes from the shortened viewport, not from the window, or the left and right
        // edges would miss.
        float aspect = viewport.Width / (float)viewport.Height;

        foreach (float across in new[] { 0f, 0.5f, 1f })
        {
            // Viewport y = 0 is the bottom row. The distance of 10 is arbitrary, since every point
            // ahead along one ray projects to the same pixel.
            var ray = camera.ViewportPointToRay(new Vector3(across, 0, 0));
            var (x, y) = WindowPoint(camera, ray.Origin + ray.Direction * 10, aspect, viewport, height * pixelScale, pixelScale);

            Assert.Equal(height - banner, y, 1);
            Assert.Equal(across * width, x, 1);
        }
    }

    // Where an engine point shows in the window, in screen pixels from the top left.
    private static (float X, float Y) WindowPoint(EngineCamera camera, Vector3 point, float aspect, (int X, int Y, int Width, int Height) viewport, int renderHeight, int pixelScale)
    {
        var (eye, target, up) = ViewMath.Camera(camera.Transform.Position, camera.Transform.Rotation);
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180, aspect, camera.NearClip, camera.FarClip);
        var clip = Vector4.Transform(new Vector4(ViewMath.ToRaylib(point), 1), view * projection);
        // Maps -1..1 to 0..1 and then into the viewport's pixels.
        float fromLeft = viewport.X + (clip.X / clip.W + 1) / 2 * viewport.Width;
        float fromBottom = viewport.Y + (clip.Y / clip.W + 1) / 2 * viewport.Height;
        // The viewport counts rows from the bottom and the window from the top, so y is flipped
        // before scaling back to screen pixels.
        return (fromLeft / pixelScale, (renderHeight - fromBottom) / pixelScale);
    }
}
