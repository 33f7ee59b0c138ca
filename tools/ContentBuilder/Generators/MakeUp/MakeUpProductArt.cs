using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The make-up products as the strip and the finger show them: the colour part of each product (also the
/// thumbnail), and the parts the item users add around it — the lipstick's tube, the mascara's stem and cap, the
/// brushes, the sponge, the hair colours' locks and the wash bottle. Every product picture is 150 × 150 unless said.
/// </summary>
public static class MakeUpProductArt
{
    public const int Size = 150;

    private static readonly Rgb Line = Palette.Outline;
    private static readonly Rgb Gold = Rgb.Hex("#f5c64a"), Pink = Rgb.Hex("#ff9ec4"), Cream = Rgb.Hex("#fff1e0"), Metal = Rgb.Hex("#d3dce8");

    /// <summary>A lipstick's coloured stick with its slanted tip, rising out of a gold collar (the tip's corner at about (88, 30)).</summary>
    public static string LipstickBullet(MakeUpColours.Tone tone) => Document(Size, Size, Gradient("c", tone.Light, tone.Base, tone.Shade) +
        Path("M52,104 L52,58 Q52,40 66,32 L92,20 Q100,18 100,28 L100,104 Z", FillStroke("url(#c)", Line, 4)) +
        Path("M60,96 L60,60 Q60,50 68,44", Line(Palette.White, 6, 0.6)) +
        Rounded(42, 100, 66, 40, 8, "url(#gold)", GradientDef("gold", Gold.Lighter(0.45), Gold, Gold.Darker(0.2))) +
        Path("M46,112 H104", Line(Palette.White, 4, 0.5)));

    /// <summary>The lipstick's tube below its collar: a pink case with a gold band and a heart.</summary>
    public static string LipstickTube() => Document(Size, Size, GradientDef("case", Pink.Lighter(0.4), Pink, Pink.Darker(0.15)) +
        Rounded(38, 4, 74, 136, 14, "url(#case)", "") +
        $"<rect x=\"38\" y=\"104\" width=\"74\" height=\"12\" fill=\"{Gold}\" stroke=\"{Line}\" stroke-width=\"3\"/>\n" +
        Path("M75,70 C60,58 60,44 70,44 C73,44 75,47 75,49 C75,47 77,44 80,44 C90,44 90,58 75,70 Z", FillStroke(Palette.White.ToString(), Line, 3)) +
        Path("M98,16 V96", Line(Palette.White, 6, 0.5)));

    /// <summary>A mascara brush head in its colour: a bristly spiral leaning up to the left, on the end of its stem.</summary>
    public static string MascaraBrush(MakeUpColours.Tone tone)
    {
        var sb = new StringBuilder(Gradient("c", tone.Light, tone.Base, tone.Shade));
        sb.Append("<g transform=\"rotate(-40 75 75)\">\n");
        sb.Append(Path("M75,128 V100", Line(Line, 12)));
        sb.Append(Path("M75,128 V100", Line(Metal, 6)));
        sb.Append(Rounded(56, 24, 38, 80, 19, "url(#c)", ""));
        for (var y = 32; y <= 96; y += 8)
        {
            sb.Append(Path($"M52,{y} L98,{y - 4}", Line(tone.Shade.Darker(0.2), 3)));
            sb.Append(Path($"M50,{y + 3} l4,-1 M96,{y - 1} l5,-1", Line(Line, 3)));
        }
        sb.Append(Path("M84,34 V88", Line(Palette.White, 4, 0.55)));
        sb.Append("</g>\n");
        return Document(Size, Size, sb.ToString());
    }

    /// <summary>The mascara's stem and cap, running down to the right from where the brush head sits (300 × 300).</summary>
    public static string MascaraWand() => Document(300, 300, GradientDef("cap", Pink.Lighter(0.4), Pink, Pink.Darker(0.18)) +
        Path("M100,100 L176,176", Line(Line, 14)) + Path("M100,100 L176,176", Line(Metal, 8)) +
        "<g transform=\"rotate(-45 220 220)\">\n" + Rounded(196, 150, 48, 140, 16, "url(#cap)", "") +
        $"<rect x=\"196\" y=\"150\" width=\"48\" height=\"14\" fill=\"{Gold}\" stroke=\"{Line}\" stroke-width=\"3\"/>\n" +
        Path("M232,172 V278", Line(Palette.White, 6, 0.5)) + "</g>\n");

    /// <summary>A round blush compact showing its pressed colour with an embossed heart.</summary>
    public static string BlushCompact(MakeUpColours.Tone tone) => Document(Size, Size, Gradient("c", tone.Light, tone.Base, tone.Shade) +
        GradientDef("rim", Gold.Lighter(0.5), Gold, Gold.Darker(0.2)) +
        Ellipse(75, 75, 64, 64, FillStroke("url(#rim)", Line, 4)) + Ellipse(75, 75, 48, 48, FillStroke("url(#c)", Line, 3)) +
        Path("M75,98 C52,82 52,60 66,60 C71,60 75,64 75,68 C75,64 79,60 84,60 C98,60 98,82 75,98 Z", $"fill=\"{tone.Light}\" fill-opacity=\"0.6\"") +
        Path("M96,42 Q110,52 112,70", Line(Palette.White, 6, 0.6)));

    /// <summary>A square eye-shadow compact with one shimmering round pan of colour.</summary>
    public static string ShadowPan(MakeUpColours.Tone tone)
    {
        var sb = new StringBuilder(Gradient("c", tone.Light, tone.Base, tone.Shade) + GradientDef("case", Cream, Cream.Darker(0.04), Cream.Darker(0.14)));
        sb.Append(Rounded(14, 14, 122, 122, 28, "url(#case)", ""));
        sb.Append(Ellipse(75, 75, 46, 46, FillStroke("url(#c)", Line, 3)));
        foreach (var (x, y) in new[] { (60.0, 62.0), (88.0, 70.0), (70.0, 92.0), (92.0, 94.0), (56.0, 84.0) })
            sb.Append(Ellipse(x, y, 2.6, 2.6, "fill=\"#ffffff\" fill-opacity=\"0.8\""));
        sb.Append(Path("M94,46 Q106,54 108,68", Line(Palette.White, 5, 0.6)));
        return Document(Size, Size, sb.ToString());
    }

    /// <summary>The big fluffy blush brush, bristles up (150 × 300; the bristles' middle at (75, 64)).</summary>
    public static string BlushBrush() => Document(150, 300, GradientDef("wood", Rgb.Hex("#f5cfa8"), Rgb.Hex("#dda170"), Rgb.Hex("#be7f4e")) +
        GradientDef("fluff", Rgb.Hex("#fffbf4"), Rgb.Hex("#ffd3e4"), Rgb.Hex("#ee74a6")) +
        Path("M62,150 L58,280 Q75,296 92,280 L88,150 Z", FillStroke("url(#wood)", Line, 4)) +
        Rounded(52, 118, 46, 40, 8, Metal.ToString(), "") +
        Path("M32,112 C20,60 42,12 75,12 C108,12 130,60 118,112 Q75,128 32,112 Z", FillStroke("url(#fluff)", Line, 4)) +
        Path("M58,104 C52,70 60,40 70,28 M92,104 C98,72 92,44 84,30", Line(Rgb.Hex("#ee74a6"), 2.5, 0.5)) +
        Path("M96,28 Q112,46 112,70", Line(Palette.White, 6, 0.6)));

    /// <summary>The eye-shadow applicator: a slim wand with a soft sponge tip (100 × 260; the tip's middle at (50, 40)).</summary>
    public static string ShadowApplicator() => Document(100, 260, GradientDef("stick", Pink.Lighter(0.4), Pink, Pink.Darker(0.15)) +
        GradientDef("tip", Cream, Rgb.Hex("#e7dcfc"), Rgb.Hex("#bfa6f2")) +
        Rounded(42, 70, 16, 180, 8, "url(#stick)", "") +
        Path("M50,10 C70,22 72,52 60,72 L40,72 C28,52 30,22 50,10 Z", FillStroke("url(#tip)", Line, 4)) +
        Path("M58,24 Q64,36 62,50", Line(Palette.White, 4, 0.6)));

    /// <summary>The make-up sponge that wipes colour off: a soft pink wedge with pores.</summary>
    public static string Sponge()
    {
        var sb = new StringBuilder(GradientDef("sponge", Rgb.Hex("#ffe0cc"), Rgb.Hex("#ffbc94"), Rgb.Hex("#f2976a")));
        sb.Append(Path("M24,104 C18,62 48,28 84,24 C116,20 134,46 128,78 C124,104 100,124 66,126 C42,128 27,120 24,104 Z", FillStroke("url(#sponge)", Line, 4)));
        foreach (var (x, y, r) in new[] { (54.0, 64.0, 5.0), (80.0, 52.0, 4.0), (98.0, 76.0, 5.5), (66.0, 94.0, 4.5), (46.0, 102.0, 3.5), (90.0, 104.0, 3.5), (108.0, 54.0, 3.0) })
            sb.Append(Ellipse(x, y, r, r * 0.8, $"fill=\"{Rgb.Hex("#f2976a").Darker(0.1)}\" fill-opacity=\"0.55\""));
        sb.Append(Path("M96,34 Q118,42 120,64", Line(Palette.White, 6, 0.6)));
        return Document(Size, Size, sb.ToString());
    }

    /// <summary>A glossy curl of hair in a hair colour, with strand lines and a twinkle.</summary>
    public static string HairLock(MakeUpColours.Tone tone)
    {
        var sb = new StringBuilder(Gradient("c", tone.Light, tone.Base, tone.Shade));
        const string curl = "M60,18 C100,14 120,44 96,62 C74,78 44,74 46,100 C48,122 80,132 104,120 C96,140 46,142 30,114 C14,86 44,62 70,52 C88,44 86,28 60,30 Z";
        sb.Append(Path(curl, FillStroke("url(#c)", Palette.HairOutline(tone.Base), 4)));
        sb.Append(Path("M68,28 C92,32 96,50 78,60 M60,84 C50,100 60,118 84,124", Line(tone.Shade, 3, 0.6)));
        sb.Append(Path("M76,22 C98,24 108,40 98,52", Line(Palette.White, 5, 0.55)));
        sb.Append(Path("M120,96 l4,10 l10,4 l-10,4 l-4,10 l-4,-10 l-10,-4 l10,-4 Z", FillStroke("#fffbf4", Line, 2.5)));
        return Document(Size, Size, sb.ToString());
    }

    /// <summary>The wash that takes hair colour out: a mint shampoo bottle with bubbles.</summary>
    public static string WashBottle()
    {
        var sb = new StringBuilder(GradientDef("bottle", Rgb.Hex("#d4f5e6"), Rgb.Hex("#93e0c2"), Rgb.Hex("#62c4a0")));
        sb.Append(Rounded(60, 16, 30, 22, 6, Pink.ToString(), ""));
        sb.Append(Path("M46,52 Q46,38 60,38 H90 Q104,38 104,52 L108,124 Q108,136 96,136 H54 Q42,136 42,124 Z", FillStroke("url(#bottle)", Line, 4)));
        sb.Append(Rounded(54, 72, 42, 36, 10, "#fffbf4", ""));
        sb.Append(Path("M75,100 C66,92 66,82 72,82 C74,82 75,84 75,85 C75,84 76,82 78,82 C84,82 84,92 75,100 Z", $"fill=\"{Pink}\""));
        foreach (var (x, y, r) in new[] { (116.0, 40.0, 10.0), (128.0, 66.0, 7.0), (30.0, 44.0, 8.0), (112.0, 18.0, 6.0) })
            sb.Append(Ellipse(x, y, r, r, $"fill=\"#ffffff\" fill-opacity=\"0.7\" stroke=\"{Rgb.Hex("#94cff3")}\" stroke-width=\"2.5\""));
        sb.Append(Path("M94,50 V118", Line(Palette.White, 6, 0.55)));
        return Document(Size, Size, sb.ToString());
    }

    private static string Gradient(string id, Rgb light, Rgb @base, Rgb shade) => GradientDef(id, light, @base, shade);

    /// <summary>A gradient lit from the upper right: light, base, shade.</summary>
    private static string GradientDef(string id, Rgb light, Rgb @base, Rgb shade) =>
        $"<defs><linearGradient id=\"{id}\" x1=\"1\" y1=\"0\" x2=\"0.2\" y2=\"1\"><stop offset=\"0\" stop-color=\"{light}\"/>" +
        $"<stop offset=\"0.5\" stop-color=\"{@base}\"/><stop offset=\"1\" stop-color=\"{shade}\"/></linearGradient></defs>\n";

    /// <summary>A rounded rectangle with the plum outline, after any definitions it needs.</summary>
    private static string Rounded(double x, double y, double w, double h, double r, string fill, string defs) =>
        defs + $"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\" rx=\"{N(r)}\" {FillStroke(fill, Line, 4)}/>\n";
}
