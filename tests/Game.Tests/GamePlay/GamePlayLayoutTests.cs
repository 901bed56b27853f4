using TenErrands.Engine;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>Where the real scenes put their panels, buttons and badges.</summary>
[Collection("Statics")]
public sealed class GamePlayLayoutTests
{
    // Level 8 (index 7) hides Next: Home and Restart close up around the middle, as the three do elsewhere.
    [Theory]
    [InlineData(0, new[] { N.CompleteHome, N.Next, N.CompleteRestart })]
    [InlineData(7, new[] { N.CompleteHome, N.CompleteRestart })]
    public void CompletePanel_ShownButtonsAreCentredAndEvenlySpaced(int level, string[] shown)
    {
        var world = Level(level);
        world.FindActive("UIManager")!.GetComponent<UIManager>()!.Complete();
        world.RunFor(2);

        var card = world.FindActive(N.CompletePanel)!.FindChild("Card")!.GetComponent<UIRect>()!.Rectangle;
        var rects = shown.Select(name => Shown(world, name).Rectangle).OrderBy(r => r.X).ToList();
        float left = rects[0].X - card.X;
        float right = card.X + card.Width - (rects[^1].X + rects[^1].Width);
        Assert.Equal(left, right, 0.01f);
        var gaps = rects.Zip(rects.Skip(1), (a, b) => b.X - (a.X + a.Width)).ToList();
        Assert.All(gaps, gap => Assert.Equal(30, gap, 0.01f));
    }

    // Canvases draw in list order and each in hierarchy order: a shown panel's dim layer must come after
    // every graphic of the HUD and of the walking or driving controls, their labels included.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void PausePanel_DimsEveryControlAndLabelBeneathIt(int level)
    {
        var world = Level(level);
        Press(world, N.PauseButton);

        var drawn = new List<Engine.Scenes.SceneObject>();
        foreach (var canvas in world.UI.Canvases.Where(c => c.IsActiveAndEnabled))
        {
            canvas.Owner.CollectHierarchy(drawn);
        }
        drawn.RemoveAll(node => !node.ActiveInScene || node.GetComponent<UIGraphic>() is null);
        int dim = drawn.IndexOf(world.FindActive(N.PausedPanel)!);
        var controls = new[] { "HUD", N.CanvasRig, N.CanvasCar }.Select(name => world.FindActive(name)).OfType<Engine.Scenes.SceneObject>();
        var above = controls.SelectMany(c => drawn.Where(n => IsUnder(n, c) && drawn.IndexOf(n) > dim)).Select(n => n.Name).ToList();

        Assert.True(dim >= 0);
        Assert.Contains(drawn, n => n.GetComponent<UIText>() is not null && drawn.IndexOf(n) < dim);
        Assert.Empty(above);
    }

    private static bool IsUnder(Engine.Scenes.SceneObject node, Engine.Scenes.SceneObject root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }
        return false;
    }

    public static TheoryData<string, int> Screens => new()
    {
        { SceneNames.Splash, 0 },
        { SceneNames.Menu, 0 },
        { SceneNames.LevelSelection, 0 },
        { SceneNames.GamePlay, 2 },
        { SceneNames.GamePlay, 5 },
        { SceneNames.SdkDemo, 0 },
    };

    // The domestic build's logo badge must not cover any panel, button or piece of art of any screen, shown or not;
    // only full-screen layers (backdrops, the view's drag area) lie under it.
    [Theory]
    [MemberData(nameof(Screens))]
    public void StartLogo_KeepsClearOfEveryPanelAndPieceOfArt(string scene, int level)
    {
        var world = new TestGame { Level = level, Settings = new GameSettings { Region = ADManager.gnhw.CN } }.Open(scene, frames: 1);
        var logo = world.FindActive("Image")!;
        var badge = logo.GetComponent<UIRect>()!.Rectangle;

        var nodes = new List<Engine.Scenes.SceneObject>();
        foreach (var root in world.CurrentScene!.Roots.Where(r => r.Name != "ADManager"))
        {
            root.CollectHierarchy(nodes);
        }
        var covered = nodes
            .Select(node => (node.Name, Rect: node.GetComponent<UIRect>()?.Rectangle))
            .Where(n => n.Rect is { } r && !(r.Width >= 1280 && r.Height >= 720) && Overlap(badge, r))
            .Select(n => n.Name)
            .ToList();
        Assert.Empty(covered);
    }

    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static UIRect Shown(World world, string name) =>
        world.FindActive(name)?.GetComponent<UIRect>() ?? throw new InvalidOperationException(name + " is not shown");

    /// <summary>Presses a shown button with the pointer at its centre.</summary>
    internal static void Press(World world, string name)
    {
        var at = world.UI.ScreenCenterOf(Shown(world, name));
        float x = at.X, y = at.Y;
        world.UI.PointerDown(x, y);
        world.UI.PointerUp(x, y);
        world.Step();
    }

    internal static World Level(int level, ADManager.gnhw region = ADManager.gnhw.EN)
    {
        var world = new TestGame { Level = level, Settings = new GameSettings { Region = region } }.Open(SceneNames.GamePlay, frames: 1);
        Press(world, N.TextOk);
        return world;
    }
}
