/*
 * Builds a wearable's SVG as one string from a number between 1 and 6; other numbers throw a
 * ContentException. Top, Skirt and Belt share one course: choose the colour tones, declare the
 * gradients, append shapes from back to front, and hand both strings to Cut, which moves the
 * drawing into its own small canvas. Top and Skirt also keep their pattern inside the garment with
 * a clip path and redraw the outline at the end. Nothing is kept between calls, and the scattered
 * details use fixed random seeds, so a number gives the same picture each time.
 */
using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;
using static SparkleSalon.ContentBuilder.WearArt;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Tops, skirts and belts, drawn in the body canvas's own coordinates and cut out of it, so they fit every girl
/// (the six share one body shape). A top follows her shirt's outline exactly (body x 60..580, y 146..562); a skirt
/// flares from her waist (y 410) over her hands and the body's lower edge and hangs over the chair's seat (x 30..610,
/// y 406..674);
/// a belt sits on the waist line (x 116..524, y 378..442).
/// </summary>
public static class ClothesArt
{
    /// <summary>
    /// Width and height are the right and lower edges less the left and top ones, e.g. 580 - 60 =
    /// 520. Anything drawn outside this box falls off the picture, so a shape that grows needs its
    /// box changed too.
    /// </summary>
    public const int TopLeft = 60, TopTop = 146, TopWidth = 520, TopHeight = 416;
    public const int SkirtLeft = 30, SkirtTop = 406, SkirtWidth = 580, SkirtHeight = 268;
    public const int BeltLeft = 116, BeltTop = 378, BeltWidth = 408, BeltHeight = 64;

    /// <summary>
    /// Shifts body coordinates so that (left, top) becomes the picture's corner: in a top, the
    /// point (320,370) lands at (260,224). The clip path in the defs needs no shift of its own,
    /// because SVG reads it in the coordinates of the group that refers to it.
    /// </summary>
    private static string Cut(int left, int top, int width, int height, string defs, string body) =>
        Doc(width, height, defs, $"<g transform=\"translate({-left} {-top})\">\n{body}</g>\n");

    public static string Top(int n)
    {
        // A new top needs an arm here and a case in the pattern switch below; without the latter
        // it comes out plain, with no error.
        var (tone, trim) = n switch
        {
            1 => (Lemon, Cream),
            2 => (Cream, Pink),
            3 => (Sky, Cream),
            4 => (Pink, Gold),
            5 => (Mint, Rose),
            6 => (Lilac, Metal),
            _ => throw new ContentException($"no top {n}"),
        };
        // Tension 0.8 makes the curve's handles a fifth shorter than the default, so the shirt
        // hugs its points more closely. The same string serves as fill, clip and outline, which
        // keeps the three aligned.
        var shirt = SmoothClosed(BodyArt.Shirt, 0.8);
        var defs = Grad("t", tone) + Grad("m", trim) + Grad("r", Cherry) + Grad("g", Gold) + $"<clipPath id=\"s\"><path d=\"{shirt}\"/></clipPath>\n";
        var sb = new StringBuilder();
        sb.Append(Shape(shirt, "url(#t)"));
        // Patterns may overrun the shirt from here until the group closes, which is why stripes
        // can simply run from x 0 to 640.
        sb.Append("<g clip-path=\"url(#s)\">\n");
        switch (n)
        {
            case 1:
                foreach (var (x, y) in new[] { (190.0, 290.0), (430.0, 270.0), (300.0, 400.0), (180.0, 500.0), (460.0, 470.0), (330.0, 250.0) })
                    sb.Append(Flower(x, y, 30, 5, "#ffffff", "url(#g)", 2.5));
                break;
            case 2:
                // Stripes start at y 230, 280 and so on to 530, each 26 high with a gap of 24; the
                // modulo starts the colours again if they run out.
                for (var i = 0; i < 7; i++)
                    sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"0\" y=\"{230 + i * 50}\" width=\"640\" height=\"26\" fill=\"{Rainbow[i % Rainbow.Length].Light}\"/>\n");
                break;
            case 3:
                for (var y = 420; y < 600; y += 40) sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"0\" y=\"{y}\" width=\"640\" height=\"14\" fill=\"#ffffff\" fill-opacity=\"0.8\"/>\n");
                sb.Append(Shape("M230,158 L320,300 L410,158 L470,190 Q420,300 320,330 Q220,300 170,190 Z", "url(#m)", 4));
                sb.Append(Path("M196,200 Q250,290 320,310 Q390,290 444,200", Line(Ocean.Shade, 5)));
                // The bow comes last to cover the middle of the collar, whose lower point is at
                // (320,330).
                sb.Append(Bow(320, 312, 46, "url(#r)", "url(#r)"));
                break;
            case 4:
                // Each twinkle draws x, y and size from the generator in that order, so an extra
                // draw in between would move all the later ones.
                var r = new Random(4);
                for (var i = 0; i < 26; i++) sb.Append(Twinkle(90 + r.NextDouble() * 460, 220 + r.NextDouble() * 340, 7 + r.NextDouble() * 8, Gold.Base.ToString()));
                for (var i = 0; i < 9; i++)
                {
                    var x = 236 + i * 21;
                    // Half a sine wave hangs the row like a necklace: y is 168 at both ends and
                    // 202 at the middle one (i = 4).
                    sb.Append(Blob(x, 168 + 34 * Math.Sin(i / 8.0 * Math.PI), 16, 12, "url(#m)", 2.5));
                }
                break;
            case 5:
                foreach (var (x, y) in new[] { (180.0, 300.0), (320.0, 380.0), (460.0, 300.0), (230.0, 480.0), (410.0, 490.0), (320.0, 250.0) })
                    sb.Append(Shape(Heart(x, y, 22), "url(#m)", 3));
                // The sleeves follow the hearts so that they cover any reaching under them. The
                // two mirror each other about x 320: matching x values add up to 640, such as 62
                // and 578.
                sb.Append(Shape("M62,262 C60,200 110,180 160,200 C176,250 170,320 132,352 C96,356 66,340 62,262 Z", "url(#t)", 4));
                sb.Append(Shape("M578,262 C580,200 530,180 480,200 C464,250 470,320 508,352 C544,356 574,340 578,262 Z", "url(#t)", 4));
                sb.Append(Path("M70,330 Q100,346 132,344 M570,330 Q540,346 508,344", Line(Rose.Base, 9)));
                break;
            case 6:
                sb.Append(Shape(Star(320, 370, 78, 36), "url(#m)", 4));
                var q = new Random(6);
                for (var i = 0; i < 30; i++) sb.Append(Ellipse(90 + q.NextDouble() * 460, 210 + q.NextDouble() * 350, 5, 5, "fill=\"#ffffff\" fill-opacity=\"0.7\""));
                break;
        }
        sb.Append(Path("M132,352 Q150,460 132,590 M508,352 Q490,460 508,590", Line(tone.Shade.Darker(0.2), 10, 0.25)));
        sb.Append("</g>\n");
        // The neckline is drawn after the clip group closes, so its full width of 12 shows, even
        // where it spills over the shirt's edge.
        sb.Append(Path("M258,153 Q320,214 382,153", Line(trim.Base, 12)));
        sb.Append(Path("M258,153 Q320,214 382,153", Line(Plum, 3, 0.6)));
        sb.Append(Shine("M470,210 Q520,230 548,262", 9));
        // The clipped pattern reaches the middle of the outline and would hide its inner half, so
        // the outline is drawn again on top, without a fill.
        sb.Append(Path(shirt, $"fill=\"none\" stroke=\"{Plum}\" stroke-width=\"{N(Palette.OutlineWidth)}\" stroke-linejoin=\"round\""));
        return Cut(TopLeft, TopTop, TopWidth, TopHeight, defs, sb.ToString());
    }

    /// <summary>The skirt's hem, scallops from x 34 to 606 at y 640 each dipping to 668, left to right or back.</summary>
    private static string Hem(bool backwards)
    {
        // Holds no move command: the path must already stand at (606,640) when going backwards, or
        // at the left end otherwise. Each scallop is 572 / 11 = 52 wide. Going backwards, the
        // first has its control point at (580,668) and ends at (554,640). The curve itself turns
        // at y 654, halfway to the control point.
        var d = new StringBuilder();
        const int scallops = 11;
        const double from = 34, to = 606, y = 640;
        var w = (to - from) / scallops;
        for (var k = 0; k < scallops; k++)
        {
            var i = backwards ? scallops - 1 - k : k;
            d.Append(CultureInfo.InvariantCulture, $" Q{N(from + w * (i + 0.5))},{N(y + 28)} {N(from + w * (backwards ? i : i + 1))},{N(y)}");
        }
        return d.ToString();
    }

    public static string Skirt(int n)
    {
        var tone = n switch { 1 => Pink, 2 => Sky, 3 => Lilac, 4 => Mint, 5 => Cherry, 6 => Ocean, _ => throw new ContentException($"no skirt {n}") };
        // From the waist it flares over her hands and the body picture's lower edge, and hangs over the chair's seat.
        var skirt = $"M130,410 Q320,420 510,410 C540,470 590,540 606,640{Hem(backwards: true)} C50,540 100,470 130,410 Z";
        // The outline in this clip path runs along the waist, down the right side, back along the
        // hem and up the left side, hence the backwards hem.
        var defs = Grad("k", tone) + Grad("w", Cream) + Grad("y", Lemon) + Grad("p", Pink) + $"<clipPath id=\"s\"><path d=\"{skirt}\"/></clipPath>\n";
        var sb = new StringBuilder();
        sb.Append(Shape(skirt, "url(#k)"));
        sb.Append("<g clip-path=\"url(#s)\">\n");
        switch (n)
        {
            case 1:
                // Pleats fan out from the waist: a top end lies at 35% of its lower end's distance
                // from x 320, so the line ending at x -60 starts at 187.
                for (var x = -60; x <= 700; x += 52) sb.Append(Path($"M{N(320 + (x - 320) * 0.35)},428 L{x},680", Line(tone.Shade.Darker(0.15), 4, 0.6)));
                break;
            case 2:
                for (var y = 440; y < 680; y += 40)
                    for (var x = 40 + (y / 40 % 2) * 24; x < 610; x += 48)
                        sb.Append(Ellipse(x, y, 10, 10, "fill=\"#ffffff\" fill-opacity=\"0.9\""));
                break;
            case 3:
                for (var row = 0; row < 4; row++)
                {
                    // Rows are 48 apart but 80 deep, so each half-transparent wave overlaps the
                    // one before by 32 and deepens the colour there.
                    var y = 480 + row * 48;
                    var d = new StringBuilder($"M20,{y + 80} L20,{y}");
                    for (var x = 20; x < 620; x += 40) d.Append(CultureInfo.InvariantCulture, $" Q{x + 20},{y + 28} {x + 40},{y}");
                    d.Append(CultureInfo.InvariantCulture, $" L620,{y + 80} Z");
                    sb.Append(Path(d.ToString(), $"fill=\"{tone.Light}\" fill-opacity=\"0.5\" stroke=\"{tone.Shade}\" stroke-width=\"3\""));
                }
                var r = new Random(3);
                for (var i = 0; i < 24; i++) sb.Append(Twinkle(80 + r.NextDouble() * 480, 440 + r.NextDouble() * 200, 7, "#ffffff"));
                break;
            case 4:
                foreach (var (x, y) in new[] { (170.0, 470.0), (300.0, 520.0), (440.0, 480.0), (110.0, 590.0), (240.0, 620.0), (390.0, 600.0), (520.0, 590.0), (350.0, 440.0) })
                    sb.Append(Flower(x, y, 26, 5, "url(#w)", "url(#y)", 2.5));
                break;
            case 5:
                // Where two white bands cross, their opacities combine to 1 - 0.7 × 0.7 = 0.51,
                // which makes the checks. The yellow lines share the step of 52 and so stay 6
                // below each horizontal band.
                for (var x = 10; x < 640; x += 52) sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x}\" y=\"400\" width=\"18\" height=\"300\" fill=\"#ffffff\" fill-opacity=\"0.3\"/>\n");
                for (var y = 430; y < 700; y += 52) sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"0\" y=\"{y}\" width=\"640\" height=\"18\" fill=\"#ffffff\" fill-opacity=\"0.3\"/>\n");
                for (var y = 454; y < 700; y += 52) sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"0\" y=\"{y}\" width=\"640\" height=\"4\" fill=\"{Lemon.Base}\" fill-opacity=\"0.7\"/>\n");
                break;
            case 6:
                sb.Append(Path("M180,436 Q150,540 110,650 M460,436 Q490,540 530,650", $"fill=\"none\" stroke=\"{Lemon.Base}\" stroke-width=\"3\" stroke-dasharray=\"10 8\""));
                // The pocket reuses the skirt's own gradient, so only its outline and the heart
                // set it apart.
                sb.Append(Shape("M390,480 L470,480 L474,540 Q432,562 392,540 Z", "url(#k)", 3.5));
                sb.Append(Shape(Heart(432, 510, 15), "url(#p)", 2.5));
                sb.Append(Path($"M34,628{Hem(backwards: false)}", Line(Lemon.Base, 3, 0.8)));
                break;
        }
        sb.Append(Path("M150,430 Q110,540 80,640", Line(Palette.White, 12, 0.35)));
        sb.Append(Path("M40,640 Q320,700 600,640", Line(tone.Shade.Darker(0.2), 16, 0.25)));
        sb.Append("</g>\n");
        // The waistband lies over the pattern and hides the upper ends of the pleats, which start
        // at y 428.
        sb.Append(Path("M130,410 Q320,420 510,410 L514,430 Q320,442 126,430 Z", FillStroke(tone.Shade.ToString(), Plum, 3.5)));
        sb.Append(Path(skirt, $"fill=\"none\" stroke=\"{Plum}\" stroke-width=\"{N(Palette.OutlineWidth)}\" stroke-linejoin=\"round\""));
        return Cut(SkirtLeft, SkirtTop, SkirtWidth, SkirtHeight, defs, sb.ToString());
    }

    public static string Belt(int n)
    {
        var (band, buckle) = n switch
        {
            1 => (Pink, Gold),
            2 => (Sky, Lemon),
            3 => (Lilac, Metal),
            4 => (Mint, Rose),
            5 => (Lemon, Cream),
            6 => (Berry, Ocean),
            _ => throw new ContentException($"no belt {n}"),
        };
        var defs = GradV("b", band) + Grad("k", buckle) + Grad("y", Lemon);
        var sb = new StringBuilder();
        // The ends bulge only halfway to their control points, to x 120 and 520, which leaves room
        // for the outline within the picture's 116 to 524.
        sb.Append(Shape("M124,396 Q320,410 516,396 Q524,410 516,424 Q320,440 124,424 Q116,410 124,396 Z", "url(#b)", 4));
        sb.Append(Path("M134,402 Q320,416 506,402", Line(band.Light, 3, 0.8)));
        switch (n)
        {
            // Buckles sit around y 412, with 34 above and 30 below before the picture ends, so a
            // taller one would be cut off at the bottom first.
            case 1: sb.Append(Shape(Heart(320, 412, 26), "url(#k)", 4)); break;
            case 2: sb.Append(Shape(Star(320, 414, 32, 15), "url(#k)", 4)); break;
            case 3:
                sb.Append(Blob(320, 412, 28, 24, "url(#k)", 4));
                // The inner blob has the band's base colour, so the buckle looks like an open ring
                // with the belt showing through.
                sb.Append(Blob(320, 412, 14, 11, $"{band.Base}", 3));
                break;
            case 4: sb.Append(Bow(320, 412, 36, "url(#k)", "url(#k)")); break;
            case 5: sb.Append(Flower(320, 412, 30, 6, "url(#k)", "url(#y)")); break;
            case 6: sb.Append(Gem(320, 412, 28, "url(#k)", 3.5)); break;
        }
        sb.Append(Glint(330, 402, 4));
        return Cut(BeltLeft, BeltTop, BeltWidth, BeltHeight, defs, sb.ToString());
    }
}
