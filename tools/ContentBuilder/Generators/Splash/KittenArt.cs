using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>How the kitten's eyes look in a frame.</summary>
public enum KittenEyes
{
    Open,
    Half,
    Shut,

    /// <summary>Shut in a happy upward arc.</summary>
    Happy,
}

/// <summary>The kitten's head in one frame: place, size, tilt, eyes, gaze, mouth and ears.</summary>
public readonly record struct KittenHead(double X, double Y, double R = 72, double Tilt = 0, KittenEyes Eyes = KittenEyes.Open,
    double LookX = 0, double LookY = 0, double MouthOpen = 0, double EarLeft = 0, double EarRight = 0);

/// <summary>
/// Draws the splash's ginger kitten in SVG, in a y-up drawing space centred on the frame (the generator flips it):
/// a round head with big shiny eyes, cheek tufts and a cream muzzle; a side-on body with capsule legs and a tail;
/// paws. Outlines are the plum line of the art direction; limbs are drawn as a plum stroke under a fur stroke.
/// </summary>
public static class KittenArt
{
    public static readonly Rgb FurLight = Rgb.Hex("#ffd9a8"), Fur = Rgb.Hex("#ffb36b"), FurShade = Rgb.Hex("#f0924e");
    public static readonly Rgb Stripe = Rgb.Hex("#e27b3a"), Cream = Rgb.Hex("#fff4e6"), EarPink = Rgb.Hex("#ff9ec4");
    public static readonly Rgb Nose = Rgb.Hex("#f7738f"), EyeDark = Rgb.Hex("#3a1f3a"), Iris = Rgb.Hex("#6a4a8c");

    private static string O => Palette.Outline.ToString();

    /// <summary>The gradients the shapes fill with; put once at the top of every frame.</summary>
    public static string Defs() =>
        "<defs>\n" +
        $"<linearGradient id=\"fur\" x1=\"1\" y1=\"1\" x2=\"0\" y2=\"0\"><stop offset=\"0\" stop-color=\"{FurLight}\"/>" +
        $"<stop offset=\"0.45\" stop-color=\"{Fur}\"/><stop offset=\"1\" stop-color=\"{FurShade}\"/></linearGradient>\n" +
        $"<radialGradient id=\"eye\" cx=\"0.6\" cy=\"0.65\" r=\"0.7\"><stop offset=\"0\" stop-color=\"{Iris}\"/>" +
        $"<stop offset=\"1\" stop-color=\"{EyeDark}\"/></radialGradient>\n" +
        "</defs>\n";

    /// <summary>The head, facing the viewer.</summary>
    public static string Head(KittenHead h)
    {
        var r = h.R;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({N(h.X)},{N(h.Y)}) rotate({N(h.Tilt)})\">\n");
        sb.Append(Ear(-1, r, h.EarLeft)).Append(Ear(1, r, h.EarRight));

        (double x, double y)[] outline =
        [
            (0, 0.9 * r), (0.62 * r, 0.8 * r), (1.02 * r, 0.3 * r), (1.12 * r, -0.2 * r), (1.22 * r, -0.34 * r),
            (0.98 * r, -0.5 * r), (0.55 * r, -0.8 * r), (0, -0.86 * r), (-0.55 * r, -0.8 * r), (-0.98 * r, -0.5 * r),
            (-1.22 * r, -0.34 * r), (-1.12 * r, -0.2 * r), (-1.02 * r, 0.3 * r), (-0.62 * r, 0.8 * r),
        ];
        sb.Append(Path(SmoothClosed(outline, 0.9), FillStroke("url(#fur)", Palette.Outline, Palette.OutlineWidth)));
        // Light on the upper right of the head.
        sb.Append(Ellipse(0.4 * r, 0.5 * r, 0.32 * r, 0.18 * r, $"fill=\"#ffffff\" fill-opacity=\"0.35\" transform=\"rotate(-25 {N(0.4 * r)} {N(0.5 * r)})\""));

        // Forehead stripes.
        sb.Append(Path($"M0,{N(0.84 * r)} L0,{N(0.62 * r)}", Line(Stripe, 0.08 * r)));
        sb.Append(Path($"M{N(-0.2 * r)},{N(0.8 * r)} L{N(-0.16 * r)},{N(0.62 * r)}", Line(Stripe, 0.07 * r)));
        sb.Append(Path($"M{N(0.2 * r)},{N(0.8 * r)} L{N(0.16 * r)},{N(0.62 * r)}", Line(Stripe, 0.07 * r)));

        // Muzzle and chin.
        sb.Append(Ellipse(-0.19 * r, -0.36 * r, 0.25 * r, 0.19 * r, $"fill=\"{Cream}\""));
        sb.Append(Ellipse(0.19 * r, -0.36 * r, 0.25 * r, 0.19 * r, $"fill=\"{Cream}\""));
        sb.Append(Ellipse(0, -0.56 * r, 0.2 * r, 0.14 * r, $"fill=\"{Cream}\""));

        // Cheek blush.
        sb.Append(Ellipse(-0.66 * r, -0.3 * r, 0.17 * r, 0.1 * r, $"fill=\"{Palette.Blush}\" fill-opacity=\"0.55\""));
        sb.Append(Ellipse(0.66 * r, -0.3 * r, 0.17 * r, 0.1 * r, $"fill=\"{Palette.Blush}\" fill-opacity=\"0.55\""));

        sb.Append(Eye(-0.42 * r, 0.02 * r, r, h)).Append(Eye(0.42 * r, 0.02 * r, r, h));

        // Nose, mouth, whiskers.
        sb.Append(Path($"M{N(-0.1 * r)},{N(-0.17 * r)} Q0,{N(-0.12 * r)} {N(0.1 * r)},{N(-0.17 * r)} Q{N(0.02 * r)},{N(-0.3 * r)} 0,{N(-0.3 * r)} Q{N(-0.02 * r)},{N(-0.3 * r)} {N(-0.1 * r)},{N(-0.17 * r)}Z",
            FillStroke(Nose.ToString(), Palette.Outline, 2.5)));
        if (h.MouthOpen > 0.05)
        {
            var open = h.MouthOpen;
            sb.Append(Ellipse(0, -0.46 * r, 0.13 * r, 0.15 * r * open + 0.03 * r, FillStroke(Palette.MouthInside.ToString(), Palette.Outline, Palette.FineOutlineWidth)));
            sb.Append(Ellipse(0, -0.53 * r - 0.05 * r * open, 0.08 * r, 0.05 * r + 0.03 * r * open, $"fill=\"{Palette.Tongue}\""));
        }
        sb.Append(Path($"M{N(-0.22 * r)},{N(-0.38 * r)} Q{N(-0.11 * r)},{N(-0.5 * r)} 0,{N(-0.31 * r)} Q{N(0.11 * r)},{N(-0.5 * r)} {N(0.22 * r)},{N(-0.38 * r)}",
            Line(Palette.Outline, Palette.FineOutlineWidth)));
        foreach (var side in new[] { -1, 1 })
        {
            sb.Append(Path($"M{N(side * 0.5 * r)},{N(-0.3 * r)} L{N(side * 0.98 * r)},{N(-0.22 * r)}", Line(Palette.Outline, 2.5, 0.7)));
            sb.Append(Path($"M{N(side * 0.5 * r)},{N(-0.4 * r)} L{N(side * 0.96 * r)},{N(-0.44 * r)}", Line(Palette.Outline, 2.5, 0.7)));
        }
        return sb.Append("</g>\n").ToString();
    }

    private static string Ear(int side, double r, double twitch)
    {
        var baseX = side * 0.56 * r;
        var baseY = 0.62 * r;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"rotate({N(-side * twitch)} {N(baseX)} {N(baseY)})\">\n");
        (double, double)[] ear = [(side * 0.16 * r, 0.86 * r), (side * 0.74 * r, 1.38 * r), (side * 0.98 * r, 0.42 * r)];
        sb.Append(Path(SmoothClosed([ear[0], (side * 0.55 * r, 1.26 * r), ear[1], (side * 0.92 * r, 0.95 * r), ear[2], (side * 0.6 * r, 0.7 * r)], 0.5),
            FillStroke("url(#fur)", Palette.Outline, Palette.OutlineWidth)));
        sb.Append(Path(SmoothClosed([(side * 0.36 * r, 0.88 * r), (side * 0.7 * r, 1.22 * r), (side * 0.84 * r, 0.62 * r)], 0.6), $"fill=\"{EarPink}\""));
        return sb.Append("</g>\n").ToString();
    }

    private static string Eye(double x, double y, double r, KittenHead h)
    {
        switch (h.Eyes)
        {
            case KittenEyes.Shut:
                return Path($"M{N(x - 0.17 * r)},{N(y - 0.02 * r)} Q{N(x)},{N(y - 0.12 * r)} {N(x + 0.17 * r)},{N(y - 0.02 * r)}", Line(Palette.Outline, 4.5));
            case KittenEyes.Happy:
                return Path($"M{N(x - 0.17 * r)},{N(y - 0.06 * r)} Q{N(x)},{N(y + 0.16 * r)} {N(x + 0.17 * r)},{N(y - 0.06 * r)}", Line(Palette.Outline, 4.5));
        }
        var open = h.Eyes == KittenEyes.Half ? 0.45 : 1.0;
        var rx = 0.2 * r;
        var ry = 0.26 * r * open;
        var px = x + h.LookX * 0.07 * r;
        var py = y + h.LookY * 0.05 * r - (1 - open) * 0.1 * r;
        var sb = new StringBuilder();
        sb.Append(Ellipse(px, py, rx, ry, FillStroke("url(#eye)", Palette.Outline, 2.5)));
        sb.Append(Ellipse(px + 0.07 * r, py + 0.09 * r * open, 0.075 * r, 0.075 * r * Math.Max(open, 0.6), "fill=\"#ffffff\""));
        sb.Append(Ellipse(px - 0.07 * r, py - 0.1 * r * open, 0.035 * r, 0.035 * r, "fill=\"#ffffff\" fill-opacity=\"0.9\""));
        if (open < 1) // a drowsy lid: a soft arc over the narrowed eye
            sb.Append(Path($"M{N(px - rx - 2)},{N(py + ry * 0.4)} Q{N(px)},{N(py + ry + 0.12 * r)} {N(px + rx + 2)},{N(py + ry * 0.4)}", Line(Palette.Outline, 4)));
        return sb.ToString();
    }

    /// <summary>A limb or a tail: a smooth stroke with the plum outline under a fur stroke.</summary>
    public static string Limb(IReadOnlyList<(double x, double y)> points, double width, Rgb? fur = null)
    {
        var d = points.Count == 2 ? $"M{N(points[0].x)},{N(points[0].y)} L{N(points[1].x)},{N(points[1].y)}" : SmoothOpen(points);
        return Path(d, Line(Palette.Outline, width + 2 * Palette.OutlineWidth)) + Path(d, Line(fur ?? Fur, width));
    }

    /// <summary>A paw seen from above (gripping an edge), with its toe lines.</summary>
    public static string PawTop(double x, double y, double r = 22)
    {
        var sb = new StringBuilder();
        sb.Append(Ellipse(x, y, 1.2 * r, 0.85 * r, FillStroke("url(#fur)", Palette.Outline, Palette.OutlineWidth)));
        sb.Append(Path($"M{N(x - 0.4 * r)},{N(y - 0.7 * r)} L{N(x - 0.36 * r)},{N(y - 0.2 * r)}", Line(Palette.Outline, 2.5)));
        sb.Append(Path($"M{N(x + 0.4 * r)},{N(y - 0.7 * r)} L{N(x + 0.36 * r)},{N(y - 0.2 * r)}", Line(Palette.Outline, 2.5)));
        return sb.ToString();
    }

    /// <summary>A paw showing its pads (a wave), at the end of an arm.</summary>
    public static string PawPads(double x, double y, double r = 30)
    {
        var sb = new StringBuilder();
        sb.Append(Ellipse(x, y, r, r * 1.05, FillStroke("url(#fur)", Palette.Outline, Palette.OutlineWidth)));
        sb.Append(Ellipse(x, y - 0.25 * r, 0.42 * r, 0.34 * r, $"fill=\"{EarPink}\""));
        foreach (var (bx, by) in new[] { (-0.45, 0.32), (0.0, 0.5), (0.45, 0.32) })
            sb.Append(Ellipse(x + bx * r, y + by * r, 0.17 * r, 0.19 * r, $"fill=\"{EarPink}\""));
        return sb.ToString();
    }

    /// <summary>The whole kitten side-on in a leap, facing left; <paramref name="u"/> runs from take-off (0) to landing (1).</summary>
    public static string Leaping(double x, double y, double angle, double u, KittenHead face)
    {
        // 0 stretched out at take-off, 1 tucked in mid-air; she stays curled up as she drops behind the blocks.
        var tuck = u < 0.5 ? Math.Sin(Math.PI * u) : 1 - 0.25 * (u - 0.5) / 0.5;
        var stretch = 1.12 - 0.2 * tuck;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({N(x)},{N(y)}) rotate({N(angle)})\">\n");

        // Legs: front ones reach forward at take-off and down at landing; back ones push back, then trail.
        var frontAngle = 200 + 45 * tuck + 20 * u;
        var backAngle = 330 - 50 * tuck;
        var frontLength = 62 - 18 * tuck;
        var backLength = 64 - 20 * tuck;
        (double, double) End((double x, double y) from, double degrees, double length) =>
            (from.x + length * Math.Cos(degrees * Math.PI / 180), from.y + length * Math.Sin(degrees * Math.PI / 180));
        (double, double) frontHip = (-40 * stretch, -14), backHip = (44 * stretch, -12);

        var farFur = FurShade;
        sb.Append(Limb([(frontHip.Item1 + 10, frontHip.Item2), End((frontHip.Item1 + 10, frontHip.Item2), frontAngle + 12, frontLength)], 22, farFur));
        sb.Append(Limb([(backHip.Item1 - 8, backHip.Item2), End((backHip.Item1 - 8, backHip.Item2), backAngle - 12, backLength)], 24, farFur));

        // Tail: streams out behind, curling up in mid-air.
        var tailTip = (150 * stretch - 30 * tuck, 40 + 40 * tuck);
        sb.Append(Limb([(66 * stretch, 8), (100 * stretch, 10 + 20 * tuck), (120 * stretch, 30 + 30 * tuck), tailTip], 20));
        sb.Append(Ellipse(tailTip.Item1, tailTip.Item2, 9, 9, $"fill=\"{Stripe}\""));

        sb.Append(Ellipse(0, 0, 76 * stretch, 44, FillStroke("url(#fur)", Palette.Outline, Palette.OutlineWidth)));
        sb.Append(Ellipse(-30 * stretch, -14, 34, 24, $"fill=\"{Cream}\""));
        foreach (var sx in new[] { -4.0, 18, 40 })
            sb.Append(Path($"M{N(sx * stretch)},42 Q{N((sx + 6) * stretch)},24 {N(sx * stretch)},8", Line(Stripe, 6)));

        sb.Append(Limb([frontHip, End(frontHip, frontAngle, frontLength)], 22));
        sb.Append(Limb([backHip, End(backHip, backAngle, backLength)], 24));
        sb.Append(PawTop(End(frontHip, frontAngle, frontLength).Item1, End(frontHip, frontAngle, frontLength).Item2, 13));
        sb.Append(PawTop(End(backHip, backAngle, backLength).Item1, End(backHip, backAngle, backLength).Item2, 14));

        sb.Append(Head(face with { X = -70 * stretch, Y = 38 }));
        return sb.Append("</g>\n").ToString();
    }
}
