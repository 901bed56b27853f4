using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Player;

namespace TenErrands.Game.Tests.Player;

/// <summary>
/// The camera 6 m behind and 2 m above a walker at the origin, her arrow over her head: which solid fades.
/// </summary>
public sealed class OccluderFaderTests
{
    private const float Frame = 1 / 60f;

    // The solid beside the street, and whether it stands in the way.
    public static TheoryData<string, bool> Solids => new()
    {
        { "wall between", true },
        { "wall between, no arrow", true },
        // She has some width: a wall whose edge stops a little short of the line to her still hides her side.
        { "wall just to her left", true },
        { "wall beside", false },
        { "wall behind her", false },
        { "hedge under her sight", false },
        { "awning over the arrow", true },
        { "awning over the arrow, no arrow", false },
        { "posts either side", false },
        { "turned side wall", false },
        { "wall between, hidden", false },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void OccluderFader_FadesOnlyWhatStandsBetweenTheCameraAndHerOrHerArrow(string solid, bool inTheWay)
    {
        var (world, fader, _) = Build(solid);
        float last = 1f;
        for (int i = 0; i < 60; i++)
        {
            world.Step(Frame);
            // A smooth fade: never below the faded level, never back up while she stays hidden.
            float now = Parts(world).First().Opacity;
            Assert.InRange(now, 0.25f, last);
            last = now;
        }

        var opacities = Parts(world).Select(p => p.Opacity).ToList();
        if (inTheWay)
        {
            Assert.All(opacities, o => Assert.True(o < 0.3f, $"{solid} stays at opacity {o}"));
        }
        else
        {
            Assert.All(opacities, o => Assert.Equal(1f, o));
        }
        Assert.Equal(inTheWay ? 1 : 0, fader.FadedCount);
    }

    [Fact]
    public void OccluderFader_RestoresTheWallWholeOnceSheStepsClear()
    {
        var (world, fader, walker) = Build("wall between");
        for (int i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }
        bool faded = fader.FadedCount == 1;
        // She walks on past the camera, far from the wall.
        walker.Transform.Position = new Vector3(0, 0, -9);
        for (int i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }

        Assert.True(faded);
        Assert.All(Parts(world), p => Assert.Equal(1f, p.Opacity));
        Assert.Equal(0, fader.FadedCount);
    }

    private static IEnumerable<ShapeRenderer> Parts(World world) => Shapes(world.CurrentScene!.Roots.Single(r => r.Name == "Solid"));

    private static IEnumerable<ShapeRenderer> Shapes(SceneObject node) =>
        node.Components.OfType<ShapeRenderer>().Concat(node.Children.SelectMany(Shapes));

    private static (World World, OccluderFader Fader, SceneObject Walker) Build(string solid)
    {
        var catalog = new SceneCatalog().Add("Street", scene =>
        {
            var walker = scene.Create("Walker");
            var arrow = new SceneObject(walker, "Arrow");
            arrow.Transform.Position = new Vector3(0, 3.2f, 0);
            arrow.AddComponent<ShapeRenderer>();
            var camera = scene.Create("Camera");
            camera.Transform.Position = new Vector3(0, 2, -6);
            var fader = camera.AddComponent<OccluderFader>();
            fader.Targets = [walker];
            fader.Marks = [arrow];

            var root = scene.Create("Solid");
            root.AddComponent<StaticBox>();
            switch (solid)
            {
                case "wall between" or "wall between, hidden" or "wall between, no arrow": Part(root, new(0, 1.5f, -3), new(4, 3, 0.2f)); break;
                case "wall just to her left": Part(root, new(-0.7f, 1.5f, -3), new(1, 3, 0.2f)); break;
                case "wall beside": Part(root, new(3, 1.5f, -3), new(1, 3, 0.2f)); break;
                case "wall behind her": Part(root, new(0, 1.5f, 3), new(4, 3, 0.2f)); break;
                // Reaches into the sight lines' box, under the lowest of them.
                case "hedge under her sight": Part(root, new(0, 0.3f, -3), new(4, 0.6f, 0.4f)); break;
                case "awning over the arrow" or "awning over the arrow, no arrow": Part(root, new(0, 3, -1), new(2, 0.1f, 1)); break;
                case "posts either side":
                    Part(root, new(-1.2f, 1.5f, -3), new(0.3f, 3, 0.3f));
                    Part(root, new(1.2f, 1.5f, -3), new(0.3f, 3, 0.3f));
                    break;
                // 4 m along the street, 2 m to her right: its long side runs beside the sight lines.
                case "turned side wall": Part(root, new(2, 1.5f, -3), new(4, 3, 0.2f), turn: 90); break;
            }
            if (solid.EndsWith("hidden", StringComparison.Ordinal))
            {
                root.SetActive(false);
            }
            if (solid.EndsWith("no arrow", StringComparison.Ordinal))
            {
                arrow.SetActive(false);
            }
        });
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("Street");
        return (world, world.FindFirst<OccluderFader>()!, world.FindActive("Walker")!);
    }

    private static void Part(SceneObject solid, Vector3 centre, Vector3 size, float turn = 0)
    {
        var part = new SceneObject(solid, "Part");
        part.Transform.Position = centre;
        part.Transform.LocalScale = size;
        part.Transform.Rotation = Transform.FromEuler(new Vector3(0, turn, 0));
        part.AddComponent<ShapeRenderer>();
    }
}
