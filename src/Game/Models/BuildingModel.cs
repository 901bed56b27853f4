/*
 * Assembles buildings from coloured boxes and cylinders through ModelKit. Each builder makes a
 * root node under the caller's parent, hangs parts on it in the root's own coordinates and returns
 * the root, so moving the root moves the whole building. What blocks a walker is decided
 * separately from what is drawn: a part is solid only if it goes through ModelKit.Solid, or if an
 * invisible box on the root covers it. The builders keep no state and take no yaw.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>The town's public buildings: a shop, a school and a bus stop. Origins on the ground, fronts facing -z.</summary>
public static class BuildingModel
{
    /// <summary>The shop's entrance, local to the shop; it has no door.</summary>
    public static readonly Doorway ShopDoorway = new("shop door", new(0, 0, -4), Vector3.UnitZ, 2.4f);

    /// <summary>
    /// The floor size and the wall coordinates describe the same 10 by 8 rectangle, so change them
    /// together.
    /// </summary>
    public static SceneObject Shop(SceneObject parent, Vector3 position)
    {
        var shop = ModelKit.Node(parent, "Shop", position);
        ModelKit.Box(shop, "Floor", new Vector3(0, 0.02f, 0), new Vector3(10, 0.04f, 8), Palette.Pavement);
        WallKit.AlongX(shop, -5, 5, 4, Palette.WallMint);
        WallKit.AlongZ(shop, -4, 4, -5, Palette.WallMint);
        WallKit.AlongZ(shop, -4, 4, 5, Palette.WallMint);
        // The front wall takes its z from ShopDoorway, so wall and opening stay in one plane if
        // the doorway moves.
        WallKit.AlongX(shop, -5, 5, ShopDoorway.Centre.Z, Palette.WallMint, ShopDoorway);
        // Overhead, so nobody bumps into them; solid all the same, so the camera sees through them.
        ModelKit.Solid(ModelKit.Box(shop, "Awning", new Vector3(0, 2.7f, -4.6f), new Vector3(10.4f, 0.15f, 1.4f), Palette.Coral));
        ModelKit.Solid(ModelKit.Box(shop, "Sign", new Vector3(0, 3.2f, -4.05f), new Vector3(4f, 0.8f, 0.1f), Palette.Sun));
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at x = -3, 0 and 3; with a width of 2.2 that leaves gaps of 0.8 between
            // shelves.
            ModelKit.Solid(ModelKit.Box(shop, "Shelf", new Vector3(-3 + i * 3, 0.8f, 2.8f), new Vector3(2.2f, 1.6f, 0.6f), Palette.Wood));
            // The goods span y 1.5 to 1.8 and so sink 0.1 into the shelf, whose top is at 1.6.
            ModelKit.Box(shop, "Goods", new Vector3(-3 + i * 3, 1.65f, 2.8f), new Vector3(2f, 0.3f, 0.5f), i == 1 ? Palette.Red : Palette.Sun);
        }
        // Its right edge is at x = -1.7, while the doorway spans -1.2 to 1.2, so the way in stays
        // clear.
        ModelKit.Solid(ModelKit.Box(shop, "Till", new Vector3(-2.5f, 0.5f, -1.5f), new Vector3(1.6f, 1f, 0.8f), Palette.White));
        return shop;
    }

    public static SceneObject School(SceneObject parent, Vector3 position)
    {
        var school = ModelKit.Node(parent, "School", position);
        // One box on the root stands in for block and roof band. It reaches z = -1.2, in front of
        // the clock, windows and entrance, so those need no solids and the school cannot be
        // entered.
        ModelKit.Solid(school, new Vector3(0, 2.7f, 3), new Vector3(16.4f, 5.4f, 8.4f));
        ModelKit.Box(school, "Block", new Vector3(0, 2.5f, 3), new Vector3(16, 5, 8), Palette.WallSky);
        ModelKit.Box(school, "RoofBand", new Vector3(0, 5.2f, 3), new Vector3(16.4f, 0.4f, 8.4f), Palette.Navy);
        // A cylinder's axis is its y, so a quarter turn about x makes the thin disc face the
        // front.
        ModelKit.Part(school, "Clock", Shape.Cylinder, new Vector3(0, 4.2f, -1.05f), new Vector3(1.2f, 0.1f, 1.2f), Palette.White).Transform.LocalRotation = Transform.FromEuler(new Vector3(90, 0, 0));
        for (int i = 0; i < 5; i++)
        {
            // The middle window ends at y = 2.2, where the entrance begins, and at 3.4, below the
            // clock's lower edge at 3.6.
            ModelKit.Box(school, "Window", new Vector3(-6 + i * 3, 2.8f, -1.02f), new Vector3(1.4f, 1.2f, 0.05f), Palette.Glass);
        }
        ModelKit.Box(school, "Entrance", new Vector3(0, 1.1f, -1.02f), new Vector3(2f, 2.2f, 0.06f), Palette.DarkWood);
        ModelKit.Solid(ModelKit.Part(school, "FlagPole", Shape.Cylinder, new Vector3(6, 2.5f, -4), new Vector3(0.1f, 5f, 0.1f), Palette.White));
        ModelKit.Box(school, "Flag", new Vector3(6.5f, 4.6f, -4), new Vector3(1f, 0.6f, 0.04f), Palette.Coral);
        // The yard runs to z = 0, one unit under the block, so no gap shows at the front wall.
        ModelKit.Box(school, "Yard", new Vector3(0, 0.02f, -3), new Vector3(16, 0.04f, 6), Palette.Pavement);
        return school;
    }

    public static SceneObject BusStop(SceneObject parent, Vector3 position)
    {
        var stop = ModelKit.Node(parent, "BusStop", position);
        ModelKit.Solid(ModelKit.Box(stop, "Roof", new Vector3(0, 2.5f, 0), new Vector3(3.2f, 0.12f, 1.4f), Palette.Teal));
        // The pane closes only the +z side; the stop is open towards -z.
        ModelKit.Solid(ModelKit.Box(stop, "Back", new Vector3(0, 1.3f, 0.65f), new Vector3(3.2f, 2.3f, 0.06f), Palette.Glass));
        ModelKit.Solid(ModelKit.Box(stop, "PostL", new Vector3(-1.55f, 1.25f, 0), new Vector3(0.1f, 2.5f, 0.1f), Palette.Navy));
        ModelKit.Solid(ModelKit.Box(stop, "PostR", new Vector3(1.55f, 1.25f, 0), new Vector3(0.1f, 2.5f, 0.1f), Palette.Navy));
        ModelKit.Box(stop, "Seat", new Vector3(0, 0.5f, 0.4f), new Vector3(2.6f, 0.08f, 0.4f), Palette.Wood);
        // Down to the ground: nobody walks under a seat.
        ModelKit.Solid(stop, new Vector3(0, 0.27f, 0.4f), new Vector3(2.6f, 0.54f, 0.4f));
        ModelKit.Solid(ModelKit.Part(stop, "SignPole", Shape.Cylinder, new Vector3(2.2f, 1.3f, -0.3f), new Vector3(0.08f, 2.6f, 0.08f), Palette.Navy));
        // The disc is centred on the pole's top and, like the clock, turned upright; only the pole
        // is solid.
        ModelKit.Part(stop, "Sign", Shape.Cylinder, new Vector3(2.2f, 2.6f, -0.3f), new Vector3(0.6f, 0.05f, 0.6f), Palette.Sun).Transform.LocalRotation = Transform.FromEuler(new Vector3(90, 0, 0));
        return stop;
    }
}
