namespace SparkleSalon.Runtime;

/// <summary>A glyph as found in a chain: the face that has it and its index there.</summary>
public readonly record struct FoundGlyph(FontFace face, int glyph);
