namespace SparkleSalon.Runtime;

/// <summary>
/// The Unicode bidirectional algorithm for text without explicit embedding controls: character types (strong L
/// and R, numbers and their separators, marks, neutrals), the weak-type rules, paired brackets, the neutral rules
/// and implicit levels, resolved over a whole paragraph; then, line by line, trailing white space reset to the
/// paragraph level, the reversal of runs from the highest level down, and marks kept after their base. Right-to-left glyphs that have a mirror image (brackets) are drawn mirrored.
/// </summary>
public static class Bidi
{
    /// <summary>The deepest nesting of paired brackets that is resolved (as the algorithm prescribes).</summary>
    public const int MaxBracketDepth = 63;

    /// <summary>The most bracket pairs of one line that are resolved; brackets past them stay neutral.</summary>
    public const int MaxPairs = 128;

    /// <summary>The base direction of a paragraph: 1 (right to left) when its first strong character is R, else 0.</summary>
    public static int ParagraphLevel(ReadOnlySpan<int> codepoints, int fallback = 0)
    {
        foreach (var cp in codepoints)
        {
            var c = ClassOf(cp);
            if (c == BidiClass.L) return 0;
            if (c == BidiClass.R) return 1;
        }
        return fallback;
    }

    /// <summary>True when a paragraph has any right-to-left character (lines without one need no reordering).</summary>
    public static bool HasRightToLeft(ReadOnlySpan<int> codepoints)
    {
        foreach (var cp in codepoints)
            if (ClassOf(cp) is BidiClass.R or BidiClass.AN) return true;
        return false;
    }

    /// <summary>
    /// Resolves the embedding level of every character of a one-line paragraph and fills
    /// <paramref name="visualOrder"/> with logical indices from left to right. All spans have the line's length;
    /// <paramref name="types"/> is scratch.
    /// </summary>
    public static void Reorder(ReadOnlySpan<int> codepoints, int paragraphLevel, Span<byte> levels, Span<int> visualOrder, Span<BidiClass> types)
    {
        ResolveLevels(codepoints, paragraphLevel, levels, types);
        ReorderLine(codepoints, paragraphLevel, levels, visualOrder);
    }

    /// <summary>
    /// Resolves the embedding level of every character of a whole paragraph (the weak, bracket, neutral and
    /// implicit rules), before it is broken into lines: a line then keeps the levels its characters have in the
    /// paragraph, whatever part of it the line holds. <paramref name="types"/> is scratch of the same length.
    /// </summary>
    public static void ResolveLevels(ReadOnlySpan<int> codepoints, int paragraphLevel, Span<byte> levels, Span<BidiClass> types)
    {
        var n = codepoints.Length;
        if (n == 0) return;
        paragraphLevel &= 1;
        var e = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;
        for (var i = 0; i < n; i++) types[i] = ClassOf(codepoints[i]);

        ResolveWeak(types[..n], e);
        ResolveBrackets(codepoints, types[..n], e);
        ResolveNeutrals(types[..n], e);

        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            var level = paragraphLevel;
            if (paragraphLevel == 0)
            {
                if (t == BidiClass.R) level = 1;
                else if (t is BidiClass.EN or BidiClass.AN) level = 2;
            }
            else if (t is BidiClass.L or BidiClass.EN or BidiClass.AN) level = 2;
            levels[i] = (byte)level;
        }
    }

    /// <summary>
    /// Orders one line of a paragraph whose levels are resolved: separators and the white space before them or at
    /// the line's end go back to the paragraph level (L1), runs are reversed from the highest level down (L2), and
    /// marks are kept after their base. <paramref name="levels"/> holds the line's levels and is changed by L1;
    /// <paramref name="visualOrder"/> receives the line's offsets from left to right.
    /// </summary>
    public static void ReorderLine(ReadOnlySpan<int> codepoints, int paragraphLevel, Span<byte> levels, Span<int> visualOrder)
    {
        var n = codepoints.Length;
        if (n == 0) return;
        paragraphLevel &= 1;
        var trailing = true;
        for (var i = n - 1; i >= 0; i--)
        {
            var original = ClassOf(codepoints[i]);
            if (original is BidiClass.S or BidiClass.B) { levels[i] = (byte)paragraphLevel; trailing = true; }
            else if (original == BidiClass.WS && trailing) levels[i] = (byte)paragraphLevel;
            else trailing = false;
        }

        for (var i = 0; i < n; i++) visualOrder[i] = i;
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (var i = 0; i < n; i++)
        {
            highest = Math.Max(highest, levels[i]);
            if ((levels[i] & 1) == 1) lowestOdd = Math.Min(lowestOdd, levels[i]);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            var i = 0;
            while (i < n)
            {
                if (levels[visualOrder[i]] < level) { i++; continue; }
                var start = i;
                while (i < n && levels[visualOrder[i]] >= level) i++;
                visualOrder[start..i].Reverse();
            }
        }

        // A right-to-left base and its marks were reversed along with the rest; put the marks back after their
        // base, where a pen that advances to the right draws them over it.
        for (var i = 0; i < n; i++)
        {
            if ((levels[visualOrder[i]] & 1) == 0 || ClassOf(codepoints[visualOrder[i]]) != BidiClass.NSM) continue;
            var j = i;
            while (j < n && (levels[visualOrder[j]] & 1) == 1 && ClassOf(codepoints[visualOrder[j]]) == BidiClass.NSM) j++;
            if (j == n) break;
            visualOrder[i..(j + 1)].Reverse();
            i = j;
        }
    }

    /// <summary>The mirror image of a character drawn right to left (brackets, angle quotes), or the character itself.</summary>
    public static int Mirror(int cp) => cp switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        0x00AB => 0x00BB,
        0x00BB => 0x00AB,
        0x2039 => 0x203A,
        0x203A => 0x2039,
        0x2329 => 0x232A,
        0x232A => 0x2329,
        0x3008 => 0x3009,
        0x3009 => 0x3008,
        0x300A => 0x300B,
        0x300B => 0x300A,
        0x300C => 0x300D,
        0x300D => 0x300C,
        0x300E => 0x300F,
        0x300F => 0x300E,
        0x3010 => 0x3011,
        0x3011 => 0x3010,
        0x3014 => 0x3015,
        0x3015 => 0x3014,
        0xFF08 => 0xFF09,
        0xFF09 => 0xFF08,
        0xFF3B => 0xFF3D,
        0xFF3D => 0xFF3B,
        0xFF5B => 0xFF5D,
        0xFF5D => 0xFF5B,
        0xFF1C => 0xFF1E,
        0xFF1E => 0xFF1C,
        _ => cp,
    };

    /// <summary>The bidirectional type of a code point.</summary>
    public static BidiClass ClassOf(int cp)
    {
        if (cp < 0x80)
        {
            if (cp is >= '0' and <= '9') return BidiClass.EN;
            if (cp is >= 'A' and <= 'Z' or >= 'a' and <= 'z') return BidiClass.L;
            return cp switch
            {
                ' ' or '\f' => BidiClass.WS,
                '\t' or '\v' or 0x1F => BidiClass.S,
                '\n' or '\r' or 0x1C or 0x1D or 0x1E => BidiClass.B,
                '+' or '-' => BidiClass.ES,
                '#' or '$' or '%' => BidiClass.ET,
                ',' or '.' or '/' or ':' => BidiClass.CS,
                _ => BidiClass.ON,
            };
        }
        if (cp < 0x100)
        {
            return cp switch
            {
                0x85 => BidiClass.B,
                0xA0 => BidiClass.CS,
                >= 0xA2 and <= 0xA5 or 0xB0 or 0xB1 => BidiClass.ET,
                0xB2 or 0xB3 or 0xB9 => BidiClass.EN,
                0xAA or 0xB5 or 0xBA => BidiClass.L,
                >= 0xA1 and <= 0xBF or 0xD7 or 0xF7 => BidiClass.ON,
                < 0xC0 => BidiClass.ON,
                _ => BidiClass.L,
            };
        }
        // Combining marks, and the zero-width format characters, which take the type of what they follow.
        if (cp is >= 0x0300 and <= 0x036F or >= 0x200B and <= 0x200D or >= 0x2060 and <= 0x2064 or 0xFEFF) return BidiClass.NSM;
        if (cp is >= 0x0591 and <= 0x05C7)
            return cp is 0x05BE or 0x05C0 or 0x05C3 or 0x05C6 ? BidiClass.R : BidiClass.NSM;
        if (cp is >= 0x05C8 and <= 0x05FF) return BidiClass.R;
        if (cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9) return BidiClass.AN;
        if (cp is >= 0x064B and <= 0x065F or 0x0670) return BidiClass.NSM;
        if (cp is >= 0x0600 and <= 0x08FF) return BidiClass.R;
        if (cp is >= 0x2000 and <= 0x200A or 0x2028 or 0x205F or 0x3000) return BidiClass.WS;
        if (cp == 0x200E) return BidiClass.L;
        if (cp == 0x200F) return BidiClass.R;
        if (cp == 0x2029) return BidiClass.B;
        if (cp is 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A) return BidiClass.CS;
        if (cp is >= 0x2070 and <= 0x2079 or >= 0x2080 and <= 0x2089 or >= 0xFF10 and <= 0xFF19) return BidiClass.EN;
        if (cp is 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFF0B or 0xFF0D) return BidiClass.ES;
        if (cp is >= 0x2030 and <= 0x2034 or >= 0x20A0 and <= 0x20CF or 0x2213 or >= 0xFF03 and <= 0xFF05 or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6)
            return BidiClass.ET;
        if (cp is >= 0x2010 and <= 0x2027 or >= 0x2035 and <= 0x205E or >= 0x2100 and <= 0x2BFF and not (>= 0x2160 and <= 0x2188))
            return BidiClass.ON;
        if (cp is >= 0x3001 and <= 0x3003 or >= 0x3008 and <= 0x3020 or 0x30FB) return BidiClass.ON;
        if (cp is >= 0xFF01 and <= 0xFF02 or >= 0xFF06 and <= 0xFF0A or >= 0xFF1B and <= 0xFF20 or >= 0xFF3B and <= 0xFF40 or >= 0xFF5B and <= 0xFF65)
            return BidiClass.ON;
        if (cp is >= 0xFB1D and <= 0xFB4F) return cp == 0xFB1E ? BidiClass.NSM : BidiClass.R;
        if (cp is >= 0xFE00 and <= 0xFE0F or >= 0x20D0 and <= 0x20FF) return BidiClass.NSM;
        if (cp is >= 0x1F000 and <= 0x1FAFF) return BidiClass.ON;
        return BidiClass.L;
    }

    // W1–W7: marks, separators and terminators between and beside numbers, and numbers after Latin text.
    private static void ResolveWeak(Span<BidiClass> t, BidiClass sos)
    {
        var n = t.Length;
        for (var i = 0; i < n; i++)
            if (t[i] == BidiClass.NSM) t[i] = i == 0 ? sos : t[i - 1];

        for (var i = 1; i < n - 1; i++)
        {
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN) t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && t[i - 1] == t[i + 1] && t[i - 1] is BidiClass.EN or BidiClass.AN) t[i] = t[i - 1];
        }

        for (var i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET) continue;
            var end = i;
            while (end < n && t[end] == BidiClass.ET) end++;
            var touchesNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            if (touchesNumber) t[i..end].Fill(BidiClass.EN);
            i = end - 1;
        }

        for (var i = 0; i < n; i++)
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) t[i] = BidiClass.ON;

        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R) lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L) t[i] = BidiClass.L;
        }
    }

    // N0: a bracket pair takes the embedding direction when it holds text of that direction; when it holds only
    // the opposite direction, it takes that direction if the text before it has it too. Pairs are resolved in
    // the order of their opening brackets, and marks after a bracket follow its new direction.
    private static void ResolveBrackets(ReadOnlySpan<int> cps, Span<BidiClass> t, BidiClass e)
    {
        Span<int> openers = stackalloc int[MaxBracketDepth];
        Span<(int open, int close)> pairs = stackalloc (int, int)[MaxPairs];
        var depth = 0;
        var count = 0;
        for (var i = 0; i < t.Length && count < MaxPairs; i++)
        {
            if (t[i] != BidiClass.ON) continue;
            var cp = CanonicalBracket(cps[i]);
            if (IsOpeningBracket(cp))
            {
                if (depth == MaxBracketDepth) break;
                openers[depth++] = i;
                continue;
            }
            var mate = Mirror(cp);
            if (mate == cp || !IsOpeningBracket(mate)) continue;
            for (var d = depth - 1; d >= 0; d--)
            {
                if (CanonicalBracket(cps[openers[d]]) != mate) continue;
                // Insert in order of the opening bracket.
                var at = count++;
                while (at > 0 && pairs[at - 1].open > openers[d]) { pairs[at] = pairs[at - 1]; at--; }
                pairs[at] = (openers[d], i);
                depth = d;
                break;
            }
        }
        for (var p = 0; p < count; p++) ResolvePair(cps, t, pairs[p].open, pairs[p].close, e);
    }

    private static void ResolvePair(ReadOnlySpan<int> cps, Span<BidiClass> t, int open, int close, BidiClass e)
    {
        var opposite = e == BidiClass.L ? BidiClass.R : BidiClass.L;
        var foundOpposite = false;
        var direction = BidiClass.ON;
        for (var k = open + 1; k < close && direction == BidiClass.ON; k++)
        {
            var s = StrongOf(t[k]);
            if (s == e) direction = e;
            else if (s == opposite) foundOpposite = true;
        }
        if (direction == BidiClass.ON)
        {
            if (!foundOpposite) return;
            var before = e;
            for (var k = open - 1; k >= 0; k--)
            {
                var s = StrongOf(t[k]);
                if (s is BidiClass.L or BidiClass.R) { before = s; break; }
            }
            direction = before == opposite ? opposite : e;
        }
        SetBracket(cps, t, open, direction);
        SetBracket(cps, t, close, direction);
    }

    private static void SetBracket(ReadOnlySpan<int> cps, Span<BidiClass> t, int at, BidiClass direction)
    {
        t[at] = direction;
        for (var k = at + 1; k < t.Length && ClassOf(cps[k]) == BidiClass.NSM; k++) t[k] = direction;
    }

    // N1, N2: a run of neutrals between text of one direction takes it; otherwise the embedding direction.
    private static void ResolveNeutrals(Span<BidiClass> t, BidiClass e)
    {
        var n = t.Length;
        var i = 0;
        while (i < n)
        {
            if (!IsNeutral(t[i])) { i++; continue; }
            var start = i;
            while (i < n && IsNeutral(t[i])) i++;
            var before = start == 0 ? e : StrongOf(t[start - 1]);
            var after = i == n ? e : StrongOf(t[i]);
            t[start..i].Fill(before == after ? before : e);
        }
    }

    private static bool IsNeutral(BidiClass c) => c is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B;

    private static BidiClass StrongOf(BidiClass c) => c switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    // The old angle brackets are the same brackets as the CJK ones.
    private static int CanonicalBracket(int cp) => cp switch { 0x2329 => 0x3008, 0x232A => 0x3009, _ => cp };

    private static bool IsOpeningBracket(int cp) => cp is '(' or '[' or '{' or 0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014
        or 0xFF08 or 0xFF3B or 0xFF5B;
}
