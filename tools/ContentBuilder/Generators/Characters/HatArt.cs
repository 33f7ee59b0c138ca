/*
 * Builds one SVG picture as text from fixed numbers. Shapes are appended in painting order, since
 * SVG paints later shapes over earlier ones: brim, crown, ribbon, flower, leaf. Coordinates are in
 * the 560 × 300 design space, and a group wrapped round them at the end scales them to the
 * document's pixel size.
 */
using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>Character 3's own hat, worn from the start: a straw sun hat with a lilac ribbon and a flower.</summary>
public static class HatArt
{
    /// <summary>Its resource path among the hat items.</summary>
    public const string Path = "GamePlay/Panel9_Accessories/Items/item_09_11";

    /// <summary>The picture's size; it is drawn at <see cref="Scale"/> times its 560 × 300 design.</summary>
    public const int Width = 720, Height = 386;

    /// <summary>
    /// About 1.286; the design height of 300 becomes 385.7, which Height rounds up to 386, so all
    /// three numbers must change together.
    /// </summary>
    private const double Scale = 720 / 560.0;

    public static string Hat()
    {
        var line = Palette.Outline;
        var straw = Rgb.Hex("#f6d58e");
        var ribbon = Rgb.Hex("#bfa6f2");
        var sb = new StringBuilder($"""
            <defs>
              <linearGradient id="straw" x1="0" y1="0" x2="0" y2="1">
                <stop offset="0" stop-color="{straw.Lighter(0.35)}"/>
                <stop offset="0.6" stop-color="{straw}"/>
                <stop offset="1" stop-color="{straw.Darker(0.15)}"/>
              </linearGradient>
              <clipPath id="crown"><path d="M130,214 C130,60 430,60 430,214 Z"/></clipPath>
            </defs>

            """);
        // Brim, then the crown's dome over it, a ribbon and a flower.
        sb.Append(Ellipse(280, 222, 266, 62, FillStroke("url(#straw)", line, Palette.OutlineWidth)));
        sb.Append(Ellipse(280, 226, 200, 34, $"fill=\"{straw.Darker(0.18)}\" fill-opacity=\"0.5\""));
        foreach (var r in new[] { 236.0, 212.0 })
            sb.Append(Ellipse(280, 222, r, r * 0.22, Line(straw.Darker(0.3), 2.5, 0.5)));
        sb.Append(SvgText.Path("M130,214 C130,60 430,60 430,214 Z", FillStroke("url(#straw)", line, Palette.OutlineWidth)));
        // The weave and ribbon run from x = 120 to 440, wider than the dome, so this clip trims
        // them to its curve. Its path in the defs repeats the crown's, so change both together.
        sb.Append("<g clip-path=\"url(#crown)\">\n");
        for (var y = 100; y < 214; y += 22)
            sb.Append(SvgText.Path($"M120,{y} Q280,{y + 14} 440,{y}", Line(straw.Darker(0.28), 2.5, 0.45)));
        sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"120\" y=\"170\" width=\"320\" height=\"40\" fill=\"{ribbon}\"/>\n");
        sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"120\" y=\"176\" width=\"320\" height=\"8\" fill=\"{ribbon.Lighter(0.4)}\" fill-opacity=\"0.7\"/>\n");
        sb.Append("</g>\n");
        sb.Append(SvgText.Path("M130,170 Q280,182 430,170 M130,210 Q280,222 430,210", Line(line, 3.5)));
        sb.Append(SvgText.Path("M186,150 Q206,116 252,106", Line(Palette.White, 8, 0.7)));
        var pink = Rgb.Hex("#ff9ec4");
        for (var i = 0; i < 5; i++)
        {
            // Petals sit 72° apart, 19 from the centre; y grows downward, so minus cosine puts
            // petal 0 on top at (392, 165) and the rest follow clockwise.
            var a = i * 72 * Math.PI / 180;
            sb.Append(Ellipse(392 + 19 * Math.Sin(a), 184 - 19 * Math.Cos(a), 15, 15, FillStroke(pink.ToString(), line, 3.5)));
        }
        // Drawn after the petals to cover where they meet.
        sb.Append(Ellipse(392, 184, 11, 11, FillStroke("#ffe27a", line, 3.5)));
        sb.Append(SvgText.Path("M352,200 q-22,18 -40,8 q12,-20 40,-8 Z", FillStroke("#93e0c2", line, 3)));
        return Document(Width, Height, $"<g transform=\"scale({N(Scale)})\">\n{sb}</g>\n");
    }
}
