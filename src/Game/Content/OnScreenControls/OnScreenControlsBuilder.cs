using System.Numerics;
using TenErrands.Engine.Input;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Content.OnScreenControls;

/// <summary>Builds the touch controls on a canvas: a view drag area under everything, a movement pad, run and aim buttons.</summary>
public static class OnScreenControlsBuilder
{
    private static readonly Rgba Glass = new(255, 255, 255, 70);
    private static readonly Rgba Clear = new(255, 255, 255, 0);

    /// <summary>Adds the controls under <paramref name="canvas"/>; returns their root (hide it to hide them all).</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var root = UiFactory.FullScreen(canvas, "OnScreenControls");
        var drag = UiFactory.Button(root, "DragArea", "", UiFactory.Center, Vector2.Zero, Vector2.Zero, null, Clear);
        drag.Owner.GetComponent<UIRect>()!.Fill();
        drag.Transition = ButtonTransition.None;
        drag.PassesToView = true;
        drag.Owner.AddComponent<DragArea>();
        var pad = UiFactory.Button(root, "MovePad", "", UiFactory.BottomLeft, new Vector2(150, 150), new Vector2(220, 220), null, Glass);
        pad.Owner.GetComponent<UIImage>()!.Roundness = 0.5f;
        pad.Owner.AddComponent<TouchPad>();
        Key(root, "RunButton", "Run", new Vector2(-110, 90), KeyCode.LeftShift);
        Key(root, "AimButton", "Aim", new Vector2(-110, 220), KeyCode.MouseRight);
        return root;
    }

    private static void Key(SceneObject root, string name, string label, Vector2 position, KeyCode key)
    {
        var button = UiFactory.Button(root, name, label, UiFactory.BottomRight, position, new Vector2(110, 110), null, Glass, fontSize: 26);
        button.Owner.GetComponent<UIImage>()!.Roundness = 0.5f;
        button.Owner.AddComponent<OnScreenKey>().Key = key;
    }
}
