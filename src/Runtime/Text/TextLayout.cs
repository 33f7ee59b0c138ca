using System.Text;

namespace SparkleSalon.Runtime;

/// <summary>
/// Lays a text out in a rectangle: breaks it into paragraphs at line feeds, resolves each paragraph's
/// bidirectional levels from its direction (the settings', or its first strong character's), breaks it into lines
/// at word boundaries (and between CJK characters, keeping closing punctuation on its line) when wrapping, shrinks
/// the size to fit when asked, orders every line visually with the levels it has in its paragraph, and places
/// the glyphs by the alignment. Units are the text's local units; y grows upward. The
/// lists are reused: building again allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    private const float Epsilon = 0.01f;

    private int[] _cps = new int[64];
    private int[] _textIndex = new int[64];
    private float[] _advanceEm = new float[64];
    private float[] _kernEm = new float[64];
    private FoundGlyph[] _found = new FoundGlyph[64];
    private byte[] _levels = new byte[64];
    private byte[] _resolved = new byte[64];
    private int[] _order = new int[64];
    private BidiClass[] _types = new BidiClass[64];
    private readonly List<(int start, int end, int level)> _spans = [];
    private int _count;
    private bool _forcedBreak;
    private bool _spacedCjk;
    private readonly List<int> _paragraphLevels = [];

    /// <summary>The glyphs, line after line, each line in visual order (left to right).</summary>
    public List<PlacedGlyph> glyphs { get; } = [];

    /// <summary>The lines shown, top to bottom.</summary>
    public List<TextLine> lines { get; } = [];

    /// <summary>The size the text was laid out at (the best-fit size when shrinking to fit).</summary>
    public int fontSizeUsed { get; private set; }

    /// <summary>The width of the widest line.</summary>
    public float width { get; private set; }

    /// <summary>The height of the lines shown, from the first line's ascent to the last line's descent.</summary>
    public float height { get; private set; }

    /// <summary>Lays out a text with a chain of faces in a rectangle.</summary>
    public void Build(string? text, FontChain chain, in TextLayoutSettings settings, Rect rect)
    {
        glyphs.Clear();
        lines.Clear();
        width = height = 0;
        fontSizeUsed = settings.fontSize;
        var primary = chain.primary;
        if (primary is null || string.IsNullOrEmpty(text)) return;

        Decode(text, chain);
        ResolveParagraphs(settings.direction);
        var wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        var size = Math.Max(1, settings.fontSize);
        if (settings.bestFit)
        {
            int lo = Math.Max(1, Math.Min(settings.minSize, settings.maxSize)), hi = Math.Max(lo, settings.maxSize);
            size = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (Fits(primary, mid, settings.lineSpacing, rect, wrap)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        fontSizeUsed = size;
        BreakLines(size, rect.width, wrap);
        Place(chain, primary, size, settings, rect);
    }

    private void Decode(string text, FontChain chain)
    {
        _count = 0;
        var index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (_count == _cps.Length) Grow(_count * 2);
            var cp = rune.Value;
            _cps[_count] = cp;
            _textIndex[_count] = index;
            index += rune.Utf16SequenceLength;
            if (IsInvisible(cp))
            {
                _advanceEm[_count] = _kernEm[_count] = 0;
                _found[_count] = default;
            }
            else
            {
                var found = chain.Find(cp);
                _found[_count] = found;
                _advanceEm[_count] = found.face.Advance(found.glyph) / found.face.unitsPerEm;
                var prev = _count > 0 ? _found[_count - 1] : default;
                _kernEm[_count] = prev.face == found.face ? found.face.Kerning(prev.glyph, found.glyph) / found.face.unitsPerEm : 0;
            }
            _count++;
        }
    }

    private bool Fits(FontFace primary, int size, float lineSpacing, Rect rect, bool wrap)
    {
        BreakLines(size, rect.width, wrap);
        if (_forcedBreak || BlockHeight(primary, size, lineSpacing, _spans.Count) > rect.height + Epsilon) return false;
        foreach (var (start, end, _) in _spans)
            if (SpanWidth(start, end) * size > rect.width + Epsilon) return false;
        return true;
    }

    // The direction of every paragraph and the levels of its characters, resolved over the whole paragraph once
    // per text: lines are broken afterwards and keep these levels (the sizes tried by best fit change only the breaks).
    private void ResolveParagraphs(TextDirection direction)
    {
        _paragraphLevels.Clear();
        var level = 0;
        var paragraphStart = 0;
        while (paragraphStart <= _count)
        {
            var paragraphEnd = ParagraphEnd(paragraphStart);
            var paragraph = _cps.AsSpan(paragraphStart, paragraphEnd - paragraphStart);
            level = direction switch
            {
                TextDirection.LeftToRight => 0,
                TextDirection.RightToLeft => 1,
                _ => Bidi.ParagraphLevel(paragraph, level),
            };
            _paragraphLevels.Add(level);
            if (level == 1 || Bidi.HasRightToLeft(paragraph))
                Bidi.ResolveLevels(paragraph, level, _resolved.AsSpan(paragraphStart, paragraph.Length), _types.AsSpan(paragraphStart, paragraph.Length));
            else _resolved.AsSpan(paragraphStart, paragraph.Length).Clear();
            paragraphStart = paragraphEnd + 1;
        }
    }

    private int ParagraphEnd(int start)
    {
        var end = start;
        while (end < _count && _cps[end] != '\n') end++;
        return end;
    }

    // Fills the line spans for a size: paragraphs at line feeds, and lines that fit the width when wrapping.
    private void BreakLines(int size, float maxWidth, bool wrap)
    {
        _spans.Clear();
        _forcedBreak = false;
        var paragraphStart = 0;
        for (var p = 0; paragraphStart <= _count; p++)
        {
            var paragraphEnd = ParagraphEnd(paragraphStart);
            var level = _paragraphLevels[p];
            if (wrap) WrapParagraph(paragraphStart, paragraphEnd, level, size, maxWidth);
            else AddSpan(paragraphStart, paragraphEnd, level);
            paragraphStart = paragraphEnd + 1;
        }
    }

    private void WrapParagraph(int start, int end, int level, int size, float maxWidth)
    {
        _spacedCjk = HasSpaceBetweenCjk(start, end);
        var firstSpan = _spans.Count;
        var lineStart = start;
        var widthEm = 0f;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            if (i > lineStart && CanBreakBetween(i - 1, i)) lastBreak = i;
            var w = _advanceEm[i] + (i > lineStart ? _kernEm[i] : 0);
            if (i > lineStart && !IsSpace(_cps[i]) && (widthEm + w) * size > maxWidth + Epsilon)
            {
                var cut = lastBreak > lineStart ? lastBreak : i;
                if (cut == i && lastBreak <= lineStart) _forcedBreak = true;
                AddSpan(lineStart, cut, level);
                lineStart = cut;
                while (lineStart < end && IsSpace(_cps[lineStart])) lineStart++;
                i = lineStart - 1;
                widthEm = 0;
                lastBreak = -1;
                continue;
            }
            widthEm += w;
        }
        if (_spans.Count > firstSpan && IsWidow(lineStart, end)) lineStart = TakeDownFromLineAbove(lineStart, end, size, maxWidth);
        AddSpan(lineStart, end, level);
    }

    // A paragraph's last line of one character, or of punctuation alone ("い", "?"), reads as a mistake: the line
    // above gives it its last breakable piece when the two still fit and the line above keeps more than a widow.
    // Returns where the last line now starts.
    private int TakeDownFromLineAbove(int lineStart, int end, int size, float maxWidth)
    {
        var (aboveStart, aboveEnd, aboveLevel) = _spans[^1];
        for (var k = aboveEnd - 1; k > aboveStart; k--)
        {
            if (!CanBreakBetween(k - 1, k)) continue;
            var keptEnd = k;
            while (keptEnd > aboveStart && IsSpace(_cps[keptEnd - 1])) keptEnd--;
            if (keptEnd == aboveStart || IsWidow(aboveStart, keptEnd)) return lineStart;
            if (SpanWidth(k, end) * size > maxWidth + Epsilon) return lineStart;
            _spans[^1] = (aboveStart, keptEnd, aboveLevel);
            return k;
        }
        return lineStart;
    }

    // One visible character, or nothing but punctuation.
    private bool IsWidow(int start, int end)
    {
        int visible = 0, punctuation = 0;
        for (var i = start; i < end; i++)
        {
            var cp = _cps[i];
            if (IsSpace(cp) || IsInvisible(cp)) continue;
            visible++;
            if (IsNoBreakBefore(cp) || (Rune.IsValid(cp) && Rune.IsPunctuation(new Rune(cp)))) punctuation++;
        }
        return visible == 1 || (visible > 0 && punctuation == visible);
    }

    // Japanese written for children puts spaces between its words ("おとなの ひとに きいてね"): such a paragraph
    // breaks at its spaces, as Korean and Latin do, and not inside the words.
    private bool HasSpaceBetweenCjk(int start, int end)
    {
        for (var i = start + 1; i < end - 1; i++)
            if (IsSpace(_cps[i]) && IsCjk(_cps[i - 1]) && IsCjk(_cps[i + 1])) return true;
        return false;
    }

    private void AddSpan(int start, int end, int level)
    {
        while (end > start && IsSpace(_cps[end - 1])) end--;
        _spans.Add((start, end, level));
    }

    private float SpanWidth(int start, int end)
    {
        var em = 0f;
        for (var i = start; i < end; i++) em += _advanceEm[i] + (i > start ? _kernEm[i] : 0);
        return em;
    }

    private static float BlockHeight(FontFace primary, int size, float lineSpacing, int lineCount) =>
        lineCount == 0 ? 0 : (lineCount - 1) * Pitch(primary, size, lineSpacing) + (primary.ascent - primary.descent) / primary.unitsPerEm * size;

    private static float Pitch(FontFace primary, int size, float lineSpacing) =>
        (primary.ascent - primary.descent + primary.lineGap) / primary.unitsPerEm * size * lineSpacing;

    private void Place(FontChain chain, FontFace primary, int size, in TextLayoutSettings settings, Rect rect)
    {
        var pitch = Pitch(primary, size, settings.lineSpacing);
        var contentHeight = (primary.ascent - primary.descent) / primary.unitsPerEm * size;
        var shown = _spans.Count;
        if (settings.verticalOverflow == VerticalWrapMode.Truncate)
            shown = rect.height + Epsilon < contentHeight ? 0 : Math.Min(shown, 1 + (int)MathF.Floor((rect.height - contentHeight) / pitch + Epsilon));
        var block = BlockHeight(primary, size, settings.lineSpacing, shown);
        var vertical = (int)settings.alignment / 3;
        var horizontal = (int)settings.alignment % 3;
        var top = vertical switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + block / 2,
            _ => rect.yMin + block,
        };
        var ascent = primary.ascent / primary.unitsPerEm * size;

        for (var k = 0; k < shown; k++)
        {
            var (start, end, level) = _spans[k];
            var baseline = top - ascent - k * pitch;
            var length = end - start;
            OrderLine(start, length, level);
            var firstGlyph = glyphs.Count;
            var pen = 0f;
            FoundGlyph prev = default;
            for (var v = 0; v < length; v++)
            {
                var logical = start + _order[v];
                var cp = _cps[logical];
                if (IsInvisible(cp)) continue;
                var found = _found[logical];
                if ((_levels[_order[v]] & 1) == 1 && Bidi.Mirror(cp) is var mirrored && mirrored != cp)
                {
                    cp = mirrored;
                    found = chain.Find(cp);
                }
                var scale = found.face.ScaleFor(size);
                if (prev.face == found.face) pen += found.face.Kerning(prev.glyph, found.glyph) * scale;
                var advance = found.face.Advance(found.glyph) * scale;
                glyphs.Add(new PlacedGlyph(found.face, found.glyph, cp, pen, baseline, advance, _textIndex[logical], k));
                pen += advance;
                prev = found;
            }
            var x = horizontal switch
            {
                0 => rect.xMin,
                1 => rect.center.X - pen / 2,
                _ => rect.xMax - pen,
            };
            for (var g = firstGlyph; g < glyphs.Count; g++) glyphs[g] = glyphs[g] with { x = glyphs[g].x + x };
            lines.Add(new TextLine(start, length, firstGlyph, glyphs.Count - firstGlyph, x, pen, baseline, level == 1));
            width = Math.Max(width, pen);
        }
        height = block;
    }

    // Fills _order with the line's logical offsets from left to right, and _levels with their levels: the levels
    // the line's characters have in their paragraph, reordered for this line alone.
    private void OrderLine(int start, int length, int level)
    {
        if (length > _order.Length) Grow(length);
        var line = _cps.AsSpan(start, length);
        _resolved.AsSpan(start, length).CopyTo(_levels);
        if (level == 0 && !Bidi.HasRightToLeft(line))
        {
            for (var i = 0; i < length; i++) _order[i] = i;
            return;
        }
        Bidi.ReorderLine(line, level, _levels.AsSpan(0, length), _order.AsSpan(0, length));
    }

    private bool CanBreakBetween(int a, int b)
    {
        int left = _cps[a], right = _cps[b];
        if (IsSpace(left)) return !IsSpace(right);
        if (IsSpace(right)) return false;
        if (IsCjk(left) || IsCjk(right)) return !_spacedCjk && !IsNoBreakBefore(right) && !IsNoBreakAfter(left);
        // After a hyphen inside a word, but not after a one-letter prefix (the Hebrew "מ-" before a name).
        return left is '-' or 0x2010 && a > 1 && IsLetter(_cps[a - 1]) && IsLetter(_cps[a - 2]) && IsLetter(right);
    }

    private static bool IsLetter(int cp) => Rune.IsValid(cp) && Rune.IsLetter(new Rune(cp));

    private void Grow(int capacity)
    {
        Array.Resize(ref _cps, capacity);
        Array.Resize(ref _textIndex, capacity);
        Array.Resize(ref _advanceEm, capacity);
        Array.Resize(ref _kernEm, capacity);
        Array.Resize(ref _found, capacity);
        Array.Resize(ref _levels, capacity);
        Array.Resize(ref _resolved, capacity);
        Array.Resize(ref _order, capacity);
        Array.Resize(ref _types, capacity);
    }

    /// <summary>Breakable white space: where lines wrap, left out at line ends.</summary>
    public static bool IsSpace(int cp) => cp is ' ' or 0x3000 or >= 0x2000 and <= 0x200A;

    /// <summary>Characters that take no room and draw nothing: controls, line feeds and the zero-width marks.</summary>
    public static bool IsInvisible(int cp) => cp < 0x20 || cp is 0x7F or >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E or >= 0x2060 and <= 0x2064 or 0xFEFF;

    // Chinese and Japanese text breaks between any two characters; Korean, like Latin, at spaces.
    private static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;

    private static bool IsNoBreakBefore(int cp) => cp is ')' or ']' or '}' or ',' or '.' or ':' or ';' or '!' or '?' or '%'
        or '、' or '。' or '，' or '．' or '：' or '；' or '？' or '！' or '）' or '］' or '｝' or '」' or '』' or '】' or '〕' or '〉' or '》'
        or 'ー' or '・' or '…' or '〜' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ'
        or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ';

    private static bool IsNoBreakAfter(int cp) => cp is '(' or '[' or '{' or '（' or '［' or '｛' or '「' or '『' or '【' or '〔' or '〈' or '《';
}
