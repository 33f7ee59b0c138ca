using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.CharacterLayout;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The still parts of a character, drawn on the head canvas (head, the skin and eye whites behind the eyes, the
/// pupils) and the body canvas. The head has the eye openings cut out: the whites and pupils show through
/// them from behind, so the pupils are clipped by the eye shape wherever they look.
/// </summary>
public static class HeadArt
{
    /// <summary>The shared skin shading (light from the upper right), identical on the head and every face frame so lids blend in.</summary>
    public static string SkinGradient(CharacterLook look) =>
        $"""
        <radialGradient id="skin" gradientUnits="userSpaceOnUse" cx="{N(CentreX + 60)}" cy="{N(CentreY - 70)}" r="360">
          <stop offset="0" stop-color="{look.SkinLight}"/>
          <stop offset="0.55" stop-color="{look.Skin}"/>
          <stop offset="1" stop-color="{look.SkinShade}"/>
        </radialGradient>

        """;

    /// <summary>The outline of the head (without ears) as smooth path data.</summary>
    public static string HeadOutline(CharacterLook look)
    {
        var right = new List<(double x, double y)>
        {
            (CentreX + 92, 50), (CentreX + 162, 100), (CentreX + 196, 180), (CentreX + look.CheekHalfWidth, 290),
            (CentreX + look.JawHalfWidth, 392), (CentreX + look.ChinSideHalfWidth, 470),
        };
        var points = new List<(double, double)> { (CentreX, 34) };
        points.AddRange(right);
        points.Add((CentreX, look.ChinY));
        for (var i = right.Count - 1; i >= 0; i--) points.Add((2 * CentreX - right[i].x, right[i].y));
        return SmoothClosed(points);
    }

    /// <summary>Path data of one eye opening, grown by <paramref name="grow"/> pixels.</summary>
    public static string EyeOpening(int side, double grow = 0)
    {
        double x = EyeX(side), rx = EyeRadiusX + grow, ry = EyeRadiusY + grow;
        return $"M{N(x - rx)},{N(EyeY)} A{N(rx)},{N(ry)} 0 1,0 {N(x + rx)},{N(EyeY)} A{N(rx)},{N(ry)} 0 1,0 {N(x - rx)},{N(EyeY)} Z";
    }

    /// <summary>The head without hair: skin with the eye openings cut out, ears, scalp and hairline, nose, cheeks and marks.</summary>
    public static string Head(CharacterLook look)
    {
        var outline = HeadOutline(look);
        var holes = outline + " " + EyeOpening(-1) + " " + EyeOpening(1);
        var sb = new StringBuilder("<defs>\n");
        sb.Append(SkinGradient(look));
        sb.Append(CultureInfo.InvariantCulture, $"<clipPath id=\"face\"><path d=\"{holes}\" clip-rule=\"evenodd\"/></clipPath>\n");
        sb.Append(CultureInfo.InvariantCulture, $"""
            <radialGradient id="blush" cx="0.5" cy="0.5" r="0.5">
              <stop offset="0" stop-color="{Palette.Blush}" stop-opacity="0.55"/>
              <stop offset="1" stop-color="{Palette.Blush}" stop-opacity="0"/>
            </radialGradient>
            <linearGradient id="scalp" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="{look.SkinShade}" stop-opacity="0.55"/>
              <stop offset="1" stop-color="{look.SkinShade}" stop-opacity="0.25"/>
            </linearGradient>
            </defs>

            """);
        foreach (var side in new[] { -1, 1 }) sb.Append(Ear(look, side));
        sb.Append(Path(holes, "fill=\"url(#skin)\" fill-rule=\"evenodd\""));
        sb.Append("<g clip-path=\"url(#face)\">\n");
        // The scalp: a soft darker cap above the hairline, where the strands root.
        var hairline = SmoothOpen([(CentreX - 214, 318), (CentreX - 190, 240), (CentreX - 130, 184), (CentreX - 50, 160),
            (CentreX, 166), (CentreX + 50, 160), (CentreX + 130, 184), (CentreX + 190, 240), (CentreX + 214, 318)]);
        sb.Append(Path(hairline + $" L{HeadWidth},318 L{HeadWidth},0 L0,0 L0,318 Z", "fill=\"url(#scalp)\""));
        sb.Append(Path(hairline, Line(look.SkinShade.Darker(0.12), 3, 0.55)));
        foreach (var side in new[] { -1, 1 })
            sb.Append(Ellipse(CentreX + side * CheekSpacing, CheekY, 46, 28, "fill=\"url(#blush)\""));
        if (look.Freckles) sb.Append(Freckles(look));
        // Dimples are soft round dents beside the smile, never lines (lines there read as wrinkles).
        if (look.Dimples)
            foreach (var side in new[] { -1, 1 })
            {
                var x = CentreX + side * (look.FullerLips ? 70 : 62);
                sb.Append(Ellipse(x, MouthY + 6, 4.2, 4.2, $"fill=\"{look.SkinShade}\" fill-opacity=\"0.55\""));
            }
        sb.Append("</g>\n");
        sb.Append(Nose(look));
        sb.Append(Path(outline, $"fill=\"none\" stroke=\"{look.Line}\" stroke-width=\"{N(Palette.OutlineWidth)}\" stroke-linejoin=\"round\""));
        return Document(HeadWidth, HeadHeight, sb.ToString());
    }

    /// <summary>The skin behind the eyes, shown in the openings when the whites are hidden (closed eyes).</summary>
    public static string HeadBackSkin(CharacterLook look) =>
        Document(HeadWidth, HeadHeight, "<defs>\n" + SkinGradient(look) + "</defs>\n" +
            Path(EyeOpening(-1, 10) + " " + EyeOpening(1, 10), "fill=\"url(#skin)\""));

    /// <summary>The eye whites behind the openings, a little larger than them, shaded under the lid.</summary>
    public static string HeadBackWhite(CharacterLook look)
    {
        var sb = new StringBuilder($"""
            <defs>
              <linearGradient id="white" x1="0" y1="0" x2="0" y2="1">
                <stop offset="0" stop-color="{Palette.EyeWhiteShade}"/>
                <stop offset="0.35" stop-color="{Palette.EyeWhite}"/>
                <stop offset="1" stop-color="{Palette.EyeWhite}"/>
              </linearGradient>
            </defs>

            """);
        foreach (var side in new[] { -1, 1 }) sb.Append(Path(EyeOpening(side, 4), "fill=\"url(#white)\""));
        return Document(HeadWidth, HeadHeight, sb.ToString());
    }

    /// <summary>Both irises with their pupils and two shines each, at rest in the middle of the eyes.</summary>
    public static string Pupils(CharacterLook look)
    {
        var iris = look.Iris;
        var sb = new StringBuilder($"""
            <defs>
              <linearGradient id="iris" x1="0" y1="0" x2="0" y2="1">
                <stop offset="0" stop-color="{iris.Darker(0.45)}"/>
                <stop offset="0.45" stop-color="{iris}"/>
                <stop offset="1" stop-color="{iris.Lighter(0.35)}"/>
              </linearGradient>
            </defs>

            """);
        foreach (var side in new[] { -1, 1 })
        {
            double x = EyeX(side), y = EyeY + IrisDrop;
            sb.Append(Ellipse(x, y, IrisRadius, IrisRadius, $"fill=\"url(#iris)\" stroke=\"{iris.Darker(0.55)}\" stroke-width=\"3\""));
            sb.Append(Ellipse(x, y + 3, IrisRadius * 0.62, IrisRadius * 0.55, $"fill=\"none\" stroke=\"{iris.Lighter(0.5)}\" stroke-width=\"3\" stroke-opacity=\"0.45\""));
            sb.Append(Ellipse(x, y, 15, 15, "fill=\"#2a1830\""));
            sb.Append(Ellipse(x + 11, y - 12, 9.5, 9.5, "fill=\"#ffffff\""));
            sb.Append(Ellipse(x - 12, y + 12, 4.5, 4.5, "fill=\"#ffffff\" fill-opacity=\"0.85\""));
        }
        return Document(HeadWidth, HeadHeight, sb.ToString());
    }

    private static string Ear(CharacterLook look, int side)
    {
        var x = CentreX + side * (look.CheekHalfWidth + 4);
        const double y = 318;
        return Ellipse(x, y, 30, 42, FillStroke(look.Skin.ToString(), look.Line, Palette.OutlineWidth - 1)) +
            Path($"M{N(x + side * 2)},{N(y - 20)} q{N(side * 16)},14 {N(side * 2)},36", Line(look.SkinShade.Darker(0.15), 4, 0.8));
    }

    private static string Nose(CharacterLook look) =>
        Path($"M{N(CentreX - 12)},{N(NoseY - 6)} q12,14 24,0", Line(look.SkinShade.Darker(0.3), 4)) +
        Ellipse(CentreX + 4, NoseY - 14, 5, 4, $"fill=\"{look.SkinLight.Lighter(0.4)}\" fill-opacity=\"0.8\"");

    private static string Freckles(CharacterLook look)
    {
        var sb = new StringBuilder();
        var colour = look.SkinShade.Darker(0.25);
        (double dx, double dy)[] spots = [(-18, -8), (-4, -14), (10, -6), (-12, 6), (6, 8), (20, -2)];
        foreach (var side in new[] { -1, 1 })
            foreach (var (dx, dy) in spots)
                sb.Append(Ellipse(CentreX + side * CheekSpacing + dx, CheekY - 10 + dy, 3.2, 2.8, $"fill=\"{colour}\" fill-opacity=\"0.7\""));
        foreach (var (dx, dy) in new[] { (-30.0, -20.0), (-20, -28), (22, -26), (32, -18) })
            sb.Append(Ellipse(CentreX + dx, NoseY + dy, 2.6, 2.4, $"fill=\"{colour}\" fill-opacity=\"0.6\""));
        return sb.ToString();
    }
}
