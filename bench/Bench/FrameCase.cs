namespace TenErrands.Bench;

/// <summary>One scene to measure; <see cref="Level"/> is the stored level index (GamePlay only).</summary>
public sealed record FrameCase(string Scene, int Level = 0)
{
    /// <summary>How the case appears in the table.</summary>
    public string Label => Scene == Game.Scenes.SceneNames.GamePlay ? $"{Scene} level {Level}" : Scene;
}
