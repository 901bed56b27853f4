using System.Numerics;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// One level's content: what is typed at the start, the opening text, where the mother starts, where the
/// finish point stands, and where the level's pick points are (in the order they are reached) and how wide
/// their triggers are. <see cref="ParkedCar"/> adds the street's parked car for show; <see cref="Car"/> is
/// where the family car waits in the levels the mother drives it (the car is the player's body there).
/// </summary>
public sealed record LevelRow(int Index, GameText Title, GameText Story, GameText Opening, Pose Mom, Vector3 Finish, Vector3[] PickPoints,
    bool ParkedCar = true, float PickSize = 2.4f, Pose? Car = null)
{
    /// <summary>The opening panel's text: the level's number, title and opening text.</summary>
    public GameText Intro => new(
        $"{Index + 1}. {Title.English}\n\n{Opening.English}",
        $"第{Index + 1}关：{Title.Chinese}\n\n{Opening.Chinese}");
}
