using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The studio logo's four letters as white toy blocks (the splash tints them dim and lights them up to white):
/// a rounded block with a soft lilac shade and a bevel, the letter raised on it as a thick rounded stroke with
/// the plum outline.
/// </summary>
public static class LetterBlocks
{
    public const int Size = 200;

    /// <summary>The letter strokes (SVG path data in a y-up space centred on the block).</summary>
    public static IReadOnlyDictionary<char, string> Strokes { get; } = new Dictionary<char, string>
    {
        ['T'] = "M-44,48 L44,48 M0,48 L0,-50",
        ['I'] = "M-26,50 L26,50 M0,50 L0,-50 M-26,-50 L26,-50",
        ['K'] = "M-34,52 L-34,-52 M36,52 L-28,2 L40,-52",
        ['O'] = "M0,52 C30,52 44,28 44,0 C44,-28 30,-52 0,-52 C-30,-52 -44,-28 -44,0 C-44,28 -30,52 0,52Z",
    };

    public static string Block(char letter)
    {
        var o = Palette.Outline;
        var sb = new StringBuilder();
        sb.Append("<defs><linearGradient id=\"face\" x1=\"1\" y1=\"1\" x2=\"0\" y2=\"0\">" +
                  "<stop offset=\"0\" stop-color=\"#ffffff\"/><stop offset=\"0.55\" stop-color=\"#f8f4fc\"/><stop offset=\"1\" stop-color=\"#e4d9f0\"/>" +
                  "</linearGradient></defs>\n");
        sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({Size / 2},{Size / 2}) scale(1,-1)\">\n");
        sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"-92\" y=\"-92\" width=\"184\" height=\"184\" rx=\"38\" {FillStroke("url(#face)", o, 6)}/>\n");
        // Bevel: a lighter inner face and a soft shade along the lower left.
        sb.Append("<rect x=\"-76\" y=\"-70\" width=\"152\" height=\"150\" rx=\"28\" fill=\"#ffffff\" fill-opacity=\"0.55\"/>\n");
        sb.Append(Path("M-86,-40 Q-86,-86 -40,-86 L40,-86", Line(Rgb.Hex("#cbb8e0"), 8, 0.7)));
        sb.Append(Path("M48,80 Q78,78 80,48", Line(new Rgb(255, 255, 255), 9, 0.9)));

        var d = Strokes[letter];
        sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate(-4,-6)\">{Path(d, Line(Rgb.Hex("#c7b3dd"), 46))}</g>\n");
        sb.Append(Path(d, Line(o, 46)));
        sb.Append(Path(d, Line(new Rgb(255, 255, 255), 32)));
        sb.Append(Path(d, $"fill=\"none\" stroke=\"#efe7f7\" stroke-width=\"10\" stroke-linecap=\"round\" stroke-linejoin=\"round\" transform=\"translate(-3,-4)\" stroke-opacity=\"0.8\""));
        sb.Append(Path(d, Line(new Rgb(255, 255, 255), 18)));
        return Document(Size, Size, sb.Append("</g>\n").ToString());
    }
}
