using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Tests.Fixtures;
using TenErrands.Engine.UI;

namespace TenErrands.Engine.Tests.UI;

/// <summary>
/// A screen with three buttons (A and B in a row, C under A; A primary, Back cancels) and, on a canvas above,
/// a dialog (hidden at first) with OK (primary) and Close (the cancel). Every click is recorded by name. The
/// player's hands: keys, and a pointer that presses at screen points.
/// </summary>
internal sealed class PanelFixture
{
    public PanelFixture()
    {
        World = new World(new MemoryStore(), new SceneCatalog().Add("Panels", Build));
        World.Input.AddSource(Keys);
        World.Input.AddSource(Pointer);
        World.LoadSceneNow("Panels");
        World.Step();
    }

    public World World { get; }
    public KeyTaps Keys { get; } = new();
    public ScriptedPointer Pointer { get; } = new();
    public List<string> Clicks { get; } = [];
    public Dictionary<string, UIButton> Buttons { get; } = [];
    public SceneObject Dialog { get; private set; } = null!;
    public UIFocusGroup ScreenGroup { get; private set; } = null!;

    public string? FocusedName => World.UI.Focused?.Owner.Name;

    public void Tap(params KeyCode[] keys) => Keys.Tap(World, keys);

    /// <summary>Points at the named button's middle and presses there, as a mouse click.</summary>
    public void PressOn(string name, Action? beforeEachFrame = null)
    {
        Pointer.Press(CentreOf(name));
        for (int i = 0; i < 2; i++)
        {
            beforeEachFrame?.Invoke();
            World.Step();
        }
    }

    public System.Numerics.Vector2 CentreOf(string name) => World.UI.ScreenCenterOf(Buttons[name].Owner.GetComponent<UIRect>()!);

    public void OpenDialog()
    {
        Dialog.SetActive(true);
        World.Step();
    }

    private void Build(Scene scene)
    {
        var screen = scene.Create("Screen");
        screen.AddComponent<Canvas>();
        Add(screen, "A", new Vector2(300, 400));
        Add(screen, "B", new Vector2(600, 400));
        Add(screen, "C", new Vector2(300, 200));
        Add(screen, "Back", new Vector2(100, 650));
        ScreenGroup = screen.AddComponent<UIFocusGroup>();
        ScreenGroup.Modal = false;
        ScreenGroup.Primary.Add(Buttons["A"]);
        ScreenGroup.Cancel.Add(Buttons["Back"]);
        var top = scene.Create("Top");
        top.AddComponent<Canvas>().SortOrder = 1;
        Dialog = new SceneObject(top, "Dialog");
        Dialog.AddComponent<UIRect>().Fill();
        Dialog.AddComponent<UIImage>();
        Add(Dialog, "OK", new Vector2(540, 300));
        Add(Dialog, "Close", new Vector2(740, 300));
        var dialog = Dialog.AddComponent<UIFocusGroup>();
        dialog.Primary.Add(Buttons["OK"]);
        dialog.Cancel.Add(Buttons["Close"]);
        Buttons["Close"].AddListener(() => Dialog.SetActive(false));
        Dialog.SetActive(false);
    }

    private void Add(SceneObject parent, string name, Vector2 bottomLeft)
    {
        var element = new SceneObject(parent, name);
        var rect = element.AddComponent<UIRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Position, rect.Size) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, bottomLeft, new Vector2(160, 60));
        element.AddComponent<UIImage>();
        var button = element.AddComponent<UIButton>();
        button.AddListener(() => Clicks.Add(name));
        Buttons[name] = button;
    }
}
