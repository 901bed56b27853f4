using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>A clipped hedge, the town's fence: four solid straight runs around a rectangle of the ground.</summary>
public static class HedgeModel
{
    private const float Height = 1.3f;
    private const float Thickness = 1f;

    /// <summary>A hedge around <paramref name="min"/>..<paramref name="max"/> (x, z), its inner faces on the rectangle's edges.</summary>
    public static SceneObject Around(SceneObject parent, Vector2 min, Vector2 max)
    {
        var hedge = ModelKit.Node(parent, "Hedge", Vector3.Zero);
        float width = max.X - min.X + Thickness * 2;
        float depth = max.Y - min.Y;
        var middle = (min + max) / 2;
        Run(hedge, new Vector3(middle.X, 0, min.Y - Thickness / 2), new Vector3(width, Height, Thickness));
        Run(hedge, new Vector3(middle.X, 0, max.Y + Thickness / 2), new Vector3(width, Height, Thickness));
        Run(hedge, new Vector3(min.X - Thickness / 2, 0, middle.Y), new Vector3(Thickness, Height, depth));
        Run(hedge, new Vector3(max.X + Thickness / 2, 0, middle.Y), new Vector3(Thickness, Height, depth));
        return hedge;
    }

    private static void Run(SceneObject hedge, Vector3 foot, Vector3 size) =>
        ModelKit.Solid(ModelKit.Box(hedge, "HedgeRun", foot + new Vector3(0, size.Y / 2, 0), size, Palette.Leaf));
}
