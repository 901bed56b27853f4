using TenErrands.Engine.Scenes;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Menus;

/// <summary>The first scene's timer: the main menu follows two seconds of game time after the start.</summary>
[FixedName]
public sealed class splash : Component
{
    protected override void OnFirstFrame() => CallLater(nameof(Load), 2f);

    public void Load() => World.LoadScene(SceneNames.Menu);
}
