namespace TenErrands.Bench;

/// <summary>
/// One scene to measure; <see cref="Level"/> is the stored level index (GamePlay only). A playing case has its
/// opening text pressed away and W and D held, so the countdown, physics and triggers run.
/// </summary>
public sealed record FrameCase(string Scene, int Level = 0, bool Playing = false)
{
    /// <summary>How the case appears in the table.</summary>
    public string Label => Scene == Game.Scenes.SceneNames.GamePlay ? $"{Scene} level {Level}{(Playing ? " playing" : "")}" : Scene;
}
