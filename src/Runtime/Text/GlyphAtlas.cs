namespace SparkleSalon.Runtime;

/// <summary>
/// Rasterised glyphs packed into runtime textures (pages of <see cref="PageSize"/>², white with the coverage in
/// alpha), by face, glyph and pixel size. Glyphs are packed in shelves; a full page starts another. A page that
/// gains glyphs is marked changed so the renderer uploads it again.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>The side of a page in pixels.</summary>
    public const int PageSize = 1024;

    /// <summary>Empty pixels around each glyph, so that filtering never bleeds a neighbour in.</summary>
    public const int Padding = 1;

    private readonly Dictionary<(FontFace face, int glyph, int size), AtlasGlyph> _glyphs = [];
    private readonly List<Texture> _pages = [];
    private byte[] _coverage = new byte[64 * 64];
    private int _shelfX, _shelfY, _shelfHeight;

    /// <summary>The pages made so far.</summary>
    public IReadOnlyList<Texture> pages => _pages;

    /// <summary>The number of glyphs rasterised so far.</summary>
    public int count => _glyphs.Count;

    /// <summary>The atlas place of a glyph at a pixel size, rasterising it on first use.</summary>
    public AtlasGlyph Get(FontFace face, int glyph, int pixelSize)
    {
        if (_glyphs.TryGetValue((face, glyph, pixelSize), out var placed)) return placed;
        placed = Rasterize(face, glyph, pixelSize);
        _glyphs[(face, glyph, pixelSize)] = placed;
        return placed;
    }

    private AtlasGlyph Rasterize(FontFace face, int glyph, int pixelSize)
    {
        var scale = face.ScaleFor(pixelSize);
        var (x0, y0, x1, y1) = face.GlyphBox(glyph, scale);
        var w = Math.Min(x1 - x0, PageSize - 2 * Padding);
        var h = Math.Min(y1 - y0, PageSize - 2 * Padding);
        if (w <= 0 || h <= 0) return new AtlasGlyph(CurrentPage(), 0, 0, 0, 0, x0, y0);

        if (_shelfX + w + Padding > PageSize) NextShelf();
        if (_shelfY + h + Padding > PageSize || _pages.Count == 0) NewPage();
        var page = _pages[^1];
        var px = _shelfX + Padding;
        var py = _shelfY + Padding;

        if (_coverage.Length < w * h) _coverage = new byte[w * h];
        var coverage = _coverage.AsSpan(0, w * h);
        coverage.Clear();
        face.Rasterize(glyph, scale, coverage, w, h, w);
        var rgba = page.Rgba;
        for (var row = 0; row < h; row++)
        {
            var dst = ((py + row) * PageSize + px) * 4;
            for (var col = 0; col < w; col++, dst += 4)
                rgba[dst + 3] = coverage[row * w + col];
        }
        page.MarkChanged();

        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h + Padding);
        return new AtlasGlyph(page, px, py, w, h, x0, y0);
    }

    private Texture CurrentPage()
    {
        if (_pages.Count == 0) NewPage();
        return _pages[^1];
    }

    private void NextShelf()
    {
        _shelfX = 0;
        _shelfY += _shelfHeight;
        _shelfHeight = 0;
    }

    private void NewPage()
    {
        var rgba = new byte[PageSize * PageSize * 4];
        for (var i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
        _pages.Add(new Texture("glyphs" + _pages.Count, PageSize, PageSize, rgba));
        _shelfX = _shelfY = _shelfHeight = 0;
    }
}
