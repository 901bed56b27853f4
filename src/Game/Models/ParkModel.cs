/*
 * Builds the park under one node, so the positions below are relative to its centre, and returns
 * that node.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>A small park: a lawn with a path, a pond, benches, trees and flower beds.</summary>
public static class ParkModel
{
    public static SceneObject Build(SceneObject parent, Vector3 position)
    {
        var park = ModelKit.Node(parent, "Park", position);
        ModelKit.Box(park, "Lawn", new Vector3(0, 0.02f, 0), new Vector3(22, 0.04f, 18), Palette.LeafLight);
        // Its top is at 0.07 against the lawn's 0.04, so the two never share a plane.
        ModelKit.Box(park, "Path", new Vector3(0, 0.05f, 0), new Vector3(2, 0.04f, 18), Palette.Pavement);
        ModelKit.Part(park, "Pond", Shape.Cylinder, new Vector3(-6, 0.05f, -2), new Vector3(6, 0.05f, 4), Palette.WallSky);
        FurnitureModel.Bench(park, new Vector3(2.2f, 0, -3), 270);
        FurnitureModel.Bench(park, new Vector3(-2.2f, 0, 3), 90);
        for (int i = 0; i < 8; i++)
        {
            // The index is also the tree's seed, so parity sets side and crown together: even
            // trees are round at -9.5, odd ones pointed at 9.5.
            float x = i % 2 == 0 ? -9.5f : 9.5f;
            TreeModel.Build(park, new Vector3(x, 0, -7.5f + i * 2.1f), 1f + i % 3 * 0.2f, i);
        }
        for (int i = 0; i < 4; i++)
        {
            PropModel.Flowers(park, "FlowerBed", new Vector3(3.5f + i * 0.9f, 0.04f, 5.5f));
        }
        return park;
    }
}
