using Raylib_cs;

namespace TenErrands.RenderBench;

/// <summary>One UI image drawn from a GPU texture (sprite or raw image): source in texels, target in screen pixels.</summary>
internal readonly record struct SpriteItem(Texture2D Texture, Rectangle Source, Rectangle Target, Color Color);
