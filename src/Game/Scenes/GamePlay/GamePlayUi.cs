using TenErrands.Engine.UI;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>The UI objects the game scene's components are wired to.</summary>
public sealed record GamePlayUi(
    SceneObject Hud,
    SceneObject CanvasRig,
    SceneObject CanvasCar,
    UIText TimeText,
    SceneObject StoryText,
    SceneObject GirlInCarText,
    SceneObject LaundryHungText);
