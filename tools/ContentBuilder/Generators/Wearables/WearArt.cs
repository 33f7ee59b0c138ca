using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Drawing helpers for the wearable items: the house palette as light/base/shade triples, three-stop gradients lit
/// from the upper right, plum-outlined shapes, white shines and twinkles.
/// </summary>
public static class WearArt
{
    /// <summary>A colour in three tones: light, base and shade.</summary>
    public readonly record struct Tone(Rgb Light, Rgb Base, Rgb Shade)
    {
        public static Tone Of(string light, string @base, string shade) => new(Rgb.Hex(light), Rgb.Hex(@base), Rgb.Hex(shade));

        /// <summary>A tone made from one colour.</summary>
        public static Tone From(Rgb c) => new(c.Lighter(0.4), c, c.Darker(0.16));
    }

    public static readonly Tone Pink = Tone.Of("#FFD3E4", "#FF9EC4", "#EE74A6");
    public static readonly Tone Rose = Tone.Of("#FFC0CF", "#FF7FA0", "#E85C82");
    public static readonly Tone Peach = Tone.Of("#FFE0CC", "#FFBC94", "#F2976A");
    public static readonly Tone Lemon = Tone.Of("#FFF6C4", "#FFE27A", "#F5C64A");
    public static readonly Tone Mint = Tone.Of("#D4F5E6", "#93E0C2", "#62C4A0");
    public static readonly Tone Sky = Tone.Of("#D6EEFC", "#94CFF3", "#62AEE0");
    public static readonly Tone Lilac = Tone.Of("#E7DCFC", "#BFA6F2", "#9A7FDB");
    public static readonly Tone Cream = Tone.Of("#FFFBF4", "#FFF1E0", "#F6DDC4");
    public static readonly Tone Metal = Tone.Of("#FAFCFF", "#D3DCE8", "#A4B1C4");
    public static readonly Tone Gold = Tone.Of("#FFF0B0", "#F5C84A", "#D89E2A");
    public static readonly Tone Berry = Tone.Of("#F7B3D9", "#E0559E", "#B83A7E");
    public static readonly Tone Grape = Tone.Of("#D7B8FF", "#A877EE", "#8152CC");
    public static readonly Tone Ocean = Tone.Of("#A8DBFF", "#5BB4F2", "#3A8DD0");
    public static readonly Tone Cherry = Tone.Of("#FF9A8E", "#F0553F", "#C8382A");
    public static readonly Tone Leaf = Tone.Of("#C4F2A8", "#84D65E", "#5CB03C");

    /// <summary>The rainbow's colours, red to violet.</summary>
    public static readonly Tone[] Rainbow = [Cherry, Peach, Lemon, Leaf, Ocean, Grape];

    public static Rgb Plum => Palette.Outline;

    /// <summary>A three-stop gradient lit from the upper right.</summary>
    public static string Grad(string id, Tone t) =>
        $"<linearGradient id=\"{id}\" x1=\"0.85\" y1=\"0\" x2=\"0.15\" y2=\"1\">" +
        $"<stop offset=\"0\" stop-color=\"{t.Light}\"/><stop offset=\"0.5\" stop-color=\"{t.Base}\"/><stop offset=\"1\" stop-color=\"{t.Shade}\"/></linearGradient>\n";

    /// <summary>A vertical three-stop gradient, light on top.</summary>
    public static string GradV(string id, Tone t) =>
        $"<linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\">" +
        $"<stop offset=\"0\" stop-color=\"{t.Light}\"/><stop offset=\"0.55\" stop-color=\"{t.Base}\"/><stop offset=\"1\" stop-color=\"{t.Shade}\"/></linearGradient>\n";

    /// <summary>A shape filled with a gradient (or colour) and ringed with the plum line.</summary>
    public static string Shape(string d, string fill, double width = Palette.OutlineWidth) => Path(d, FillStroke(fill, Plum, width));

    /// <summary>An ellipse filled and ringed with the plum line.</summary>
    public static string Blob(double cx, double cy, double rx, double ry, string fill, double width = Palette.FineOutlineWidth) =>
        Ellipse(cx, cy, rx, ry, FillStroke(fill, Plum, width));

    /// <summary>A soft white shine stroke.</summary>
    public static string Shine(string d, double width = 6) => Path(d, Line(Palette.White, width, 0.7));

    /// <summary>A small white glint dot.</summary>
    public static string Glint(double cx, double cy, double r) => Ellipse(cx, cy, r, r, "fill=\"#ffffff\" fill-opacity=\"0.85\"");

    /// <summary>A four-point twinkle.</summary>
    public static string Twinkle(double cx, double cy, double r, string colour = "#ffffff", double opacity = 0.95)
    {
        var q = r * 0.28;
        return Path($"M{N(cx)},{N(cy - r)} Q{N(cx + q)},{N(cy - q)} {N(cx + r)},{N(cy)} Q{N(cx + q)},{N(cy + q)} {N(cx)},{N(cy + r)} " +
                    $"Q{N(cx - q)},{N(cy + q)} {N(cx - r)},{N(cy)} Q{N(cx - q)},{N(cy - q)} {N(cx)},{N(cy - r)} Z",
            $"fill=\"{colour}\" fill-opacity=\"{N(opacity)}\"");
    }

    /// <summary>A heart's path, its middle at (cx, cy), <paramref name="s"/> about its half width.</summary>
    public static string Heart(double cx, double cy, double s) =>
        $"M{N(cx)},{N(cy + s * 0.95)} C{N(cx - s * 1.5)},{N(cy + s * 0.05)} {N(cx - s * 0.9)},{N(cy - s * 1.05)} {N(cx)},{N(cy - s * 0.45)} " +
        $"C{N(cx + s * 0.9)},{N(cy - s * 1.05)} {N(cx + s * 1.5)},{N(cy + s * 0.05)} {N(cx)},{N(cy + s * 0.95)} Z";

    /// <summary>A rounded five-pointed star's path.</summary>
    public static string Star(double cx, double cy, double outer, double inner) => BodyArt.Star(cx, cy, outer, inner);

    /// <summary>A flower of round petals around a centre.</summary>
    public static string Flower(double cx, double cy, double r, int petals, string petalFill, string middleFill, double width = Palette.FineOutlineWidth)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < petals; i++)
        {
            var a = i * 2 * Math.PI / petals;
            sb.Append(Blob(cx + r * 0.62 * Math.Sin(a), cy - r * 0.62 * Math.Cos(a), r * 0.48, r * 0.48, petalFill, width));
        }
        sb.Append(Blob(cx, cy, r * 0.36, r * 0.36, middleFill, width));
        sb.Append(Glint(cx + r * 0.1, cy - r * 0.12, r * 0.1));
        return sb.ToString();
    }

    /// <summary>A bow: two loops and a knot.</summary>
    public static string Bow(double cx, double cy, double w, string fill, string knotFill, double width = Palette.FineOutlineWidth)
    {
        var h = w * 0.55;
        var sb = new StringBuilder();
        sb.Append(Shape($"M{N(cx)},{N(cy)} C{N(cx - w * 0.5)},{N(cy - h)} {N(cx - w)},{N(cy - h * 0.6)} {N(cx - w)},{N(cy)} C{N(cx - w)},{N(cy + h * 0.6)} {N(cx - w * 0.5)},{N(cy + h)} {N(cx)},{N(cy)} Z", fill, width));
        sb.Append(Shape($"M{N(cx)},{N(cy)} C{N(cx + w * 0.5)},{N(cy - h)} {N(cx + w)},{N(cy - h * 0.6)} {N(cx + w)},{N(cy)} C{N(cx + w)},{N(cy + h * 0.6)} {N(cx + w * 0.5)},{N(cy + h)} {N(cx)},{N(cy)} Z", fill, width));
        sb.Append(Path($"M{N(cx - w * 0.75)},{N(cy - h * 0.25)} Q{N(cx - w * 0.5)},{N(cy - h * 0.5)} {N(cx - w * 0.3)},{N(cy - h * 0.3)}", Line(Palette.White, Math.Max(2, w * 0.06), 0.7)));
        sb.Append(Blob(cx, cy, w * 0.2, h * 0.42, knotFill, width));
        return sb.ToString();
    }

    /// <summary>A faceted gem drop: a rounded diamond with a light facet.</summary>
    public static string Gem(double cx, double cy, double r, string fill, double width = Palette.FineOutlineWidth) =>
        Shape($"M{N(cx)},{N(cy - r)} L{N(cx + r * 0.8)},{N(cy - r * 0.1)} L{N(cx)},{N(cy + r)} L{N(cx - r * 0.8)},{N(cy - r * 0.1)} Z", fill, width) +
        Path($"M{N(cx - r * 0.8)},{N(cy - r * 0.1)} L{N(cx + r * 0.8)},{N(cy - r * 0.1)} M{N(cx)},{N(cy - r)} L{N(cx - r * 0.25)},{N(cy - r * 0.1)} L{N(cx)},{N(cy + r)}", Line(Palette.White, Math.Max(1.5, r * 0.08), 0.55)) +
        Glint(cx + r * 0.25, cy - r * 0.45, r * 0.14);

    /// <summary>
    /// A square window of a picture's document (x, y, size in its pixels) as a new document of <paramref name="outSize"/>
    /// pixels: the same drawing, seen close up.
    /// </summary>
    public static string Crop(string svg, double x, double y, double w, double h, int outSize)
    {
        var start = svg.IndexOf("<svg", StringComparison.Ordinal);
        var end = svg.IndexOf('>', start);
        var head = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{outSize}\" height=\"{outSize}\" viewBox=\"{N(x)} {N(y)} {N(w)} {N(h)}\">";
        return svg[..start] + head + svg[(end + 1)..];
    }

    /// <summary>A whole document with gradient definitions first.</summary>
    public static string Doc(int width, int height, string defs, string body) =>
        Document(width, height, (defs.Length > 0 ? $"<defs>\n{defs}</defs>\n" : "") + body);
}
