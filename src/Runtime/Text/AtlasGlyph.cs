namespace SparkleSalon.Runtime;

/// <summary>Where a rasterised glyph lies: its page and pixel rectangle, and its box offset from the pen.</summary>
public readonly record struct AtlasGlyph(Texture page, int x, int y, int width, int height, int offsetX, int offsetY);
