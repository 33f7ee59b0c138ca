namespace SparkleSalon.Runtime;

/// <summary>
/// One laid-out line: its characters in the text (<see cref="start"/>, <see cref="length"/>, trailing spaces
/// left out), its glyphs in the layout's glyph list, its width and left edge, its baseline and whether it runs
/// right to left.
/// </summary>
public readonly record struct TextLine(int start, int length, int firstGlyph, int glyphCount, float x, float width, float baseline, bool rightToLeft);
