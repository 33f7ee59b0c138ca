namespace SparkleSalon.Runtime;

/// <summary>
/// Faces tried in order for every character: the first face that has a glyph draws it. A character no face has
/// is drawn with the first face's missing-glyph box and reported once. The first face's metrics set the lines.
/// </summary>
public sealed class FontChain
{
    private readonly FontFace[] _faces;
    private readonly Dictionary<int, FoundGlyph> _found = [];
    private readonly HashSet<int> _reported = [];
    private readonly Logger? _log;

    /// <summary>Makes a chain of faces, tried in the given order.</summary>
    public FontChain(IReadOnlyList<FontFace> faces, Logger? log = null)
    {
        _faces = [.. faces];
        _log = log;
    }

    /// <summary>The faces in the order they are tried.</summary>
    public IReadOnlyList<FontFace> faces => _faces;

    /// <summary>The face whose metrics set line heights; null when the chain is empty.</summary>
    public FontFace? primary => _faces.Length > 0 ? _faces[0] : null;

    /// <summary>The face and glyph that draw a code point. Needs a chain with at least one face.</summary>
    public FoundGlyph Find(int codepoint)
    {
        if (_found.TryGetValue(codepoint, out var hit)) return hit;
        foreach (var face in _faces)
        {
            var glyph = face.GlyphIndex(codepoint);
            if (glyph == 0) continue;
            hit = new FoundGlyph(face, glyph);
            _found[codepoint] = hit;
            return hit;
        }
        if (_reported.Add(codepoint))
            _log?.Warning($"No font has a glyph for U+{codepoint:X4}; drawn as a box");
        hit = new FoundGlyph(_faces[0], 0);
        _found[codepoint] = hit;
        return hit;
    }
}
