using System.Numerics;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// One level's content: what is typed at the start, the opening text, where the mother starts, where the
/// finish point stands, and where the level's pick points are (in the order they are reached).
/// </summary>
public sealed record LevelRow(int Index, string Title, string Story, string Opening, Pose Mom, Vector3 Finish, Vector3[] PickPoints, bool ParkedCar = true);
