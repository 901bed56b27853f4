/*
 * Builds a car from boxes, cylinders and spheres. Dress only adds the visible parts to an object
 * the caller already has, and leaves it without collision; Build makes the object, calls Dress and
 * then wraps it in a single solid box.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>A small hatchback about 1.8 × 1.5 × 3.8 units, facing +z, origin on the ground.</summary>
public static class CarModel
{
    /// <summary>Adds the car's parts under <paramref name="root"/>.</summary>
    public static void Dress(SceneObject root, Rgba paint)
    {
        ModelKit.Box(root, "Chassis", new Vector3(0, 0.55f, 0), new Vector3(1.8f, 0.6f, 3.8f), paint);
        ModelKit.Box(root, "Cabin", new Vector3(0, 1.1f, -0.25f), new Vector3(1.6f, 0.6f, 2.1f), paint);
        ModelKit.Box(root, "Windscreen", new Vector3(0, 1.1f, 0.82f), new Vector3(1.5f, 0.5f, 0.05f), Palette.Glass);
        ModelKit.Box(root, "RearWindow", new Vector3(0, 1.1f, -1.31f), new Vector3(1.5f, 0.5f, 0.05f), Palette.Glass);
        // One box serves both sides: at 1.62 wide it shows 0.01 beyond each side of the 1.6 cabin,
        // and being lower and shorter than the cabin it stays hidden elsewhere.
        ModelKit.Box(root, "SideWindows", new Vector3(0, 1.12f, -0.25f), new Vector3(1.62f, 0.42f, 1.8f), Palette.Glass);
        foreach (var (x, z) in new[] { (-0.85f, 1.2f), (0.85f, 1.2f), (-0.85f, -1.2f), (0.85f, -1.2f) })
        {
            // The centre height is half the 0.7 diameter, so the wheel just touches the ground;
            // change both together.
            var wheel = ModelKit.Part(root, "Wheel", Shape.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.3f, 0.7f), Palette.Tyre);
            // Turning about z lays the cylinder's axis across the car.
            wheel.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, 0, 90));
        }
        // Centred on the chassis front at z = 1.9, so half of each sphere stands out.
        ModelKit.Part(root, "HeadlightL", Shape.Sphere, new Vector3(-0.6f, 0.62f, 1.9f), new Vector3(0.25f), Palette.Sun, emissive: true);
        ModelKit.Part(root, "HeadlightR", Shape.Sphere, new Vector3(0.6f, 0.62f, 1.9f), new Vector3(0.25f), Palette.Sun, emissive: true);
    }

    /// <summary>A parked car object under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent, string name, Rgba paint, Vector3 position, float yaw)
    {
        var root = ModelKit.Node(parent, name, position, yaw);
        Dress(root, paint);
        return ModelKit.Solid(root, new Vector3(0, 0.75f, 0), new Vector3(1.8f, 1.5f, 3.8f));
    }
}
