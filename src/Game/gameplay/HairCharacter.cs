using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;

namespace SparkleSalon;

/// <summary>
/// One strand of a character's hair file: where it is rooted, how it is turned, how long it is, its colour, curl
/// and layer. Every member is read from the file; the derived values turn them into what a strand is given.
/// </summary>
public sealed class HairCharacter
{
    /// <summary>Red of the tint colour, 0–255.</summary>
    public byte r;

    /// <summary>Green of the tint colour, 0–255.</summary>
    public byte g;

    /// <summary>Blue of the tint colour, 0–255.</summary>
    public byte b;

    /// <summary>Hair sprite number; 0 uses the plain sprite tinted with r, g, b.</summary>
    public int colorIndex;

    /// <summary>Position in the hair container in half canvas units: "x, y", optionally in braces ("{12, -40}").</summary>
    public string position = "";

    /// <summary>Degrees, clockwise.</summary>
    public float rotation;

    /// <summary>Starting length in percent of the hair template's height.</summary>
    public int length;

    /// <summary>0 or less: the strand has its length; 1 or more: it starts shaved.</summary>
    public int state;

    /// <summary>Starting curl state (a <see cref="CurlState"/> value); any other value keeps the template's look.</summary>
    public int style;

    /// <summary>True for a strand drawn over the face, false for one behind the head.</summary>
    public bool isFront;

    /// <summary>The position in canvas units (the file stores halves). Throws <see cref="FormatException"/> when malformed.</summary>
    [JsonIgnore]
    public Vector2 Position => TryParsePosition(position, out var p)
        ? p
        : throw new FormatException($"\"{position}\" is not a position of two numbers");

    /// <summary>The world angle the strand is turned to: 360 − <see cref="rotation"/> degrees counter-clockwise.</summary>
    [JsonIgnore]
    public float Rotation => 360f - rotation;

    /// <summary>The tint colour, opaque.</summary>
    [JsonIgnore]
    public Runtime.Color Color => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The starting curl state.</summary>
    [JsonIgnore]
    public CurlState Style => (CurlState)style;

    /// <summary>
    /// Reads a position text: braces become blanks, the text is split at the comma, each trimmed piece is a decimal
    /// number with a decimal point, and the result is twice the two numbers.
    /// </summary>
    public static bool TryParsePosition(string? text, out Vector2 result)
    {
        result = default;
        if (text is null) return false;
        var parts = text.Replace('{', ' ').Replace('}', ' ').Split(',');
        if (parts.Length != 2) return false;
        const NumberStyles number = NumberStyles.Float;
        if (!float.TryParse(parts[0].Trim(), number, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1].Trim(), number, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            return false;
        result = new Vector2(2 * x, 2 * y);
        return true;
    }
}
