namespace SparkleSalon.Runtime;

/// <summary>
/// Rasterised glyphs packed into runtime textures (pages of <see cref="PageSize"/>², white with the coverage in
/// alpha), by face, glyph and pixel size. Glyphs are packed in shelves; a full page starts another. A page that
/// gains glyphs is marked changed so the renderer uploads it again.
/// The atlas holds at most <see cref="MaxPages"/> pages: texts drawn at ever new pixel sizes (a window resized again
/// and again) would otherwise add pages for the whole run. When the last page is full, a glyph that finds no room
/// is left out of that frame's drawing and the atlas starts over before the next frame
/// (<see cref="StartOverIfFull"/>): every glyph is rasterised again, on demand, into the same pages.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>The side of a page in pixels.</summary>
    public const int PageSize = 1024;

    /// <summary>Empty pixels around each glyph, so that filtering never bleeds a neighbour in.</summary>
    public const int Padding = 1;

    /// <summary>The most pages the atlas holds (4 MB each, and as much again in the renderer's copy).</summary>
    public const int MaxPages = 4;

    private readonly Dictionary<(FontFace face, int glyph, int size), AtlasGlyph> _glyphs = [];
    private readonly List<Texture> _pages = [];
    private byte[] _coverage = new byte[64 * 64];
    private int _shelfX, _shelfY, _shelfHeight;
    private int _page = -1;
    private bool _full;

    /// <summary>The pages made so far.</summary>
    public IReadOnlyList<Texture> pages => _pages;

    /// <summary>The number of glyphs rasterised so far.</summary>
    public int count => _glyphs.Count;

    /// <summary>Whether a glyph found no room since the atlas last started over.</summary>
    public bool isFull => _full;

    /// <summary>
    /// The atlas place of a glyph at a pixel size, rasterising it on first use. When every page is full the place
    /// is empty (nothing is drawn) and the glyph is rasterised again once the atlas has started over.
    /// </summary>
    public AtlasGlyph Get(FontFace face, int glyph, int pixelSize)
    {
        if (_glyphs.TryGetValue((face, glyph, pixelSize), out var placed)) return placed;
        if (!TryRasterize(face, glyph, pixelSize, out placed)) return placed;
        _glyphs[(face, glyph, pixelSize)] = placed;
        return placed;
    }

    /// <summary>
    /// Forgets every glyph and packs from the first page again, when a glyph found no room. Called between frames,
    /// so no quad of a frame being drawn points at a place that is cleared under it.
    /// </summary>
    public bool StartOverIfFull()
    {
        if (!_full) return false;
        _full = false;
        _glyphs.Clear();
        _page = -1;
        NewPage();
        return true;
    }

    private bool TryRasterize(FontFace face, int glyph, int pixelSize, out AtlasGlyph placed)
    {
        var scale = face.ScaleFor(pixelSize);
        var (x0, y0, x1, y1) = face.GlyphBox(glyph, scale);
        var w = Math.Min(x1 - x0, PageSize - 2 * Padding);
        var h = Math.Min(y1 - y0, PageSize - 2 * Padding);
        placed = new AtlasGlyph(CurrentPage(), 0, 0, 0, 0, x0, y0);
        if (w <= 0 || h <= 0) return true;

        if (_shelfX + w + Padding > PageSize) NextShelf();
        if (_shelfY + h + Padding > PageSize)
        {
            if (_page + 1 >= MaxPages)
            {
                _full = true;
                return false;
            }
            NewPage();
        }
        var page = _pages[_page];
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
        placed = new AtlasGlyph(page, px, py, w, h, x0, y0);
        return true;
    }

    private Texture CurrentPage()
    {
        if (_page < 0) NewPage();
        return _pages[_page];
    }

    private void NextShelf()
    {
        _shelfX = 0;
        _shelfY += _shelfHeight;
        _shelfHeight = 0;
    }

    /// <summary>Moves packing to the next page: one kept from before the atlas started over (cleared), or a new one.</summary>
    private void NewPage()
    {
        _page++;
        if (_page < _pages.Count)
        {
            var page = _pages[_page];
            var rgba = page.Rgba;
            for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 0;
            page.MarkChanged();
        }
        else
        {
            var rgba = new byte[PageSize * PageSize * 4];
            for (var i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            _pages.Add(new Texture("glyphs" + _pages.Count, PageSize, PageSize, rgba));
        }
        _shelfX = _shelfY = _shelfHeight = 0;
    }
}
