/*
 * Draws each pair of earrings and each necklace as SVG text, chosen by item number. Both methods
 * look up the picture's height, build the gradient definitions, append shapes from back to front,
 * since later shapes cover earlier ones, and hand the result to Doc. Nothing is kept between
 * calls. WearablesGenerator also reads RightEarX and EarringHeights to cut its close-up of one
 * earring, so changing them moves that thumbnail too.
 */
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;
using static SparkleSalon.ContentBuilder.WearArt;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Earrings and necklaces, worn in their slots. A pair of earrings is one picture as wide as her ears are apart
/// plus an earring (the ears 412 px apart, at x 35 and 447 of a 482 px picture), hung from its top edge; a
/// necklace's chain leaves the top edge at the sides of her neck (96 px apart). Heights differ per item; the
/// slots' offsets keep every top edge at the same place.
/// </summary>
public static class JewelleryArt
{
    public const int EarringsWidth = 482, NecklaceWidth = 220;

    /// <summary>The ears' x in an earrings picture.</summary>
    public const double LeftEarX = 35, RightEarX = 447;

    /// <summary>Height of each pair of earrings by item number.</summary>
    public static readonly IReadOnlyDictionary<int, int> EarringHeights = new Dictionary<int, int>
    {
        [21] = 48, [22] = 96, [23] = 120, [24] = 120, [25] = 110, [26] = 130,
    };

    /// <summary>Height of each necklace by item number.</summary>
    public static readonly IReadOnlyDictionary<int, int> NecklaceHeights = new Dictionary<int, int>
    {
        [1] = 84, [2] = 150, [3] = 150, [4] = 110, [5] = 96, [6] = 170,
    };

    public static string Earrings(int n)
    {
        // The table is read before the switch, so a number without a height fails here with a
        // KeyNotFoundException, and the default case is left for a number that has a height but no
        // drawing. A new pair needs both.
        var h = EarringHeights[n];
        var defs = Grad("g", Gold) + Grad("w", Cream) + Grad("p", Rose) + Grad("y", Lemon) + Grad("c", Cherry) + Grad("l", Leaf) + Grad("s", Sky);
        var sb = new StringBuilder();
        // The same drawing goes to both ears, shifted and not mirrored, so every x below must be
        // relative to the loop's x.
        foreach (var x in new[] { LeftEarX, RightEarX })
        {
            switch (n)
            {
                case 21:
                    sb.Append(Blob(x, 22, 18, 18, "url(#w)"));
                    sb.Append(Glint(x + 6, 15, 5));
                    break;
                case 22:
                    // An SVG arc that ends exactly where it starts is not drawn, so the end lies
                    // 0.1 px to the side and the large-arc flag takes the long way round. The ring
                    // runs from y 6 to 90; 14 px of plum under 7 px of gold leaves a 3.5 px rim on
                    // either side.
                    sb.Append(Path($"M{N(x)},6 A30,42 0 1 0 {N(x + 0.1)},6", $"fill=\"none\" stroke=\"{Plum}\" stroke-width=\"14\""));
                    sb.Append(Path($"M{N(x)},6 A30,42 0 1 0 {N(x + 0.1)},6", "fill=\"none\" stroke=\"url(#g)\" stroke-width=\"7\""));
                    sb.Append(Glint(x + 22, 30, 4));
                    break;
                case 23:
                    sb.Append(Hook(x, 40));
                    sb.Append(Shape(Heart(x, 80, 28), "url(#p)", 3.5));
                    sb.Append(Glint(x + 10, 66, 5));
                    break;
                case 24:
                    sb.Append(Hook(x, 36));
                    sb.Append(Shape(Star(x, 80, 36, 17), "url(#y)", 3.5));
                    sb.Append(Glint(x + 8, 70, 4));
                    break;
                case 25:
                    sb.Append(Path($"M{N(x)},6 Q{N(x + 4)},40 {N(x - 16)},74 M{N(x)},6 Q{N(x + 10)},44 {N(x + 18)},80", Line(Rgb.Hex("#5CB03C"), 5)));
                    sb.Append(Shape($"M{N(x)},8 Q{N(x + 18)},0 {N(x + 26)},14 Q{N(x + 10)},20 {N(x)},8 Z", "url(#l)", 3));
                    sb.Append(Blob(x - 16, 86, 20, 20, "url(#c)"));
                    sb.Append(Blob(x + 18, 90, 18, 18, "url(#c)"));
                    sb.Append(Glint(x - 10, 79, 5));
                    sb.Append(Glint(x + 23, 84, 4));
                    break;
                case 26:
                    sb.Append(Hook(x, 30));
                    sb.Append(Blob(x, 34, 8, 8, "url(#g)"));
                    // The control point at y 134 is below the 130 px picture, but a quadratic
                    // curve goes only halfway to it: from 104 down to 119.
                    sb.Append(Shape($"M{N(x)},42 Q{N(x + 30)},84 {N(x + 24)},104 Q{N(x)},134 {N(x - 24)},104 Q{N(x - 30)},84 {N(x)},42 Z", "url(#s)", 3.5));
                    sb.Append(Shine($"M{N(x + 8)},66 Q{N(x + 18)},84 {N(x + 14)},100", 4));
                    break;
                default:
                    throw new ContentException($"no earrings {n}");
            }
        }
        return Doc(EarringsWidth, h, defs, sb.ToString());
    }

    /// <summary>A short gold hook from the lobe down to a dangle.</summary>
    private static string Hook(double x, double to) =>
        Path($"M{N(x)},4 L{N(x)},{N(to)}", Line(Plum, 8)) + Path($"M{N(x)},4 L{N(x)},{N(to)}", Line(Gold.Base, 4));

    public static string Necklace(int n)
    {
        var h = NecklaceHeights[n];
        var defs = Grad("g", Gold) + Grad("w", Cream) + Grad("p", Rose) + Grad("y", Lemon) + Grad("s", Sky) + Grad("v", Lilac) + Grad("k", Pink);
        var sb = new StringBuilder();
        // The chain hangs from the neck's sides, (62, 6) and (158, 6), through (110, 58).
        static (double x, double y) At(double t) => (62 + 96 * t, 6 + 208 * t * (1 - t));
        // At is this same curve written out: the control point's x, 110, is the midpoint, so x
        // grows evenly with t, and y is greatest at 6 + 208 / 4 = 58. Change both together, or
        // beads and chain part ways.
        const string chain = "M62,6 Q110,110 158,6";
        switch (n)
        {
            case 1:
                for (var i = 0; i <= 10; i++)
                {
                    // Eleven beads, 9.6 px apart in x; dividing by 10.0 keeps the fraction. The 8
                    // px drop keeps the end beads inside the picture: 6 + 8 - 9 = 5.
                    var (x, y) = At(i / 10.0);
                    sb.Append(Blob(x, y + 8, 9, 9, "url(#w)", 2.5));
                    sb.Append(Glint(x + 3, y + 5, 2.5));
                }
                break;
            case 2:
            case 3:
                sb.Append(Path(chain, Line(Plum, 7)) + Path(chain, Line(Gold.Base, 4)));
                sb.Append(Blob(110, 62, 7, 7, "url(#g)"));
                sb.Append(n == 2 ? Shape(Heart(110, 106, 34), "url(#p)", 4) : Shape(Star(110, 108, 40, 19), "url(#y)", 4));
                sb.Append(Glint(122, 92, 5));
                break;
            case 4:
                for (var i = 0; i <= 12; i++)
                {
                    var (x, y) = At(i / 12.0);
                    // Thirteen beads share six colours in turn: 0, 6 and 12 are all Cherry, so the
                    // ends and the middle match.
                    sb.Append(Blob(x, y + 8, 9, 9, $"{Rainbow[i % Rainbow.Length].Base}", 2.5));
                }
                sb.Append(Shape(Star(110, 86, 22, 11), "url(#y)", 3));
                break;
            case 5:
                // The band starts at y 10, not 6, because half of its 18 px outline is 9.
                sb.Append(Path("M62,10 Q110,66 158,10", Line(Plum, 18)) + Path("M62,10 Q110,66 158,10", Line(Pink.Base, 12)));
                sb.Append(Bow(110, 44, 34, "url(#k)", "url(#v)"));
                sb.Append(Blob(110, 74, 8, 8, "url(#w)", 2.5));
                break;
            case 6:
                sb.Append(Path(chain, Line(Plum, 7)) + Path(chain, Line(Metal.Base, 4)));
                sb.Append(Blob(110, 62, 7, 7, "url(#g)"));
                sb.Append(Shape("M110,70 Q150,120 138,142 Q110,180 82,142 Q70,120 110,70 Z", "url(#s)", 4));
                sb.Append(Shine("M120,96 Q134,116 130,136", 5));
                sb.Append(Twinkle(150, 80, 10));
                break;
            default:
                throw new ContentException($"no necklace {n}");
        }
        return Doc(NecklaceWidth, h, defs, sb.ToString());
    }
}
