/*
 * Draws one of six wing designs as the text of an SVG document. The chosen case fills two buffers:
 * gradient and clip definitions, and the shapes of the right-hand wing in absolute picture
 * coordinates. The wing text is then written twice, the second time inside a mirroring group,
 * while the definitions go in once and serve both halves. Shapes paint in the order they are
 * appended, so spots, veins and shines come after the wing they lie on.
 */
using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;
using static SparkleSalon.ContentBuilder.WearArt;

namespace SparkleSalon.ContentBuilder;

/// <summary>Wings, worn behind her: one 800 × 500 picture centred between her shoulder blades, the right wing drawn and mirrored.</summary>
public static class WingsArt
{
    /// <summary>
    /// The mirror axis is x = Width / 2 = 400, but the wing paths are fixed numbers, so a new Width
    /// moves the left wing and leaves the right one where it is.
    /// </summary>
    public const int Width = 800, Height = 500;

    public static string Wings(int n)
    {
        var defs = new StringBuilder();
        var wing = new StringBuilder();
        // The gradient ids are reused from case to case, so each case has to define the ids its
        // own fills name.
        switch (n)
        {
            case 1: // fairy: clear lilac with veins
                defs.Append(Grad("a", Lilac)).Append(Grad("b", Sky));
                wing.Append(Path("M420,240 C470,80 640,10 740,60 C790,110 700,220 560,250 Z", $"fill=\"url(#a)\" fill-opacity=\"0.8\" {Stroke}"));
                wing.Append(Path("M420,260 C520,270 660,320 660,400 C640,470 520,440 440,300 Z", $"fill=\"url(#b)\" fill-opacity=\"0.8\" {Stroke}"));
                wing.Append(Path("M430,240 Q560,130 700,80 M440,248 Q560,200 640,200 M440,280 Q540,330 610,400", Line(Palette.White, 4, 0.8)));
                wing.Append(Twinkle(650, 120, 14)).Append(Twinkle(580, 370, 10));
                break;
            case 2: // butterfly: pink and peach with dots
                defs.Append(Grad("a", Pink)).Append(Grad("b", Peach)).Append(Grad("c", Lemon));
                wing.Append(Shape("M410,240 C440,60 620,0 730,50 C800,100 740,240 560,260 Z", "url(#a)"));
                wing.Append(Shape("M410,260 C520,260 680,300 670,410 C650,480 500,470 420,290 Z", "url(#b)"));
                wing.Append(Blob(620, 120, 42, 36, "url(#c)", 4)).Append(Blob(560, 370, 32, 30, "url(#c)", 4)).Append(Blob(690, 180, 16, 16, "#ffffff", 3));
                wing.Append(Shine("M560,60 Q650,40 700,70", 8));
                break;
            case 3: // angel: three layers of feathers fanning out from between her shoulders
                defs.Append(Grad("a", Cream)).Append(Grad("b", Metal)).Append(Grad("c", Lemon));
                // The longest layer comes first, so the shorter ones overlap its inner part.
                foreach (var (reach, thickness, fill) in new[] { (1.0, 30.0, "url(#b)"), (0.7, 28.0, "url(#a)"), (0.42, 26.0, "url(#a)") })
                    for (var k = 0; k < 7; k++)
                    {
                        // Runs from -52 to 20 degrees; y grows downward, so negative angles point
                        // up.
                        var angle = -52 + k * 12.0;
                        var length = (400 - k * 16) * reach;
                        var a = angle * Math.PI / 180;
                        // The centre lies half a length out from the shoulder point (416, 262),
                        // which keeps every feather's inner end there. For k = 0 at full reach,
                        // the length 400 gives a centre near (539, 104).
                        var (cx, cy) = (416 + Math.Cos(a) * length / 2, 262 + Math.Sin(a) * length / 2);
                        wing.Append($"<g transform=\"rotate({N(angle)} {N(cx)} {N(cy)})\">" + Blob(cx, cy, length / 2, thickness, fill, 4) + "</g>\n");
                    }
                wing.Append(Shine("M470,200 Q560,120 660,90", 7));
                wing.Append(Twinkle(700, 80, 14, Lemon.Light.ToString()));
                break;
            case 4: // rainbow butterfly
                for (var i = 0; i < Rainbow.Length; i++) defs.Append(Grad($"r{i}", Rainbow[i]));
                const string upper = "M410,240 C440,60 620,0 730,50 C800,100 740,240 560,260 Z";
                defs.Append(CultureInfo.InvariantCulture, $"<clipPath id=\"u\"><path d=\"{upper}\"/></clipPath>\n");
                wing.Append("<g clip-path=\"url(#u)\">\n");
                // Biggest first, so each smaller ellipse leaves a band of the last one showing.
                // The radii stay positive for up to seven colours: i = 6 gives 48 and 42, i = 7
                // would go below zero.
                for (var i = 0; i < Rainbow.Length; i++) wing.Append(Ellipse(420, 250, 360 - i * 52, 330 - i * 48, $"fill=\"url(#r{i})\""));
                // The outline is drawn after the clipped group closes, otherwise the clip would
                // cut off the outer half of its stroke.
                wing.Append("</g>\n").Append(Shape(upper, "none"));
                // This fill and the spot below need Rainbow to hold at least five colours.
                wing.Append(Shape("M410,260 C520,260 680,300 670,410 C650,480 500,470 420,290 Z", "url(#r4)"));
                wing.Append(Blob(590, 380, 26, 26, "url(#r2)", 4));
                wing.Append(Shine("M560,60 Q650,40 700,70", 8));
                break;
            case 5: // dragonfly: four slim sky wings
                defs.Append(Grad("a", Sky)).Append(Grad("b", Mint));
                wing.Append(Path("M410,220 C520,120 700,90 770,120 C790,150 640,200 420,240 Z", $"fill=\"url(#a)\" fill-opacity=\"0.85\" {Stroke}"));
                wing.Append(Path("M410,270 C520,270 690,320 740,360 C740,390 600,380 420,290 Z", $"fill=\"url(#b)\" fill-opacity=\"0.85\" {Stroke}"));
                wing.Append(Path("M430,230 Q600,150 750,125 M430,280 Q600,310 720,360", Line(Palette.White, 3, 0.8)));
                wing.Append(Twinkle(700, 140, 12)).Append(Twinkle(640, 340, 9));
                break;
            case 6: // starry night
                defs.Append(Grad("a", Ocean)).Append(Grad("b", Grape)).Append(Grad("y", Gold));
                wing.Append(Shape("M410,240 C450,80 620,20 720,60 C780,100 720,230 560,256 Z", "url(#a)"));
                wing.Append(Shape("M410,262 C520,262 660,310 650,410 C630,470 500,450 420,290 Z", "url(#b)"));
                foreach (var (x, y, r) in new[] { (600.0, 120.0, 22.0), (680.0, 90.0, 12.0), (520.0, 190.0, 14.0), (560.0, 360.0, 18.0), (620.0, 410.0, 10.0) })
                    wing.Append(Shape(Star(x, y, r, r * 0.48), "url(#y)", 3));
                break;
            // Any number outside 1 to 6 stops here, before a document is made.
            default:
                throw new ContentException($"no wings {n}");
        }
        // The scale applies first, then the shift, so x becomes 800 - x: a wing root at 410 lands
        // at 390.
        var body = $"{wing}<g transform=\"translate({Width} 0) scale(-1 1)\">\n{wing}</g>\n";
        return Doc(Width, Height, defs.ToString(), body);
    }

    /// <summary>
    /// For the see-through wings, whose fill-opacity thins only the fill and leaves this outline
    /// solid.
    /// </summary>
    private static string Stroke => $"stroke=\"{Plum}\" stroke-width=\"{N(Palette.OutlineWidth)}\" stroke-linejoin=\"round\"";
}
