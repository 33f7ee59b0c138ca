using System.Globalization;

namespace SparkleSalon.ContentBuilder;

/// <summary>An opaque colour for the generators, with the mixing the shading needs.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>A colour from "#rrggbb".</summary>
    public static Rgb Hex(string hex) => new(
        byte.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    /// <summary>The colour a fraction <paramref name="t"/> of the way to <paramref name="other"/>.</summary>
    public Rgb Mix(Rgb other, double t) => new(Lerp(R, other.R, t), Lerp(G, other.G, t), Lerp(B, other.B, t));

    /// <summary>The colour scaled toward black by <paramref name="amount"/> (0 none, 1 black).</summary>
    public Rgb Darker(double amount) => Mix(new Rgb(0, 0, 0), amount);

    /// <summary>The colour moved toward white by <paramref name="amount"/>.</summary>
    public Rgb Lighter(double amount) => Mix(new Rgb(255, 255, 255), amount);

    /// <summary>"#rrggbb" for SVG.</summary>
    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}";

    private static byte Lerp(byte a, byte b, double t) => (byte)Math.Clamp(Math.Round(a + (b - a) * t), 0, 255);
}
