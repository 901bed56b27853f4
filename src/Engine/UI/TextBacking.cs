using TenErrands.Engine.Rendering;

namespace TenErrands.Engine.UI;

/// <summary>The card behind a text: its colour, the margin around the lines (UI units) and its corner roundness (0..1).</summary>
public sealed record TextBacking(Rgba Color, float Padding, float Roundness);
