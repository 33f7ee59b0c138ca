using System.Globalization;
using System.Text;
using System.Text.Json;
using static SparkleSalon.ContentBuilder.CharacterLayout;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The hair colour pictures: for each girl a glaze of colour over her hair, made from her own hair file so it covers
/// exactly the hair she shows — every front strand, every back strand where it shows beside her face, and her scalp
/// above the hairline — fading out toward the strands' tips. Laid over her strands at part opacity, it tints her hair
/// with the chosen colour while every lock still shows through. Drawn on the hair zone's canvas (760 × 780, centred
/// 10 px below the head's centre).
/// </summary>
public static class HairColourArt
{
    public const int Width = 760, Height = 780;

    /// <summary>The head point (head-canvas pixels) the canvas is centred on.</summary>
    private const double ZoneCentreX = CentreX, ZoneCentreY = CentreY + 10;

    /// <summary>The strands' full length in head pixels at 100 % (the strand template's height).</summary>
    private const double FullLength = 295;

    /// <summary>How much of each strand's length the glaze covers, and how much of its lock's width.</summary>
    private const double Reach = 0.94, WidthShare = 0.78, CurlWidthShare = 0.6;

    /// <summary>Where along the strand the glaze starts to fade, as a share of its length.</summary>
    private const double FadeFrom = 0.55;

    /// <summary>How strongly the glaze covers the locks.</summary>
    private const double Opacity = 0.5;

    /// <summary>
    /// A strand of a hair file: root in head units from the head's centre (y up), angle (0 = up, counter-clockwise),
    /// length in percent, curl style (1 straight, 2 small curls, 3 big curls) and whether it is drawn over the face.
    /// </summary>
    public readonly record struct Strand(double X, double Y, double Angle, double Length, int Style, bool IsFront);

    /// <summary>Reads the strands of a hair file ("model/hair_character_N.json").</summary>
    public static IReadOnlyList<Strand> Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var strands = new List<Strand>();
        foreach (var e in doc.RootElement.GetProperty("data").EnumerateArray())
        {
            if (e.TryGetProperty("state", out var state) && state.GetInt32() > 0) continue;
            var parts = e.GetProperty("position").GetString()!.Trim('{', '}', ' ').Split(',');
            // The file stores positions in halves and turns clockwise (as the game reads them).
            strands.Add(new Strand(
                2 * double.Parse(parts[0], CultureInfo.InvariantCulture), 2 * double.Parse(parts[1], CultureInfo.InvariantCulture),
                360 - e.GetProperty("rotation").GetDouble(), e.GetProperty("length").GetDouble(),
                e.TryGetProperty("style", out var style) ? style.GetInt32() : 1, e.TryGetProperty("isFront", out var front) && front.GetBoolean()));
        }
        return strands;
    }

    /// <summary>The glaze over a girl's hair in one colour.</summary>
    public static string Glaze(IReadOnlyList<Strand> strands, MakeUpColours.Tone tone)
    {
        var defs = new StringBuilder();
        var back = new StringBuilder();
        var front = new StringBuilder();
        // The scalp, a little larger than the ellipse the roots sit on.
        back.Append(Ellipse(ScalpX, ScalpY, ScalpRadiusX + 10, ScalpRadiusY + 8, $"fill=\"{tone.Base}\""));
        for (var i = 0; i < strands.Count; i++)
        {
            var s = strands[i];
            var length = s.Length / 100 * FullLength;
            var a = s.Angle * Math.PI / 180;
            // Angle 0 points up the screen (−y in SVG), counter-clockwise positive (toward −x). The strand's place is
            // its pivot, a little above its root end (5 to 10 % of its length, less on longer strands).
            var (dx, dy) = (-Math.Sin(a), -Math.Cos(a));
            var pivot = 0.1 - Math.Clamp(length - 60, 0, 235) * 0.05 / 235;
            var (rx, ry) = (CentreX + s.X - dx * pivot * length, CentreY - s.Y - dy * pivot * length);
            var (tx, ty) = (rx + dx * length * Reach, ry + dy * length * Reach);
            var width = LockWidth(s.Style) * (s.Style == 3 ? CurlWidthShare : WidthShare);
            defs.Append(CultureInfo.InvariantCulture, $"<linearGradient id=\"s{i}\" x1=\"{N(rx)}\" y1=\"{N(ry)}\" x2=\"{N(tx)}\" y2=\"{N(ty)}\" gradientUnits=\"userSpaceOnUse\">" +
                $"<stop offset=\"0\" stop-color=\"{tone.Base}\"/><stop offset=\"{N(FadeFrom)}\" stop-color=\"{tone.Base}\"/>" +
                $"<stop offset=\"1\" stop-color=\"{tone.Light}\" stop-opacity=\"0\"/></linearGradient>\n");
            (s.IsFront ? front : back).Append(Path($"M{N(rx)},{N(ry)} L{N(tx)},{N(ty)}",
                $"fill=\"none\" stroke=\"url(#s{i})\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\""));
        }
        var face = SmoothClosed(FaceOutline(), 0.8);
        var belowBrows = SmoothClosed(FaceBelowBrows(), 0.8);
        var body = $"""
            <defs>
              {defs}
              <clipPath id="face"><path clip-rule="evenodd" d="M-200,-200 H{HeadWidth + 200} V{HeadHeight + 300} H-200 Z {face}"/></clipPath>
              <clipPath id="brows"><path clip-rule="evenodd" d="M-200,-200 H{HeadWidth + 200} V{HeadHeight + 300} H-200 Z {belowBrows}"/></clipPath>
            </defs>
            <g opacity="{N(Opacity)}">
            <g clip-path="url(#face)">
            {back}</g>
            <g clip-path="url(#brows)">
            {front}</g></g>

            """;
        return Document(Width, Height, $"<g transform=\"translate({N(Width / 2.0 - ZoneCentreX)},{N(Height / 2.0 - ZoneCentreY)})\">\n{body}</g>\n");
    }

    /// <summary>The width of a lock of a curl style: straight, small curls, big curls (the hair sprites' widths).</summary>
    private static double LockWidth(int style) => style switch { 3 => 116, 2 => 92, _ => 64 };

    /// <summary>A fully transparent picture: the hair as it grows, with no colour put on.</summary>
    public static string Clear() => Document(4, 4, "");

    /// <summary>
    /// The middle of the face from just over the brows down, between the outer corners of the eyes (head-canvas
    /// pixels): a fringe is tinted no lower than the brows, locks beside the face all the way.
    /// </summary>
    private static List<(double x, double y)> FaceBelowBrows()
    {
        (double, double)[] upY =
        [
            (-150, 48), (0, 52), (150, 48), (152, -120), (140, -200), (90, -240), (0, -250), (-90, -240), (-140, -200), (-152, -120),
        ];
        return upY.Select(p => (CentreX + p.Item1, CentreY - p.Item2)).ToList();
    }

    /// <summary>The face below the hairline (head-canvas pixels): from the temples over the forehead, round the cheeks and chin.</summary>
    private static List<(double x, double y)> FaceOutline()
    {
        (double, double)[] upY =
        [
            (-214, -48), (-186, 24), (-128, 80), (-50, 106), (0, 100), (50, 106), (128, 80), (186, 24), (214, -48),
            (206, -130), (176, -200), (104, -238), (0, -248), (-104, -238), (-176, -200), (-206, -130),
        ];
        return upY.Select(p => (CentreX + p.Item1, CentreY - p.Item2)).ToList();
    }
}
