using System.Numerics;
using TenErrands.Desktop.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Desktop.Tests;

public sealed class ViewMathTests
{
    public static TheoryData<float, float> Poses => new() { { 0, 0 }, { 90, 0 }, { 200, 15 }, { 45, -30 } };

    // Projects an engine point through raylib's right-handed look-at and perspective (what BeginMode3D builds).
    private static Vector4 Clip(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 point)
    {
        var (eye, target, up) = ViewMath.Camera(cameraPosition, cameraRotation);
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9, 0.1f, 100);
        return Vector4.Transform(new Vector4(ViewMath.ToRaylib(point), 1), view * projection);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Camera_ObjectsOnTheCamerasRightAndAboveAppearRightAndUp(float yaw, float pitch)
    {
        var transform = new Scene("View").Create("Camera").Transform;
        transform.Position = new Vector3(3, 2, -4);
        transform.EulerAngles = new Vector3(pitch, yaw, 0);
        var ahead = transform.Position + transform.Forward * 10;

        var right = Clip(transform.Position, transform.Rotation, ahead + transform.Right * 2);
        var upward = Clip(transform.Position, transform.Rotation, ahead + transform.Up * 2);
        var centre = Clip(transform.Position, transform.Rotation, ahead);

        Assert.True(right.W > 0 && right.X / right.W > 0.05f, "a point to the camera's right is not right of centre");
        Assert.True(upward.Y / upward.W > 0.05f, "a point above the camera's view is not above centre");
        Assert.Equal(0, centre.X / centre.W, 3);
    }

    [Fact]
    public void Model_PlacesMeshLikeTheEngineTransformThenMirrorsZ()
    {
        var rotation = Transform.FromEuler(new Vector3(20, 70, 10));
        var position = new Vector3(1, 2, 3);
        var scale = new Vector3(2, 1, 0.5f);
        var local = new Vector3(0.5f, -0.5f, 0.5f);

        var model = Matrix4x4.Transpose(ViewMath.Model(Matrix4x4.Identity, position, rotation, scale));
        var placed = Vector3.Transform(ViewMath.ToRaylib(local), model);

        var expected = ViewMath.ToRaylib(position + Vector3.Transform(local * scale, rotation));
        Assert.Equal(expected.X, placed.X, 4);
        Assert.Equal(expected.Y, placed.Y, 4);
        Assert.Equal(expected.Z, placed.Z, 4);
        Assert.True(model.GetDeterminant() > 0, "the model matrix flips triangle winding");
    }
}
