using System.Numerics;
using Raylib_cs;

namespace TenErrands.RenderBench;

/// <summary>One laid-out line of a UI text: its string, top-left pen position, pixel size, colour and font file.</summary>
internal readonly record struct TextItem(string Line, Vector2 Position, float Size, Color Color, string? FontPath);
