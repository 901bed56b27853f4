using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Models;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Desktop.Tests.Play;

/// <summary>
/// Which way the guide arrow points as drawn, seen through the camera drawn (the enabled camera of highest depth,
/// as the renderer picks it): the direction of its lit body in the view, turned into a heading over the ground
/// (ahead, right, behind), and, for reports, the flat angle its outline makes on the screen.
/// </summary>
internal sealed class ArrowOnScreen
{
    // Shorter than this across the screen (in half-screens), a person cannot tell left from right: it reads as straight back.
    private const float Readable = 0.02f;
    private readonly List<Camera> _cameras = [];
    private readonly Transform _body;

    public ArrowOnScreen(World world)
    {
        _body = world.FindActive(N.GuideArrow)!.FindChild(MarkerModel.ArrowBody)!.Transform;
        foreach (var root in world.CurrentScene!.Roots)
        {
            Collect(root);
        }
    }

    /// <summary>The camera drawn this frame.</summary>
    public Camera Camera => _cameras.Where(c => c.IsActiveAndEnabled).MaxBy(c => c.Depth)!;

    /// <summary>
    /// Degrees over the ground, relative to the view: 0 ahead (into the screen), positive to the right, ±180 back
    /// towards the viewer. Seen from its tail the arrow's outline is a stub whose flat angle says little; its
    /// shaded body still shows which way it goes.
    /// </summary>
    public float Heading()
    {
        var view = Camera.Transform;
        var ahead = Vector3.Normalize(new Vector3(view.Forward.X, 0, view.Forward.Z));
        var right = Vector3.Normalize(new Vector3(view.Right.X, 0, view.Right.Z));
        var along = _body.Forward;
        return MathF.Atan2(Vector3.Dot(along, right), Vector3.Dot(along, ahead)) * 180f / MathF.PI;
    }

    /// <summary>How steeply the arrow points down: the sine of its angle below the horizontal (1 straight down).</summary>
    public float Down => -_body.Forward.Y;

    /// <summary>The flat angle of the arrow's outline on the screen: 0 straight up, positive to the right, ±180 straight down.</summary>
    public float ScreenDegrees()
    {
        var camera = Camera;
        var across = Project(camera, _body.Position + _body.Forward * 0.5f) - Project(camera, _body.Position - _body.Forward * 0.5f);
        if (across.Length() < 1e-4f)
        {
            return 0;
        }
        return MathF.Abs(across.X) < Readable ? (across.Y < 0 ? 180 : 0) : MathF.Atan2(across.X, across.Y) * 180f / MathF.PI;
    }

    // Screen point in half-screens from the centre, y up.
    private static Vector2 Project(Camera camera, Vector3 point)
    {
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector2(local.X / (local.Z * tanHalf * camera.Aspect), local.Y / (local.Z * tanHalf));
    }

    private void Collect(SceneObject node)
    {
        if (node.GetComponent<Camera>() is { } camera)
        {
            _cameras.Add(camera);
        }
        foreach (var child in node.Children)
        {
            Collect(child);
        }
    }
}
