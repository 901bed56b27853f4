using TenErrands.Engine.Scenes;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Menus;

/// <summary>The first scene's timer: the main menu follows two seconds of game time after the start.</summary>
#pragma warning disable CS8981 // the game's fixed name
[FixedName]
public sealed class splash : Component
#pragma warning restore CS8981
{
    protected override void OnFirstFrame() => CallLater(nameof(Load), 2f);

    public void Load() => World.LoadScene(SceneNames.Menu);
}
