namespace SparkleSalon.Runtime;

/// <summary>
/// One glyph of a laid-out text in visual order: its face and glyph, the character it draws (mirrored when right
/// to left), the pen position on its baseline in the text's local units, its advance, the index of its character
/// in the text and its line.
/// </summary>
public readonly record struct PlacedGlyph(FontFace face, int glyph, int codepoint, float x, float baseline, float advance, int textIndex, int line);
