namespace TenErrands.Desktop.UI;

/// <summary>One laid-out line: the UTF-16 range [Start, End) of the text and its width in font units.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
