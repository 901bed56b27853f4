using Raylib_cs;

namespace TenErrands.RenderBench;

/// <summary>One UI panel in screen pixels; a roundness of 0 is a plain rectangle.</summary>
internal readonly record struct PanelItem(Rectangle Rect, float Roundness, Color Color);
