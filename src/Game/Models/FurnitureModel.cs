/*
 * Builds household objects out of simple shapes, each under its own root node, which is returned
 * to the caller for placing. Most pieces get one solid box on the root that roughly encloses all
 * their parts, so a walker cannot get between table legs or under a bench. The clothes line has
 * solid posts only, and the hung laundry has nothing solid at all. Sizes are literal, so a change
 * to a part's outline needs the matching change in the solid box.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Furniture and household things, each with its origin on the floor.</summary>
public static class FurnitureModel
{
    /// <summary>
    /// The head end is at +z, where pillow and headboard stand.
    /// </summary>
    public static SceneObject Bed(SceneObject parent, Vector3 position, float yaw, Rgba blanket)
    {
        var bed = ModelKit.Node(parent, "Bed", position, yaw);
        ModelKit.Box(bed, "Frame", new Vector3(0, 0.25f, 0), new Vector3(1.4f, 0.5f, 2.2f), Palette.Wood);
        // The blanket ends at z = 0.6, exactly where the pillow begins.
        ModelKit.Box(bed, "Blanket", new Vector3(0, 0.55f, -0.2f), new Vector3(1.3f, 0.12f, 1.6f), blanket);
        ModelKit.Box(bed, "Pillow", new Vector3(0, 0.58f, 0.8f), new Vector3(0.9f, 0.15f, 0.4f), Palette.White);
        ModelKit.Box(bed, "Headboard", new Vector3(0, 0.7f, 1.08f), new Vector3(1.4f, 0.9f, 0.1f), Palette.DarkWood);
        // Shifted 0.04 towards +z and raised to about 1.15 so that it takes in the headboard,
        // which rises higher and reaches further back than the frame.
        return ModelKit.Solid(bed, new Vector3(0, 0.58f, 0.04f), new Vector3(1.4f, 1.15f, 2.3f));
    }

    /// <summary>
    /// There is no yaw here: the long side lies along the parent's x.
    /// </summary>
    public static SceneObject Table(SceneObject parent, Vector3 position, Rgba top)
    {
        var table = ModelKit.Node(parent, "Table", position);
        ModelKit.Box(table, "Top", new Vector3(0, 0.8f, 0), new Vector3(1.6f, 0.1f, 1f), top);
        foreach (var (x, z) in new[] { (-0.7f, -0.4f), (0.7f, -0.4f), (-0.7f, 0.4f), (0.7f, 0.4f) })
        {
            // Legs reach y = 0.8, the middle of the top, so no gap shows between them.
            ModelKit.Box(table, "Leg", new Vector3(x, 0.4f, z), new Vector3(0.1f, 0.8f, 0.1f), Palette.DarkWood);
        }
        return ModelKit.Solid(table, new Vector3(0, 0.43f, 0), new Vector3(1.6f, 0.85f, 1f));
    }

    /// <summary>
    /// The back is at -z, so the sitter faces +z; a yaw of 270 turns that to -x.
    /// </summary>
    public static SceneObject Sofa(SceneObject parent, Vector3 position, float yaw, Rgba cover)
    {
        var sofa = ModelKit.Node(parent, "Sofa", position, yaw);
        ModelKit.Box(sofa, "Seat", new Vector3(0, 0.3f, 0), new Vector3(2.2f, 0.5f, 0.9f), cover);
        ModelKit.Box(sofa, "Back", new Vector3(0, 0.75f, -0.4f), new Vector3(2.2f, 0.7f, 0.2f), cover);
        ModelKit.Box(sofa, "ArmL", new Vector3(-1.05f, 0.55f, 0), new Vector3(0.2f, 0.5f, 0.9f), cover);
        ModelKit.Box(sofa, "ArmR", new Vector3(1.05f, 0.55f, 0), new Vector3(0.2f, 0.5f, 0.9f), cover);
        return ModelKit.Solid(sofa, new Vector3(0, 0.55f, 0), new Vector3(2.2f, 1.1f, 0.9f));
    }

    public static SceneObject Counter(SceneObject parent, Vector3 position, float yaw)
    {
        var counter = ModelKit.Node(parent, "Counter", position, yaw);
        ModelKit.Box(counter, "Cupboard", new Vector3(0, 0.45f, 0), new Vector3(3f, 0.9f, 0.7f), Palette.White);
        ModelKit.Box(counter, "Worktop", new Vector3(0, 0.93f, 0), new Vector3(3.05f, 0.06f, 0.75f), Palette.Wood);
        // The plate spans y 0.955 to 0.985, so it is sunk slightly into the worktop, whose top is
        // at 0.96.
        ModelKit.Part(counter, "Stove", Shape.Cylinder, new Vector3(0.8f, 0.97f, 0), new Vector3(0.4f, 0.03f, 0.4f), Palette.Tyre);
        return ModelKit.Solid(counter, new Vector3(0, 0.48f, 0), new Vector3(3.05f, 0.96f, 0.75f));
    }

    public static SceneObject Washer(SceneObject parent, Vector3 position, float yaw)
    {
        var washer = ModelKit.Node(parent, "Washer", position, yaw);
        ModelKit.Box(washer, "Case", new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.9f, 0.8f), Palette.White);
        // The disc is centred just in front of the case's face at z = 0.4, so it shows without
        // sharing that plane; the turn below stands it upright, facing +z.
        var window = ModelKit.Part(washer, "Window", Shape.Cylinder, new Vector3(0, 0.45f, 0.41f), new Vector3(0.5f, 0.04f, 0.5f), Palette.Glass);
        window.Transform.LocalRotation = Transform.FromEuler(new Vector3(90, 0, 0));
        return ModelKit.Solid(washer, new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.9f, 0.8f));
    }

    public static SceneObject ClothesLine(SceneObject parent, Vector3 position, float yaw)
    {
        var line = ModelKit.Node(parent, "ClothesLine", position, yaw);
        // Each post is solid by itself and the root is not, so a walker can pass between them
        // under the rope.
        ModelKit.Solid(ModelKit.Part(line, "PostL", Shape.Cylinder, new Vector3(-2f, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f), Palette.Wood));
        ModelKit.Solid(ModelKit.Part(line, "PostR", Shape.Cylinder, new Vector3(2f, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f), Palette.Wood));
        ModelKit.Box(line, "Rope", new Vector3(0, 1.75f, 0), new Vector3(4f, 0.03f, 0.03f), Palette.White);
        return line;
    }

    /// <summary>
    /// Separate from the clothes line, but measured to fit it: given the same position and yaw, the
    /// cloths' top edges at y = 1.75 lie on the rope.
    /// </summary>
    public static SceneObject HungLaundry(SceneObject parent, Vector3 position, float yaw)
    {
        var laundry = ModelKit.Node(parent, "HungLaundry", position, yaw);
        Rgba[] colours = [Palette.Coral, Palette.WallSky, Palette.Sun, Palette.Pink];
        for (int i = 0; i < colours.Length; i++)
        {
            // Centres run from x = -1.5 to 1.5, one unit apart, which fits between posts at -2 and
            // 2. A fifth colour would land at 2.5, beyond the post.
            ModelKit.Box(laundry, "Cloth", new Vector3(-1.5f + i, 1.45f, 0), new Vector3(0.7f, 0.6f, 0.04f), colours[i]);
        }
        return laundry;
    }

    public static SceneObject Bench(SceneObject parent, Vector3 position, float yaw)
    {
        var bench = ModelKit.Node(parent, "Bench", position, yaw);
        ModelKit.Box(bench, "Seat", new Vector3(0, 0.45f, 0), new Vector3(2f, 0.08f, 0.5f), Palette.Wood);
        ModelKit.Box(bench, "Back", new Vector3(0, 0.8f, -0.22f), new Vector3(2f, 0.4f, 0.06f), Palette.Wood);
        ModelKit.Box(bench, "LegL", new Vector3(-0.85f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), Palette.Tyre);
        ModelKit.Box(bench, "LegR", new Vector3(0.85f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), Palette.Tyre);
        // Moved 0.05 back, the box spans z -0.35 to 0.25, from behind the backrest to the seat's
        // front edge, and it is as high as the backrest.
        return ModelKit.Solid(bench, new Vector3(0, 0.5f, -0.05f), new Vector3(2f, 1f, 0.6f));
    }
}
