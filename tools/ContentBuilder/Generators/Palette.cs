namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The shared look of every generated picture: the plum outline, its widths, and the warm pastel colours the
/// characters, faces and hair are made of. Change a colour here and every picture that uses it follows.
/// </summary>
public static class Palette
{
    /// <summary>The dark plum line around every shape.</summary>
    public static readonly Rgb Outline = Rgb.Hex("#4a2545");

    /// <summary>Outline width of large shapes (heads, bodies) in pixels.</summary>
    public const double OutlineWidth = 5;

    /// <summary>Outline width of small shapes (hair locks, facial features) in pixels.</summary>
    public const double FineOutlineWidth = 3;

    /// <summary>Pure white, the base of tinted pictures.</summary>
    public static readonly Rgb White = Rgb.Hex("#ffffff");

    /// <summary>The warm cheek blush every face shares.</summary>
    public static readonly Rgb Blush = Rgb.Hex("#ff8fa3");

    /// <summary>The eye whites: a warm off-white so they are not glaring.</summary>
    public static readonly Rgb EyeWhite = Rgb.Hex("#fffaf7");

    /// <summary>Soft shadow inside the eye whites, under the lid.</summary>
    public static readonly Rgb EyeWhiteShade = Rgb.Hex("#e4d8e4");

    /// <summary>Mouth inside and tongue.</summary>
    public static readonly Rgb MouthInside = Rgb.Hex("#9e2f4f");
    public static readonly Rgb Tongue = Rgb.Hex("#ff8296");

    /// <summary>The outline of a hair lock: its own darkest shade leaning toward the plum line.</summary>
    public static Rgb HairOutline(Rgb colour) => colour.Darker(0.42).Mix(Outline, 0.25);
}
