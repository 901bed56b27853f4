using TenErrands.Game;

namespace TenErrands.RenderBench;

/// <summary>A scene the power bench runs: how the game boots into it, and whether a level's story panel is closed first.</summary>
internal sealed record PowerCase(string Label, GameSettings Settings, bool DismissStory);
