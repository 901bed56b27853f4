using TenErrands.Engine.Scenes;
using TenErrands.Game.Game;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// Gives its object one tag in some levels and another in the rest, when it first becomes active: the
/// car is the player's body ("Player") where it is driven into a pick point or the finish.
/// </summary>
public sealed class LevelTag : Component
{
    public int[] levels = [];
    public string tagInLevels = "Untagged";
    public string tagOtherwise = "Untagged";

    protected override void OnCreated() =>
        Owner.Tag = Array.IndexOf(levels, LevelIndex.Read(World)) >= 0 ? tagInLevels : tagOtherwise;
}
