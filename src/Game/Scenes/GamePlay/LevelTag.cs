using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// Gives its object one tag in some levels and another in the rest, when it first becomes active: the
/// car is the player's body ("Player") where it is driven into a pick point or the finish.
/// </summary>
public sealed class LevelTag : Component
{
    public int[] Levels { get; set; } = [];
    public string TagInLevels { get; set; } = "Untagged";
    public string TagOtherwise { get; set; } = "Untagged";

    protected override void OnCreated() =>
        Owner.Tag = Array.IndexOf(Levels, LevelIndex.Read(World)) >= 0 ? TagInLevels : TagOtherwise;
}
