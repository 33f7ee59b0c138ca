using static SparkleSalon.ContentBuilder.SvgText;
using static SparkleSalon.ContentBuilder.WearArt;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Eye colours: her pupils picture (the whole head canvas, irises at rest in the eyes' middles, the same on every
/// girl) in another iris colour, and a thumbnail of one big eye in that colour.
/// </summary>
public static class EyeColourArt
{
    /// <summary>The iris colours by item number.</summary>
    public static readonly IReadOnlyList<Rgb> Irises =
    [
        Rgb.Hex("#a877ee"), Rgb.Hex("#ff6fae"), Rgb.Hex("#e0a526"), Rgb.Hex("#2fc2d8"), Rgb.Hex("#34b870"), Rgb.Hex("#5b7ff0"),
    ];

    public const int ThumbnailSize = 150;

    /// <summary>The pupils picture of eye colour <paramref name="n"/> (1-based).</summary>
    public static string Pupils(int n) => HeadArt.Pupils(CharacterLook.All[0] with { Iris = Irises[n - 1] });

    /// <summary>One big eye of that colour, for the strip.</summary>
    public static string Thumbnail(int n)
    {
        var iris = Irises[n - 1];
        var defs = $"<linearGradient id=\"i\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{iris.Darker(0.45)}\"/><stop offset=\"0.45\" stop-color=\"{iris}\"/><stop offset=\"1\" stop-color=\"{iris.Lighter(0.35)}\"/></linearGradient>\n" +
                   $"<clipPath id=\"e\"><path d=\"M12,78 Q75,8 138,78 Q75,140 12,78 Z\"/></clipPath>\n";
        var body = Path("M12,78 Q75,8 138,78 Q75,140 12,78 Z", FillStroke(Palette.EyeWhite.ToString(), Plum, 5)) +
                   "<g clip-path=\"url(#e)\">\n" +
                   Ellipse(75, 80, 36, 36, $"fill=\"url(#i)\" stroke=\"{iris.Darker(0.55)}\" stroke-width=\"3\"") +
                   Ellipse(75, 80, 16, 16, "fill=\"#2a1830\"") +
                   Ellipse(87, 68, 9, 9, "fill=\"#ffffff\"") + Ellipse(63, 92, 4.5, 4.5, "fill=\"#ffffff\" fill-opacity=\"0.85\"") +
                   "</g>\n" +
                   Path("M12,78 Q75,8 138,78", Line(Plum, 7)) +
                   Path("M28,50 L18,36 M52,36 L46,20 M78,31 L78,14 M104,36 L110,20 M124,50 L134,36", Line(Plum, 5)) +
                   Twinkle(128, 116, 12, iris.Lighter(0.5).ToString());
        return Doc(ThumbnailSize, ThumbnailSize, defs, body);
    }
}
