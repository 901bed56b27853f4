/*
 * Builds each prop as an unscaled node with its parts hung beneath, and returns the node so that
 * the caller can move or carry the whole. The origin lies at about the base of the prop, so a
 * position on a surface makes it stand there. Nothing here is made solid, so walkers pass through.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Small things that lie about or are carried: bags, a basket, a cake, flowers, a gift.</summary>
public static class PropModel
{
    public static SceneObject ShoppingBag(SceneObject parent, string name, Vector3 position)
    {
        var bag = ModelKit.Node(parent, name, position);
        ModelKit.Box(bag, "Bag", new Vector3(0, 0.22f, 0), new Vector3(0.45f, 0.45f, 0.28f), Palette.Sun);
        // Bread and apple are centred just above the bag's top (about 0.445), so their lower parts
        // sink into the box and they seem to stick out of it.
        ModelKit.Part(bag, "Bread", Shape.Capsule, new Vector3(0.08f, 0.5f, 0), new Vector3(0.12f, 0.3f, 0.12f), Palette.Wood);
        ModelKit.Part(bag, "Apple", Shape.Sphere, new Vector3(-0.1f, 0.47f, 0), new Vector3(0.14f), Palette.Red);
        return bag;
    }

    public static SceneObject LaundryBasket(SceneObject parent, string name, Vector3 position)
    {
        var basket = ModelKit.Node(parent, name, position);
        ModelKit.Part(basket, "Basket", Shape.Cylinder, new Vector3(0, 0.18f, 0), new Vector3(0.6f, 0.36f, 0.6f), Palette.Wood);
        // Centred on the basket's top at 0.36, so only the upper half of the flattened sphere
        // shows, as a heap 0.1 high.
        ModelKit.Part(basket, "Clothes", Shape.Sphere, new Vector3(0, 0.36f, 0), new Vector3(0.5f, 0.2f, 0.5f), Palette.WallSky);
        return basket;
    }

    public static SceneObject Cake(SceneObject parent, string name, Vector3 position)
    {
        var cake = ModelKit.Node(parent, name, position);
        ModelKit.Part(cake, "Sponge", Shape.Cylinder, new Vector3(0, 0.14f, 0), new Vector3(0.5f, 0.28f, 0.5f), Palette.Pink);
        // Each layer starts slightly inside the one below (sponge top 0.28, cream from 0.275,
        // candle from 0.32), so no gap shows; a change to one height means moving everything above
        // it.
        ModelKit.Part(cake, "Cream", Shape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.52f, 0.05f, 0.52f), Palette.White);
        ModelKit.Part(cake, "Candle", Shape.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.04f, 0.16f, 0.04f), Palette.WallSky);
        ModelKit.Part(cake, "Flame", Shape.Sphere, new Vector3(0, 0.51f, 0), new Vector3(0.06f, 0.09f, 0.06f), Palette.Sun, emissive: true);
        return cake;
    }

    public static SceneObject Flowers(SceneObject parent, string name, Vector3 position)
    {
        var flowers = ModelKit.Node(parent, name, position);
        Rgba[] petals = [Palette.Red, Palette.Sun, Palette.Pink, Palette.Lilac, Palette.White];
        for (int i = 0; i < petals.Length; i++)
        {
            // The array's length sets the spacing: five blooms stand 72 degrees apart, about 0.14
            // from centre to centre, just clear of their 0.13 width. A sixth would make neighbours
            // overlap unless the 0.12 radius grows.
            float angle = i * MathF.Tau / petals.Length;
            var at = new Vector3(MathF.Cos(angle) * 0.12f, 0, MathF.Sin(angle) * 0.12f);
            ModelKit.Part(flowers, "Stem", Shape.Cylinder, at + new Vector3(0, 0.2f, 0), new Vector3(0.03f, 0.4f, 0.03f), Palette.Leaf);
            ModelKit.Part(flowers, "Bloom", Shape.Sphere, at + new Vector3(0, 0.42f, 0), new Vector3(0.13f), petals[i]);
        }
        return flowers;
    }

    public static SceneObject Gift(SceneObject parent, string name, Vector3 position)
    {
        var gift = ModelKit.Node(parent, name, position);
        ModelKit.Box(gift, "Box", new Vector3(0, 0.2f, 0), new Vector3(0.4f, 0.4f, 0.4f), Palette.Lilac);
        // The ribbons are 0.02 larger than the box, so they stand 0.01 proud of its faces instead
        // of being hidden in them.
        ModelKit.Box(gift, "RibbonA", new Vector3(0, 0.2f, 0), new Vector3(0.42f, 0.42f, 0.08f), Palette.Sun);
        ModelKit.Box(gift, "RibbonB", new Vector3(0, 0.2f, 0), new Vector3(0.08f, 0.42f, 0.42f), Palette.Sun);
        return gift;
    }

    public static SceneObject SchoolBag(SceneObject parent, string name, Vector3 position)
    {
        // Even a single box gets a node, which keeps the returned object at scale 1 with its
        // origin at the base.
        var bag = ModelKit.Node(parent, name, position);
        ModelKit.Box(bag, "Bag", new Vector3(0, 0.2f, 0), new Vector3(0.35f, 0.4f, 0.18f), Palette.Teal);
        return bag;
    }
}
