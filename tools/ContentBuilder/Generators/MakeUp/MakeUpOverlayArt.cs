using System.Text;
using static SparkleSalon.ContentBuilder.CharacterLayout;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The make-up overlays the appliers fade in over the face: lipstick for every mouth shape of the face frames,
/// mascara lashes, blush and eye shadow. Each is drawn in head-canvas coordinates (so it lands on the shared eye,
/// mouth and cheek places) and cut to its zone's canvas, whose size and centre the game's zones use
/// (<c>MakeUpZones</c>): a canvas W × H centred on the head point (cx, cy) shifts head-canvas pixels by
/// (W/2 − cx, H/2 − cy).
/// </summary>
public static class MakeUpOverlayArt
{
    public const int LipsWidth = 160, LipsHeight = 110;
    public const int LashesWidth = 380, LashesHeight = 120;
    public const int BlushWidth = 400, BlushHeight = 120;
    public const int ShadowWidth = 360, ShadowHeight = 110;

    /// <summary>The lipstick pictures of one colour, by the suffix the game adds to the closed-lips picture's name for each mouth shape.</summary>
    public static readonly IReadOnlyList<(string suffix, Mouth mouth)> LipShapes =
    [
        ("", Mouth.Smile), ("_soft", Mouth.SoftSmile), ("_open", Mouth.OpenSmile), ("_grin", Mouth.Grin),
        ("_o", Mouth.SmallO), ("_bigO", Mouth.BigO), ("_ooh", Mouth.Ooh), ("_eee", Mouth.Eee),
    ];

    /// <summary>Lipstick of one tone on one mouth shape, for the slimmer (A) or the fuller (B) lips.</summary>
    public static string Lips(MakeUpColours.Tone tone, Mouth mouth, bool full)
    {
        var line = Palette.Outline;
        var sb = new StringBuilder($"""
            <defs>
              <linearGradient id="lip" x1="0" y1="0" x2="0.3" y2="1">
                <stop offset="0" stop-color="{tone.Base}"/>
                <stop offset="0.55" stop-color="{tone.Light.Mix(tone.Base, 0.4)}"/>
                <stop offset="1" stop-color="{tone.Shade}"/>
              </linearGradient>
            </defs>

            """);
        const double x = CentreX, y = MouthY;
        switch (mouth)
        {
            case Mouth.Smile:
            case Mouth.SoftSmile:
            {
                var (outline, parting, half, lower) = MouthShapes.Closed(full, mouth == Mouth.SoftSmile);
                sb.Append(Path(outline, FillStroke("url(#lip)", line, 3.5)));
                sb.Append(Path(parting, Line(line, 3.5)));
                sb.Append(Ellipse(x + half * 0.25, y + lower * 0.55, half * 0.24, 3.8, "fill=\"#ffffff\" fill-opacity=\"0.6\""));
                sb.Append(Ellipse(x - half * 0.35, y - 2, half * 0.12, 2, "fill=\"#ffffff\" fill-opacity=\"0.45\""));
                break;
            }
            case Mouth.OpenSmile:
            case Mouth.Grin:
            {
                var (outline, half, depth, top) = MouthShapes.Open(full, mouth == Mouth.Grin);
                sb.Append(Band(outline, 12));
                sb.Append(Path(outline, $"fill=\"none\" stroke=\"{line}\" stroke-width=\"4\" stroke-linejoin=\"round\""));
                sb.Append(Ellipse(x + half * 0.3, top + depth * 0.86 + 7, half * 0.2, 2.6, "fill=\"#ffffff\" fill-opacity=\"0.6\""));
                break;
            }
            case Mouth.SmallO:
            case Mouth.BigO:
            case Mouth.Ooh:
            {
                var (rx, ry, ring, cy) = MouthShapes.Round(full, mouth);
                // Lipstick reaches a little past the lips' own ring, so the colour reads on the small round mouths.
                ring += 3;
                var outer = EllipsePath(x, cy, rx + ring, ry + ring);
                var inner = EllipsePath(x, cy, rx, ry);
                sb.Append(Path(outer + " " + inner, "fill=\"url(#lip)\" fill-rule=\"evenodd\""));
                sb.Append(Ellipse(x, cy, rx + ring, ry + ring, Line(line, 3.5)));
                sb.Append(Ellipse(x, cy, rx, ry, Line(line, 2.5)));
                sb.Append(Ellipse(x + rx * 0.55, cy + ry + ring * 0.5, rx * 0.3, 1.8, "fill=\"#ffffff\" fill-opacity=\"0.6\""));
                break;
            }
            case Mouth.Eee:
            {
                var (outline, _) = MouthShapes.Eee(full);
                sb.Append(Band(outline, 10));
                sb.Append(Path(outline, Line(line, 3.5)));
                break;
            }
        }
        return Canvas(LipsWidth, LipsHeight, CentreX, MouthY, sb.ToString());
    }

    /// <summary>The resting upper lid the plain mascara picture is drawn for (the girls' lids rest at 0.10 to 0.16).</summary>
    public const double RestingLid = 0.13;

    /// <summary>
    /// The mascara pictures of one colour besides the resting one, by the suffix the game adds to its name for the
    /// face frames whose upper lids lie elsewhere: how much of the eye opening the lid covers (the frames share these
    /// lids across the girls).
    /// </summary>
    public static readonly IReadOnlyList<(string suffix, double upperLid)> LashLids =
    [
        ("_lid00", 0), ("_lid05", 0.05), ("_lid08", 0.08), ("_lid42", 0.42), ("_lid45", 0.45), ("_lid48", 0.48),
        ("_lid50", 0.5), ("_lid60", 0.6), ("_lid62", 0.62),
    ];

    /// <summary>
    /// Mascara: the upper lash line drawn bolder and longer, curled lashes along it, in the mascara's colour, on the
    /// edge of an upper lid covering <paramref name="upperLid"/> of the eye opening.
    /// </summary>
    public static string Lashes(MakeUpColours.Tone tone, double upperLid = RestingLid)
    {
        var sb = new StringBuilder();
        foreach (var side in new[] { -1, 1 })
        {
            var ex = EyeX(side);
            var line = new List<(double x, double y)>();
            for (var i = 0; i <= 24; i++)
            {
                var dx = -EyeRadiusX + 2 * EyeRadiusX * i / 24;
                var open = EyeY - EyeRadiusY * Math.Sqrt(Math.Max(0, 1 - dx * dx / (EyeRadiusX * EyeRadiusX)));
                var lid = EyeY - EyeRadiusY + upperLid * 2 * EyeRadiusY - 20 * (1 - upperLid) * (1 - dx * dx / (EyeRadiusX * EyeRadiusX));
                line.Add((ex + dx, Math.Max(open, lid) - 1));
            }
            // Curled lashes from the middle to the outer corner, longest outside.
            for (var k = 0; k < 6; k++)
            {
                var at = line[side < 0 ? 3 + k * 2 : line.Count - 4 - k * 2];
                var t = 1 - k / 6.0;
                var len = 13 + 13 * t;
                var lean = side * (4 + 10 * t);
                sb.Append(Path($"M{N(at.x)},{N(at.y)} q{N(lean * 0.4)},{N(-len * 0.7)} {N(lean + side * 5)},{N(-len)}", Line(tone.Shade, 6.5)));
                sb.Append(Path($"M{N(at.x)},{N(at.y)} q{N(lean * 0.4)},{N(-len * 0.7)} {N(lean + side * 5)},{N(-len)}", Line(tone.Base, 3.5)));
            }
            var outer = line[side < 0 ? 0 : line.Count - 1];
            sb.Append(Path($"M{N(outer.x)},{N(outer.y + 2)} q{N(side * 10)},-3 {N(side * 20)},-14", Line(tone.Shade, 7)));
            sb.Append(Path(SmoothOpen(line), Line(tone.Shade, 10)));
            sb.Append(Path(SmoothOpen(line.Skip(4).Take(line.Count - 8).Select(p => (p.x, p.y - 2)).ToList()), Line(tone.Light, 2.5, 0.7)));
        }
        return Canvas(LashesWidth, LashesHeight, CentreX, CentreY + 10, sb.ToString());
    }

    /// <summary>Blush: a soft round glow on each cheek with a few glints.</summary>
    public static string Blush(MakeUpColours.Tone tone)
    {
        var sb = new StringBuilder($"""
            <defs>
              <radialGradient id="blush" cx="0.5" cy="0.5" r="0.5">
                <stop offset="0" stop-color="{tone.Base}" stop-opacity="0.95"/>
                <stop offset="0.55" stop-color="{tone.Base}" stop-opacity="0.65"/>
                <stop offset="1" stop-color="{tone.Light}" stop-opacity="0"/>
              </radialGradient>
            </defs>

            """);
        foreach (var side in new[] { -1, 1 })
        {
            var cx = CentreX + side * CheekSpacing;
            sb.Append(Ellipse(cx, CheekY, 66, 40, "fill=\"url(#blush)\""));
            sb.Append(Ellipse(cx + 16, CheekY - 10, 3, 3, "fill=\"#ffffff\" fill-opacity=\"0.7\""));
            sb.Append(Ellipse(cx - 12, CheekY + 6, 2.2, 2.2, "fill=\"#ffffff\" fill-opacity=\"0.6\""));
            sb.Append(Ellipse(cx + 4, CheekY + 14, 1.8, 1.8, "fill=\"#ffffff\" fill-opacity=\"0.55\""));
        }
        return Canvas(BlushWidth, BlushHeight, CentreX, CheekY, sb.ToString());
    }

    /// <summary>Eye shadow: a soft crescent over each eye opening, strongest at the lash line and fading toward the brow.</summary>
    public static string EyeShadow(MakeUpColours.Tone tone)
    {
        var sb = new StringBuilder($"""
            <defs>
              <linearGradient id="shadow" x1="0" y1="1" x2="0" y2="0">
                <stop offset="0" stop-color="{tone.Shade}" stop-opacity="0.95"/>
                <stop offset="0.5" stop-color="{tone.Base}" stop-opacity="0.8"/>
                <stop offset="1" stop-color="{tone.Light}" stop-opacity="0.15"/>
              </linearGradient>
            </defs>

            """);
        const double rx = EyeRadiusX + 6, ry = EyeRadiusY + 3;
        foreach (var side in new[] { -1, 1 })
        {
            var ex = EyeX(side);
            var lower = new List<(double x, double y)>();
            var upper = new List<(double x, double y)>();
            for (var i = 0; i <= 24; i++)
            {
                var dx = -rx + 2 * rx * i / 24;
                var arc = Math.Sqrt(Math.Max(0, 1 - dx * dx / (rx * rx)));
                // The canvas ends 55 px below the shadow's centre line, so the crescent's tips taper off inside it.
                lower.Add((ex + dx, Math.Min(EyeY - ry * arc + 2, EyeY - 12)));
                upper.Add((ex + dx + side * 4 * arc, Math.Min(EyeY - ry * arc - 26 * arc - 1, EyeY - 14)));
            }
            upper.Reverse();
            var outline = SmoothClosed([.. lower, .. upper], 0.6);
            sb.Append(Path(outline, "fill=\"url(#shadow)\""));
            sb.Append(Ellipse(ex + side * 14, EyeY - ry - 8, 9, 3.2, "fill=\"#ffffff\" fill-opacity=\"0.45\""));
        }
        return Canvas(ShadowWidth, ShadowHeight, CentreX, EyeY - 62, sb.ToString());
    }

    /// <summary>A band of lip colour around a mouth opening, outside it only (the teeth and tongue stay as they are).</summary>
    private static string Band(string opening, double width) =>
        $"<clipPath id=\"outside\"><path clip-rule=\"evenodd\" d=\"M0,0 H{HeadWidth} V{HeadHeight} H0 Z {opening}\"/></clipPath>\n" +
        $"<g clip-path=\"url(#outside)\">\n{Path(opening, $"fill=\"none\" stroke=\"url(#lip)\" stroke-width=\"{N(width * 2)}\" stroke-linejoin=\"round\"")}</g>\n";

    private static string EllipsePath(double cx, double cy, double rx, double ry) =>
        $"M{N(cx - rx)},{N(cy)} A{N(rx)},{N(ry)} 0 1,0 {N(cx + rx)},{N(cy)} A{N(rx)},{N(ry)} 0 1,0 {N(cx - rx)},{N(cy)} Z";

    /// <summary>A canvas of a zone's size centred on a head-canvas point, the body drawn in head-canvas pixels.</summary>
    private static string Canvas(int width, int height, double centreX, double centreY, string body) =>
        Document(width, height, $"<g transform=\"translate({N(width / 2.0 - centreX)},{N(height / 2.0 - centreY)})\">\n{body}</g>\n");
}
