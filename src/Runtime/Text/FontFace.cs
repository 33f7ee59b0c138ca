using StbTrueTypeSharp;

namespace SparkleSalon.Runtime;

/// <summary>
/// One font file (TrueType or CFF OpenType, a single face — not a collection): its glyph lookup, metrics and
/// rasteriser. Sizes are em sizes in pixels.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo _info;

    /// <summary>Reads a face from the bytes of a font file; throws <see cref="InvalidDataException"/> when they are not one.</summary>
    public FontFace(string name, byte[] data)
    {
        this.name = name;
        if (data.Length < 12 || IsCollection(data))
            throw new InvalidDataException($"\"{name}\" is not a single-face font file");
        _info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException($"\"{name}\" could not be read as a font");
        unsafe
        {
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
            this.ascent = ascent;
            this.descent = descent;
            this.lineGap = lineGap;
        }
        unitsPerEm = 1f / StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, 1f);
    }

    /// <summary>The face's name (its file name without extension).</summary>
    public string name { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int ascent { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int descent { get; }

    /// <summary>Extra gap between lines, in font units.</summary>
    public int lineGap { get; }

    /// <summary>Font units per em.</summary>
    public float unitsPerEm { get; }

    /// <summary>The factor from font units to pixels at an em size in pixels.</summary>
    public float ScaleFor(float emPixels) => emPixels / unitsPerEm;

    /// <summary>The glyph of a code point; 0 when the face has none.</summary>
    public int GlyphIndex(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    /// <summary>The horizontal advance of a glyph, in font units.</summary>
    public unsafe int Advance(int glyph)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance;
    }

    /// <summary>The kerning between two glyphs of this face, in font units.</summary>
    public int Kerning(int left, int right) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, left, right);

    /// <summary>
    /// The pixel box of a glyph at a scale: offsets from the pen position on the baseline, y growing downward
    /// as in the bitmap (x0, y0 the top-left corner).
    /// </summary>
    public unsafe (int x0, int y0, int x1, int y1) GlyphBox(int glyph, float scale)
    {
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Rasterises a glyph's coverage (one byte per pixel, rows from the top) into a buffer of its box size.</summary>
    public unsafe void Rasterize(int glyph, float scale, Span<byte> coverage, int width, int height, int stride)
    {
        if (width <= 0 || height <= 0) return;
        fixed (byte* p = coverage)
            StbTrueType.stbtt_MakeGlyphBitmap(_info, p, width, height, stride, scale, scale, glyph);
    }

    /// <summary>Releases the font data.</summary>
    public void Dispose() => _info.Dispose();

    private static bool IsCollection(byte[] data) => data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    public override string ToString() => name;
}
