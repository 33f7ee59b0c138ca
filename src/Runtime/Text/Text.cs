using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// A label: a string drawn in the object's rectangle with the game's fonts, in any script of the game's languages
/// (glyphs fall back from face to face, right-to-left lines are drawn in visual order). Size, colour, weight,
/// alignment, wrapping, line spacing, shrinking to fit and an outline or shadow are set on the fields; the layout
/// is made again only when one of them or the rectangle changes. Glyphs are rasterised at the size they cover on
/// screen (once per size) and drawn as quads of the engine's glyph atlas.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The string shown.</summary>
    public string text = "";

    /// <summary>The em size in local units (the size before shrinking to fit).</summary>
    public int fontSize = 40;

    /// <summary>Normal or bold.</summary>
    public FontStyle fontStyle = FontStyle.Normal;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Whether lines wrap to the rectangle's width.</summary>
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    /// <summary>Whether lines below the rectangle are drawn.</summary>
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;

    /// <summary>The distance between baselines as a multiple of the font's line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>Shrinks the size (from <see cref="resizeTextMaxSize"/> down to <see cref="resizeTextMinSize"/>) until the text fits.</summary>
    public bool resizeTextForBestFit;

    /// <summary>The smallest size best fit may use.</summary>
    public int resizeTextMinSize = 10;

    /// <summary>The largest size best fit may use.</summary>
    public int resizeTextMaxSize = 40;

    /// <summary>
    /// The direction its paragraphs read in: the interface language's, unless the label says otherwise (a sum
    /// reads left to right in every language).
    /// </summary>
    public TextDirection direction = TextDirection.Interface;

    /// <summary>An outline or a shadow under the glyphs.</summary>
    public TextEffect effect = TextEffect.None;

    /// <summary>The colour of the outline or shadow (its alpha multiplied by the text's).</summary>
    public Color effectColor = new(0, 0, 0, 0.5f);

    /// <summary>The outline's thickness on each axis, or the shadow's offset, in local units.</summary>
    public Vector2 effectDistance = new(2, -2);

    // The eight directions an outline's copies are offset in.
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    [RuntimeOnly] private TextLayout _layout = new();
    [RuntimeOnly] private LayoutKey _key;
    [RuntimeOnly] private bool _laidOut;
    [RuntimeOnly] private int _pixelSize;
    [RuntimeOnly] private int _pixelSizeFontSize;
    [RuntimeOnly] private float _lastWorldScale;

    /// <summary>While the drawing scale keeps changing, glyphs are rasterised anew only once it grew by this factor.</summary>
    public const float RasterGrowthStep = 1.25f;

    /// <summary>A label is not a raycast target unless switched on (then its whole rectangle is hit).</summary>
    public Text() => raycastTarget = false;

    /// <summary>The current layout (made now if anything changed): glyphs, lines, the size used.</summary>
    public TextLayout layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The size the text is drawn at (smaller than <see cref="fontSize"/> after shrinking to fit).</summary>
    public int fontSizeUsed => layout.fontSizeUsed;

    /// <summary>The width the text needs on one line per paragraph, without wrapping (laid out anew: not for every frame).</summary>
    public float preferredWidth => Measure(float.PositiveInfinity).width;

    /// <summary>The height the text needs at the rectangle's width (laid out anew: not for every frame).</summary>
    public float preferredHeight => Measure(transform is RectTransform rt ? rt.rect.width : float.PositiveInfinity).height;

    /// <inheritdoc />
    public override void Draw(IDrawSink sink)
    {
        if (transform is not RectTransform rt || color.a <= 0 || string.IsNullOrEmpty(text)) return;
        EnsureLayout();
        var glyphs = _layout.glyphs;
        if (glyphs.Count == 0) return;

        var m = rt.LocalToWorldMatrix;
        var worldScale = new Vector2(m.M11, m.M12).Length();
        if (worldScale <= 0) return;
        var pixelSize = PixelSizeFor(worldScale);
        var unitsPerPixel = _layout.fontSizeUsed / (float)pixelSize;
        var atlas = FontLibrary.current.atlas;

        if (effect != TextEffect.None && effectColor.a > 0)
        {
            var tint = effectColor.WithAlpha(effectColor.a * color.a);
            if (effect == TextEffect.Shadow) DrawGlyphs(sink, atlas, m, pixelSize, unitsPerPixel, effectDistance, tint);
            else
            {
                var dx = MathF.Abs(effectDistance.X);
                var dy = MathF.Abs(effectDistance.Y);
                for (var i = 0; i < OutlineOffsets.Length; i++)
                    DrawGlyphs(sink, atlas, m, pixelSize, unitsPerPixel, OutlineOffsets[i] * new Vector2(dx, dy), tint);
            }
        }
        DrawGlyphs(sink, atlas, m, pixelSize, unitsPerPixel, Vector2.Zero, color);
    }

    // The pixel size glyphs are rasterised at: the size they cover on screen. While the drawing scale changes from
    // frame to frame (a window that springs open), the glyphs already made are drawn scaled and only a growth by
    // a quarter rasterises them again; once the scale holds still for a frame, they are made at their exact size.
    private int PixelSizeFor(float worldScale)
    {
        var exact = Math.Max(1, (int)MathF.Round(_layout.fontSizeUsed * worldScale));
        var steady = worldScale == _lastWorldScale;
        _lastWorldScale = worldScale;
        if (steady || _pixelSize == 0 || _pixelSizeFontSize != _layout.fontSizeUsed || exact > _pixelSize * RasterGrowthStep)
        {
            _pixelSize = exact;
            _pixelSizeFontSize = _layout.fontSizeUsed;
        }
        return _pixelSize;
    }

    private void DrawGlyphs(IDrawSink sink, GlyphAtlas atlas, Matrix3x2 m, int pixelSize, float unitsPerPixel, Vector2 offset, Color tint)
    {
        var axisAligned = m.M12 == 0 && m.M21 == 0 && m.M11 > 0 && m.M22 > 0;
        var glyphs = _layout.glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var a = atlas.Get(g.face, g.glyph, pixelSize);
            if (a.width == 0 || a.height == 0) continue;
            var left = g.x + a.offsetX * unitsPerPixel + offset.X;
            var top = g.baseline - a.offsetY * unitsPerPixel + offset.Y;
            var right = left + a.width * unitsPerPixel;
            var bottom = top - a.height * unitsPerPixel;

            Quad quad;
            if (axisAligned)
            {
                // Whole screen pixels, so each glyph pixel lands on one screen pixel.
                var x0 = MathF.Round(left * m.M11 + m.M31);
                var y1 = MathF.Round(top * m.M22 + m.M32);
                var x1 = x0 + (right - left) * m.M11;
                var y0 = y1 - (top - bottom) * m.M22;
                quad.P0 = new Vector2(x0, y0);
                quad.P1 = new Vector2(x0, y1);
                quad.P2 = new Vector2(x1, y1);
                quad.P3 = new Vector2(x1, y0);
            }
            else
            {
                quad.P0 = Vector2.Transform(new Vector2(left, bottom), m);
                quad.P1 = Vector2.Transform(new Vector2(left, top), m);
                quad.P2 = Vector2.Transform(new Vector2(right, top), m);
                quad.P3 = Vector2.Transform(new Vector2(right, bottom), m);
            }
            const float inv = 1f / GlyphAtlas.PageSize;
            float u0 = a.x * inv, u1 = (a.x + a.width) * inv, v0 = a.y * inv, v1 = (a.y + a.height) * inv;
            quad.Uv0 = new Vector2(u0, v1);
            quad.Uv1 = new Vector2(u0, v0);
            quad.Uv2 = new Vector2(u1, v0);
            quad.Uv3 = new Vector2(u1, v1);
            quad.Color = tint;
            sink.DrawQuad(a.page, quad);
        }
    }

    private void EnsureLayout()
    {
        var library = FontLibrary.current;
        var rect = transform is RectTransform rt ? rt.rect : new Rect(0, 0, 0, 0);
        var key = new LayoutKey(text, Settings(library), fontStyle, rect, library.version);
        if (_laidOut && key == _key) return;
        _key = key;
        _laidOut = true;
        _layout.Build(text, library.Chain(fontStyle), key.settings, rect);
    }

    private TextLayout Measure(float width)
    {
        var library = FontLibrary.current;
        var scratch = new TextLayout();
        var settings = Settings(library) with
        {
            horizontalOverflow = float.IsInfinity(width) ? HorizontalWrapMode.Overflow : horizontalOverflow,
            verticalOverflow = VerticalWrapMode.Overflow,
            bestFit = false,
        };
        scratch.Build(text, library.Chain(fontStyle), settings, new Rect(0, 0, float.IsInfinity(width) ? 0 : width, 0));
        return scratch;
    }

    // Paragraphs read in the interface's direction (the library's) unless the label sets its own, so a Hebrew text
    // that begins with a Latin name still reads right to left.
    private TextLayoutSettings Settings(FontLibrary library) => new(fontSize, alignment, horizontalOverflow, verticalOverflow, lineSpacing,
        resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, direction == TextDirection.Interface ? library.interfaceDirection : direction);

    private readonly record struct LayoutKey(string? text, TextLayoutSettings settings, FontStyle style, Rect rect, int fontsVersion);
}
