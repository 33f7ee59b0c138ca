using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.CharacterLayout;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>How one face frame looks: how far the lids close (or how the closed eyes curve) and the mouth.</summary>
public sealed record FaceLook(double UpperLid, double LowerLid, Mouth Mouth, ClosedEyes Closed = ClosedEyes.Open);

/// <summary>Eyes drawn shut, and the way the shut lids curve.</summary>
public enum ClosedEyes
{
    Open,
    /// <summary>Peaceful: lash lines curving down (relaxed, drying).</summary>
    Sleepy,
    /// <summary>Laughing: lash lines arched up.</summary>
    Happy,
    /// <summary>Squeezed shut against the wind: short tight lines.</summary>
    Squeezed,
}

/// <summary>The mouth shapes.</summary>
public enum Mouth { Smile, SoftSmile, OpenSmile, Grin, SmallO, BigO, Ooh, Eee }

/// <summary>
/// The changing parts of a face, drawn on the head canvas so the frames line up with the head: lids (in the
/// skin's own shading, covering as much of the eye openings as the frame closes them), lash lines and lashes,
/// and the mouth; and the eyebrows. Open eyes leave the openings clear for the whites and pupils behind.
/// </summary>
public static class FaceArt
{
    private const double Cover = 5;

    /// <summary>A face frame.</summary>
    public static string Face(CharacterLook look, FaceLook face)
    {
        var sb = new StringBuilder("<defs>\n" + HeadArt.SkinGradient(look) + "</defs>\n");
        foreach (var side in new[] { -1, 1 }) sb.Append(Eye(look, face, side));
        sb.Append(MouthArt(look, face.Mouth));
        return Document(HeadWidth, HeadHeight, sb.ToString());
    }

    /// <summary>The eyebrows, raised by <paramref name="raise"/> pixels and arched more as they rise.</summary>
    public static string Eyebrows(CharacterLook look, double raise)
    {
        var sb = new StringBuilder();
        foreach (var side in new[] { -1, 1 })
        {
            var x = EyeX(side);
            var y = BrowY - raise;
            var arch = 10 + raise * 0.35;
            // Inner end (toward the nose) a little lower, outer end tapering.
            var inner = (x: x - side * 40, y: y + 6 - raise * 0.15);
            var outer = (x: x + side * 42, y: y + 4);
            var top = (x: x + side * 4, y: y - arch);
            var shape = SmoothOpen([inner, top, outer]);
            sb.Append(Path(shape, Line(look.Brows, 12)));
            sb.Append(Path(SmoothOpen([(inner.x + side * 6, inner.y - 1), (top.x, top.y - 1), (outer.x - side * 10, outer.y - 2)]), Line(look.Brows.Lighter(0.25), 3, 0.6)));
        }
        return Document(HeadWidth, HeadHeight, sb.ToString());
    }

    /// <summary>One eye of a frame: its lids, then the closed-eye lines or the open eye's lines.</summary>
    private static string Eye(CharacterLook look, FaceLook face, int side)
    {
        var ex = EyeX(side);
        var lids = new EyeLids(face);
        var sb = new StringBuilder();
        // The lids: skin over the part of the opening they cover, a little beyond its edge so no seam shows.
        sb.Append(Path(LidShape(ex, lids.UpperEdge, fromTop: true), "fill=\"url(#skin)\""));
        if (lids.Lower > 0) sb.Append(Path(LidShape(ex, lids.LowerEdge, fromTop: false), "fill=\"url(#skin)\""));
        sb.Append(face.Closed == ClosedEyes.Open ? OpenEyeLines(look, lids, ex, side) : ClosedEyeLines(look, face.Closed, ex, side));
        return sb.ToString();
    }

    /// <summary>
    /// The region of an eye opening (grown by <see cref="Cover"/>) on one side of a lid's edge: from the
    /// opening's top down to the edge, or from the edge down to the opening's bottom.
    /// </summary>
    private static string LidShape(double ex, Func<double, double> edge, bool fromTop)
    {
        const int steps = 48;
        const double grow = Cover;
        var d = new StringBuilder();
        double Dx(int i) => -(EyeRadiusX + grow) + 2 * (EyeRadiusX + grow) * i / steps;
        for (var i = 0; i <= steps; i++)
        {
            var (top, bottom) = Opening(Dx(i), grow);
            d.Append(i == 0 ? 'M' : 'L').Append(CultureInfo.InvariantCulture, $"{N(ex + Dx(i))},{N(fromTop ? top : Math.Clamp(edge(Dx(i)), top, bottom))} ");
        }
        for (var i = steps; i >= 0; i--)
        {
            var (top, bottom) = Opening(Dx(i), grow);
            d.Append(CultureInfo.InvariantCulture, $"L{N(ex + Dx(i))},{N(fromTop ? Math.Clamp(edge(Dx(i)), top, bottom) : bottom)} ");
        }
        return d.Append('Z').ToString();
    }

    /// <summary>The top and bottom of an eye opening (grown by <paramref name="grow"/>) at an offset from its centre.</summary>
    private static (double top, double bottom) Opening(double dx, double grow = 0)
    {
        double rx = EyeRadiusX + grow, ry = EyeRadiusY + grow;
        var inside = Math.Sqrt(Math.Max(0, 1 - dx * dx / (rx * rx)));
        return (EyeY - ry * inside, EyeY + ry * inside);
    }

    /// <summary>Shut eyes: a lash line curving down (sleepy), arched up (laughing) or squeezed, with lashes.</summary>
    private static string ClosedEyeLines(CharacterLook look, ClosedEyes closed, double ex, int side)
    {
        const double rx = EyeRadiusX;
        var (dip, reach) = closed switch
        {
            ClosedEyes.Happy => (-20.0, 0.8),
            ClosedEyes.Squeezed => (6.0, 0.7),
            _ => (16.0, 0.95),
        };
        var y = EyeY + (closed == ClosedEyes.Happy ? 12 : 0);
        var sb = new StringBuilder(Path(SmoothOpen([(ex - rx * reach, y), (ex, y + dip), (ex + rx * reach, y)]), Line(look.Line, 6)));
        if (closed == ClosedEyes.Squeezed)
            sb.Append(Path($"M{N(ex + side * rx * 0.7)},{N(y)} l{N(side * 16)},-12 M{N(ex + side * rx * 0.7)},{N(y)} l{N(side * 18)},6", Line(look.Line, 5)));
        else if (closed == ClosedEyes.Sleepy)
            for (var k = 0; k < look.Lashes; k++)
                sb.Append(Path($"M{N(ex + side * rx * (0.92 - k * 0.3))},{N(y + dip * (0.25 + k * 0.45))} l{N(side * (10 - k))},{N(10 + k * 2)}", Line(look.Line, 4)));
        return sb.ToString();
    }

    /// <summary>
    /// An open eye's lines along the edge of what stays open: the top (the lid's edge, or the opening's own top
    /// where the lid is above it) as the lash line reaching a little past the corners, the bottom (the opening
    /// or the raised lower lid) as a fine rim, a soft crease above, and lashes at the outer corner.
    /// </summary>
    private static string OpenEyeLines(CharacterLook look, EyeLids lids, double ex, int side)
    {
        var lash = new List<(double, double)>();
        var rim = new List<(double, double)>();
        for (var i = 0; i <= 48; i++)
        {
            var dx = -EyeRadiusX + 2 * EyeRadiusX * i / 48;
            var (openTop, openBottom) = Opening(dx);
            var top = Math.Max(openTop, lids.UpperEdge(dx));
            var bottom = Math.Min(openBottom, lids.Lower > 0 ? lids.LowerEdge(dx) : double.MaxValue);
            if (top >= bottom - 0.5) continue;
            lash.Add((ex + dx, top));
            rim.Add((ex + dx, bottom));
        }
        if (lash.Count < 2) return "";
        rim.Insert(0, lash[0]);
        rim.Add(lash[^1]);
        var sb = new StringBuilder();
        var crease = lash.Where((_, i) => i % 3 == 0).Skip(1).SkipLast(1).Select(p => (p.Item1, p.Item2 - 16)).ToList();
        if (crease.Count >= 2) sb.Append(Path(SmoothOpen(crease), Line(look.SkinShade.Darker(0.2), 3, 0.5)));
        sb.Append(Path(SmoothOpen(rim), Line(look.Line, 3, 0.75)));
        var lashLine = new List<(double, double)>(lash);
        lashLine.Insert(0, (lash[0].Item1 - 4, lash[0].Item2 + 3));
        lashLine.Add((lash[^1].Item1 + 4, lash[^1].Item2 + 3));
        sb.Append(Path(SmoothOpen(lashLine), Line(look.Line, 7)));
        var step = Math.Max(1, lash.Count / 8);
        for (var k = 0; k < look.Lashes; k++)
        {
            var along = lash[side < 0 ? (1 + k * 2) * step / 2 : lash.Count - 1 - (1 + k * 2) * step / 2];
            var len = 16 - k * 3;
            sb.Append(Path($"M{N(along.Item1)},{N(along.Item2 + 1)} q{N(side * len * 0.5)},{N(-len * 0.2)} {N(side * len)},{N(-len * 0.9)}", Line(look.Line, 4.5)));
        }
        var corner = lash[side < 0 ? 0 : lash.Count - 1];
        sb.Append(Path($"M{N(corner.Item1)},{N(corner.Item2)} q{N(side * 6)},-2 {N(side * 10)},-8", Line(look.Line, 5)));
        return sb.ToString();
    }

    /// <summary>
    /// Where a frame's lids lie: the fraction of the opening each covers, and their edges as heights at an offset
    /// from the eye's centre (the upper edge arches up more the more open the eye; a raised lower lid arches up).
    /// A shut eye's upper lid covers it all.
    /// </summary>
    private readonly struct EyeLids(FaceLook face)
    {
        public double Upper { get; } = face.Closed != ClosedEyes.Open ? 1 : face.UpperLid;
        public double Lower { get; } = face.Closed != ClosedEyes.Open ? 0 : face.LowerLid;

        public double UpperEdge(double dx) =>
            Upper >= 1 ? EyeY + EyeRadiusY + Cover : EyeY - EyeRadiusY + Upper * 2 * EyeRadiusY - 20 * (1 - Upper) * Falloff(dx);

        public double LowerEdge(double dx) => EyeY + EyeRadiusY - Lower * 2 * EyeRadiusY - (4 + 14 * Lower) * Falloff(dx);

        private static double Falloff(double dx) => 1 - dx * dx / (EyeRadiusX * EyeRadiusX);
    }

    private static string MouthArt(CharacterLook look, Mouth mouth)
    {
        var full = look.FullerLips;
        const double x = CentreX, y = MouthY;
        var line = look.Line;
        var lips = look.Lips;
        var lipLine = $"stroke=\"{line}\" stroke-width=\"3.5\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";
        var sb = new StringBuilder();
        switch (mouth)
        {
            case Mouth.Smile:
            case Mouth.SoftSmile:
            {
                var (shape, parting, half, lower) = MouthShapes.Closed(full, mouth == Mouth.SoftSmile);
                sb.Append(Path(shape, $"fill=\"{lips}\" {lipLine}"));
                sb.Append(Path(parting, Line(line, 3.5)));
                sb.Append(Ellipse(x + half * 0.25, y + lower * 0.55, half * 0.22, 3.5, "fill=\"#ffffff\" fill-opacity=\"0.45\""));
                break;
            }
            case Mouth.OpenSmile:
            case Mouth.Grin:
            {
                var (d, half, depth, top) = MouthShapes.Open(full, mouth == Mouth.Grin);
                sb.Append(CultureInfo.InvariantCulture, $"<clipPath id=\"m\"><path d=\"{d}\"/></clipPath>\n");
                sb.Append(Path(d, $"fill=\"{Palette.MouthInside}\""));
                sb.Append("<g clip-path=\"url(#m)\">\n");
                sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(x - half)}\" y=\"{N(top - 4)}\" width=\"{N(2 * half)}\" height=\"{N(12)}\" fill=\"#ffffff\"/>\n");
                sb.Append(Ellipse(x, top + depth * 0.86, half * 0.55, depth * 0.36, $"fill=\"{Palette.Tongue}\""));
                sb.Append("</g>\n");
                sb.Append(Path(d, $"fill=\"none\" stroke=\"{line}\" stroke-width=\"4\" stroke-linejoin=\"round\""));
                if (full) sb.Append(Path($"M{N(x - half * 0.55)},{N(top + depth * 0.82)} Q{N(x)},{N(top + depth * 0.98)} {N(x + half * 0.55)},{N(top + depth * 0.82)}", Line(lips, 5, 0.9)));
                break;
            }
            case Mouth.SmallO:
            case Mouth.BigO:
            case Mouth.Ooh:
            {
                var (rx, ry, ring, cy) = MouthShapes.Round(full, mouth);
                sb.Append(Ellipse(x, cy, rx + ring, ry + ring, $"fill=\"{lips}\" {lipLine}"));
                sb.Append(Ellipse(x, cy, rx, ry, $"fill=\"{Palette.MouthInside}\" stroke=\"{line}\" stroke-width=\"2.5\""));
                if (mouth != Mouth.Ooh) sb.Append(Ellipse(x, cy + ry * 0.5, rx * 0.65, ry * 0.35, $"fill=\"{Palette.Tongue}\""));
                break;
            }
            case Mouth.Eee:
            {
                var (d, half) = MouthShapes.Eee(full);
                sb.Append(Path(d, $"fill=\"#ffffff\" {lipLine}"));
                sb.Append(Path($"M{N(x - half * 0.85)},{N(y + 4)} Q{N(x)},{N(y + 8)} {N(x + half * 0.85)},{N(y + 4)}", Line(line, 2.5, 0.6)));
                break;
            }
        }
        return sb.ToString();
    }
}
