/*
 * Checks the layout of UIRect and the way UISystem finds and clicks buttons, without stepping
 * frames. Each test builds a small scene through Load, then reads rectangles or sends pointer
 * events straight to World.UI. Buttons made by the helper add their name to _clicks, so the list
 * shows which were clicked and in what order. Layout counts y up from the bottom of a 1280x720
 * canvas, while pointer points count y down from the top.
 */
using System.Numerics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;

namespace TenErrands.Engine.Tests.UI;

public sealed class UITests
{
    private readonly World _world = new(new MemoryStore());
    private readonly List<string> _clicks = [];

    /// <summary>
    /// Size is added to the span between the anchors, and the pivot says which point of the
    /// rectangle sits at the position. In the last row the anchors span the full width at the top
    /// edge: width 1280 + 0, height 0 + 80, and pivot y 1 hangs it below 720, so y = 640. In the
    /// row before it, 1280 - 20 = 1260 wide, centred, leaves 10 on each side.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRectangle> Rectangles => new()
    {
        // anchor min, anchor max, pivot, position, size -> rectangle in the 1280x720 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(540, 310, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 100), new(10, 20, 200, 100) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new(1170, 660, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(10, 10, 1260, 700) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new(0, 640, 1280, 80) },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void UIRect_PlacesItselfInTheCanvas(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UIRectangle expected)
    {
        // The screen is twice the canvas in both directions, yet the expected rectangles stay in
        // 1280x720 units: layout does not depend on the window's size.
        _world.Screen.Width = 2560;
        _world.Screen.Height = 1440;
        // Filled in by the build callback, which runs inside Load, so it is set by the time the
        // assertion reads it.
        SceneObject? element = null;
        Load(s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<Canvas>();
            element = new SceneObject(canvas, "e");
            var rect = element.AddComponent<UIRect>();
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Position, rect.Size) = (anchorMin, anchorMax, pivot, position, size);
        });

        Assert.Equal(expected, element!.GetComponent<UIRect>()!.Rectangle);
    }

    [Fact]
    public void UIRect_ChildIsLaidOutInItsParentsRectangle()
    {
        SceneObject? child = null;
        Load(s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject(canvas, "panel");
            // Place takes the anchor, the centre and the size. The panel covers (0, 0) to (400,
            // 200); the child's anchor is its top right corner, so its centre is (375, 175) and,
            // at 50 wide and high, it starts at (350, 150).
            panel.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(200, 100), new Vector2(400, 200));
            child = new SceneObject(panel, "child");
            child.AddComponent<UIRect>().Place(Vector2.One, new Vector2(-25, -25), new Vector2(50, 50));
        });

        Assert.Equal(new UIRectangle(350, 150, 50, 50), child!.GetComponent<UIRect>()!.Rectangle);
    }

    [Fact]
    public void UISystem_TopmostButtonReceivesTheClick()
    {
        Load(s =>
        {
            var canvas = Canvas(s, "low", 0);
            Button(canvas, "under", new Vector2(640, 360), new Vector2(300, 300));
            // Made after "under" in the same canvas, so it lies on top. It spans x 590 to 690 and
            // "under" 490 to 790, so a click at 640 hits this one and a click at 760 the one
            // below.
            Button(canvas, "over", new Vector2(640, 360), new Vector2(100, 100));
            var top = Canvas(s, "high", 5);
            Button(top, "corner", new Vector2(100, 100), new Vector2(100, 100));
        });

        Click(640, 360);
        Click(760, 360);
        // Pointer y 620 from the top is canvas y 720 - 620 = 100, the middle of "corner". The next
        // click, at (5, 5), meets no button and must add nothing.
        Click(100, 620);
        Click(5, 5);

        Assert.Equal(["over", "under", "corner"], _clicks);
    }

    [Fact]
    public void UISystem_PanelAboveAButtonBlocksIt()
    {
        SceneObject? panel = null;
        Load(s =>
        {
            var canvas = Canvas(s, "canvas", 0);
            Button(canvas, "play", new Vector2(640, 360), new Vector2(200, 100));
            // A later sibling that fills the canvas with an image and has no button of its own: it
            // must swallow the click, not let it through to "play".
            panel = new SceneObject(canvas, "panel");
            panel.AddComponent<UIRect>().Fill();
            panel.AddComponent<UIImage>();
        });

        Click(640, 360);
        Assert.Null(_world.UI.ButtonAt(640, 360));
        // Hiding the panel uncovers the button. One "play" in the list shows both that the first
        // click was blocked and that the second went through.
        panel!.SetActive(false);
        Click(640, 360);

        Assert.Equal(["play"], _clicks);
    }

    [Fact]
    public void UISystem_ReleaseAwayFromThePressedButtonDoesNotClick()
    {
        Load(s => Button(Canvas(s, "canvas", 0), "play", new Vector2(640, 360), new Vector2(200, 100)));

        // The press must land on the button, or the empty click list would prove nothing about the
        // release.
        Assert.True(_world.UI.PointerDown(640, 360));
        _world.UI.PointerUp(10, 10);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void UISystem_ClickByNameRunsOnlyActiveInteractableButtons()
    {
        SceneObject? hidden = null;
        UIButton? locked = null;
        Load(s =>
        {
            var canvas = Canvas(s, "canvas", 0);
            Button(canvas, "play", new Vector2(100, 100), new Vector2(50, 50));
            locked = Button(canvas, "locked", new Vector2(200, 100), new Vector2(50, 50));
            locked.Interactable = false;
            hidden = Button(canvas, "hidden", new Vector2(300, 100), new Vector2(50, 50)).Owner;
            hidden.SetActive(false);
        });

        // The result says whether a button was clicked. Locked, hidden and unknown names all give
        // false without throwing, and the click list confirms that no listener ran for them.
        Assert.True(_world.UI.ClickByName("play"));
        Assert.False(_world.UI.ClickByName("locked"));
        Assert.False(_world.UI.ClickByName("hidden"));
        Assert.False(_world.UI.ClickByName("nothing"));
        Assert.Equal(["play"], _clicks);
    }

    /// <summary>
    /// Registers the scene and loads it at once; the build callback has run when this returns,
    /// which the tests rely on for the objects they capture.
    /// </summary>
    private void Load(Action<Scene> build)
    {
        _world.Scenes.Add("Test", build);
        _world.LoadSceneNow("Test");
    }

    /// <summary>
    /// Press and release at one point in screen coordinates, y from the top. PointerDown's result
    /// is ignored, so a miss shows only as a name absent from _clicks.
    /// </summary>
    private void Click(float x, float y)
    {
        _world.UI.PointerDown(x, y);
        _world.UI.PointerUp(x, y);
    }

    private static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var canvas = scene.Create(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A button centred at a canvas point given from the bottom left.</summary>
    private UIButton Button(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var element = new SceneObject(parent, name);
        // The zero anchor makes the centre count from the canvas's bottom left corner.
        element.AddComponent<UIRect>().Place(Vector2.Zero, center, size);
        element.AddComponent<UIImage>();
        var button = element.AddComponent<UIButton>();
        button.AddListener(() => _clicks.Add(name));
        return button;
    }
}
