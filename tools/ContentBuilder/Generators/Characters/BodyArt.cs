/*
 * Builds one SVG picture of a character's torso, which CharacterGenerator adds to that character's
 * atlas. Body writes the shared gradients and the shirt clip first, then appends shapes from back
 * to front, since whatever comes later in the SVG paints over what came before. Pattern picks a
 * decoration by the look's TopPattern and returns a bare fragment that depends on the clip group
 * Body opens around it; Star supplies path data for one of those decorations. Only colours and the
 * pattern differ between characters: the geometry is fixed and mirrored about x = 320, half the
 * canvas width.
 */
using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.CharacterLayout;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The body on the body canvas: neck, shoulders and arms in a simple top of her colour with a little pattern,
/// cut off by the bottom edge (the item strip covers what lies below). The head covers the top of the neck.
/// </summary>
public static class BodyArt
{
    /// <summary>The shirt's outline points, left to right over the shoulders; below the canvas at both ends (the tops follow it).</summary>
    public static readonly (double x, double y)[] Shirt =
    [
        (124, 590), (126, 420), (132, 352), (66, 344), (62, 262), (112, 196), (212, 160), (268, 150),
        (320, 184),
        (372, 150), (428, 160), (528, 196), (578, 262), (574, 344), (508, 352), (514, 420), (516, 590),
    ];

    public static string Body(CharacterLook look)
    {
        var sb = new StringBuilder("<defs>\n");
        // The gradients use the default bounding-box units, so 0 to 1 spans each filled shape:
        // both arms and the neck each run from shade to light across their own width.
        sb.Append(CultureInfo.InvariantCulture, $"""
            <linearGradient id="skinV" x1="0" y1="0" x2="1" y2="0">
              <stop offset="0" stop-color="{look.SkinShade}"/>
              <stop offset="0.6" stop-color="{look.Skin}"/>
              <stop offset="1" stop-color="{look.SkinLight}"/>
            </linearGradient>
            <linearGradient id="top" x1="0" y1="0" x2="1" y2="1">
              <stop offset="0" stop-color="{look.Top.Lighter(0.25)}"/>
              <stop offset="0.5" stop-color="{look.Top}"/>
              <stop offset="1" stop-color="{look.Top.Darker(0.12)}"/>
            </linearGradient>
            <clipPath id="shirt"><path d="{SmoothClosed(Shirt, 0.8)}"/></clipPath>
            </defs>

            """);
        var line = FillStroke("url(#skinV)", look.Line, Palette.OutlineWidth);
        // Arms first, under the sleeves.
        sb.Append(Path(SmoothClosed([(72, 320), (52, 430), (46, 590), (128, 590), (134, 430), (136, 330)]), line));
        // The left arm mirrored: each x is 640 minus its counterpart, so 72 becomes 568. Change
        // both together.
        sb.Append(Path(SmoothClosed([(568, 320), (588, 430), (594, 590), (512, 590), (506, 430), (504, 330)]), line));
        // The neck, its top hidden under the chin, with the chin's shadow.
        const string neck = "M272,0 L272,150 Q320,196 368,150 L368,0 Z";
        sb.Append(Path(neck, line));
        sb.Append(CultureInfo.InvariantCulture, $"<clipPath id=\"neck\"><path d=\"{neck}\"/></clipPath>\n");
        // HeadCentreOnBodyY is 560 / 2 - 430 = -150, so the shadow sits at y = 90. That is 240
        // below the head's centre, about where the chins end. The ellipse spans x 260 to 380,
        // wider than the neck's 272 to 368, so the clip trims it.
        sb.Append(CultureInfo.InvariantCulture, $"<g clip-path=\"url(#neck)\">{Ellipse(320, HeadCentreOnBodyY + 240, 60, 26, $"fill=\"{look.SkinShade.Darker(0.1)}\" fill-opacity=\"0.55\"")}</g>\n");
        sb.Append(Path(SmoothClosed(Shirt, 0.8), FillStroke("url(#top)", look.Line, Palette.OutlineWidth)));
        // The pattern and side shadows run past the shirt's edge; this group cuts them off there.
        // The trims come after it closes, so they may overlap the edge.
        sb.Append("<g clip-path=\"url(#shirt)\">\n");
        sb.Append(Pattern(look));
        // Soft shadow under the arms and along the sides.
        sb.Append(Path("M132,352 Q150,460 132,590", Line(look.Top.Darker(0.3), 10, 0.25)));
        sb.Append(Path("M508,352 Q490,460 508,590", Line(look.Top.Darker(0.3), 10, 0.25)));
        sb.Append("</g>\n");
        sb.Append(Path("M258,153 Q320,214 382,153", Line(look.TopTrim, 12)));
        sb.Append(Path("M258,153 Q320,214 382,153", Line(look.Line, 3, 0.6)));
        sb.Append(Path("M66,336 Q100,350 132,346", Line(look.TopTrim, 9)));
        sb.Append(Path("M574,336 Q540,350 508,346", Line(look.TopTrim, 9)));
        // Repeat the outline over the trims so the silhouette stays crisp.
        sb.Append(Path(SmoothClosed(Shirt, 0.8), $"fill=\"none\" stroke=\"{look.Line}\" stroke-width=\"{N(Palette.OutlineWidth)}\" stroke-linejoin=\"round\""));
        // The canvas is 560 high while the arms and shirt reach y = 590, which keeps their bottom
        // outlines out of the picture.
        return Document(BodyWidth, BodyHeight, sb.ToString());
    }

    private static string Pattern(CharacterLook look)
    {
        var trim = look.TopTrim;
        var sb = new StringBuilder();
        switch (look.TopPattern)
        {
            case "dots":
                for (var y = 230; y < 580; y += 56)
                    for (var x = 120 + (y / 56 % 2) * 28; x < 540; x += 56)
                        sb.Append(Ellipse(x, y, 9, 9, $"fill=\"{trim}\" fill-opacity=\"0.8\""));
                break;
            case "stripes":
                for (var y = 250; y < 580; y += 64)
                    sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"0\" y=\"{y}\" width=\"{BodyWidth}\" height=\"24\" fill=\"{trim}\" fill-opacity=\"0.75\"/>\n");
                break;
            case "heart":
                sb.Append(Path("M320,420 C250,370 262,300 320,330 C378,300 390,370 320,420 Z", FillStroke(trim.ToString(), look.Line, 4)));
                sb.Append(Path("M296,332 q-14,10 -8,26", Line(Palette.White, 5, 0.8)));
                break;
            case "star":
                sb.Append(Path(Star(320, 350, 58, 26), FillStroke(trim.ToString(), look.Line, 4)));
                foreach (var (x, y) in new[] { (200.0, 300.0), (450.0, 440.0), (190.0, 500.0), (460.0, 270.0) })
                    sb.Append(Path(Star(x, y, 14, 6), $"fill=\"{trim}\" fill-opacity=\"0.85\""));
                break;
            case "flower":
                for (var i = 0; i < 5; i++)
                {
                    // Petals stand 72 degrees apart, clockwise from straight up: the first is
                    // centred at (320, 324). The centre disc is drawn last to cover where they
                    // meet.
                    var a = i * 72 * Math.PI / 180;
                    sb.Append(Ellipse(320 + 26 * Math.Sin(a), 350 - 26 * Math.Cos(a), 22, 22, FillStroke(trim.ToString(), look.Line, 3.5)));
                }
                sb.Append(Ellipse(320, 350, 16, 16, FillStroke("#ffe27a", look.Line, 3.5)));
                break;
            case "collar":
                sb.Append(Path("M262,150 Q300,220 320,190 Q272,236 232,176 Z", FillStroke(trim.ToString(), look.Line, 4)));
                sb.Append(Path("M378,150 Q340,220 320,190 Q368,236 408,176 Z", FillStroke(trim.ToString(), look.Line, 4)));
                foreach (var y in new[] { 260.0, 330.0, 400.0 })
                    sb.Append(Ellipse(320, y, 8, 8, FillStroke(trim.ToString(), look.Line, 3)));
                break;
            default:
                // Names match exactly, case included, so a new pattern needs its own case here.
                throw new ContentException($"{look.Id}: unknown top pattern \"{look.TopPattern}\"");
        }
        return sb.ToString();
    }

    /// <summary>A five-pointed star's path data.</summary>
    public static string Star(double cx, double cy, double outer, double inner)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Points step 36 degrees from straight up, alternating outer and inner radius.
            // Star(320, 350, 58, 26) starts at (320, 292), then goes to about (335.3, 329).
            var a = (i * 36 - 90) * Math.PI / 180;
            sb.Append(i == 0 ? 'M' : 'L').Append(CultureInfo.InvariantCulture, $"{N(cx + r * Math.Cos(a))},{N(cy + r * Math.Sin(a))} ");
        }
        return sb.Append('Z').ToString();
    }
}
