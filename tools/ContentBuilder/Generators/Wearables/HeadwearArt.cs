/*
 * Builds the SVG pictures of hats, sunglasses, hair clips and face stickers as strings. Each
 * public method takes an item number, and WearablesGenerator stores the result as a sprite or
 * scales it down to a thumbnail. A drawing first collects its gradients in defs, then appends
 * shapes to a StringBuilder, and Doc wraps both at the canvas size in pixels. Append order is
 * paint order, so later shapes cover earlier ones. Each url(#id) in a shape needs a gradient
 * declared under that id in the same drawing. A number with no drawing throws ContentException.
 */
using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;
using static SparkleSalon.ContentBuilder.WearArt;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// What goes on her head and face, put on wherever it is let go: hats, sunglasses (lenses centred 88 px either side
/// of the picture's middle, like her eyes), hair clips and face stickers in three colours each.
/// </summary>
public static class HeadwearArt
{
    /// <summary>The hats, item number 1 to 5 (number 11 is character 3's sun hat).</summary>
    public static string Hat(int n) => n switch
    {
        1 => PartyHat(),
        2 => Crown(),
        3 => Beret(),
        4 => FlowerCrown(),
        5 => BunnyEars(),
        _ => throw new ContentException($"no hat {n}"),
    };

    /// <summary>
    /// The cone path serves three times: as the filled shape, as the clip for the stripes and as
    /// the final outline, so the three cannot drift apart.
    /// </summary>
    private static string PartyHat()
    {
        var defs = Grad("a", Pink) + Grad("b", Lemon) + Grad("c", Sky);
        var sb = new StringBuilder();
        const string cone = "M150,46 C170,120 220,230 262,300 Q150,346 38,300 C80,230 130,120 150,46 Z";
        sb.Append(Shape(cone, "url(#a)"));
        sb.Append("<clipPath id=\"k\"><path d=\"" + cone + "\"/></clipPath><g clip-path=\"url(#k)\">\n");
        // Slanted bands 32 px wide and 70 px apart, each moving 100 px to the right as it climbs
        // 300 px. They run past the cone's edges on purpose of the clip, which cuts off whatever
        // lies outside it.
        for (var i = 0; i < 5; i++)
            sb.Append(Path($"M{N(40 + i * 70)},340 L{N(140 + i * 70)},40 L{N(172 + i * 70)},40 L{N(72 + i * 70)},340 Z", "fill=\"url(#b)\" fill-opacity=\"0.9\""));
        sb.Append("</g>\n");
        // The clip follows the middle of the outline, so the stripes have painted over its inner
        // half; drawing the cone again without a fill restores the full line.
        sb.Append(Shape(cone, "none"));
        sb.Append(Shape("M36,300 Q150,350 264,300 Q270,322 256,334 Q150,372 44,334 Q30,322 36,300 Z", "url(#c)", 4));
        // The dots sag with the curved brim: y is 326 at the two ends, 333 at x = 110 and 190, and
        // 336 in the middle.
        foreach (var x in new[] { 70.0, 110, 150, 190, 230 }) sb.Append(Blob(x, 326 + (x == 150 ? 10 : x is 110 or 190 ? 7 : 0), 6, 6, "#ffffff", 2));
        // The pompom comes after the cone and hides its tip at (150, 46).
        sb.Append(Blob(150, 40, 30, 30, "url(#c)", 4));
        sb.Append(Shine("M120,150 Q134,110 144,86", 7));
        sb.Append(Glint(160, 30, 8));
        return Doc(300, 370, defs, sb.ToString());
    }

    private static string Crown()
    {
        var defs = Grad("g", Gold) + Grad("r", Rose) + Grad("s", Sky) + Grad("m", Mint);
        var sb = new StringBuilder();
        const string crown = "M40,210 L30,70 Q34,58 46,66 L110,120 L180,34 Q190,22 200,34 L270,120 L334,66 Q346,58 350,70 L340,210 Q190,236 40,210 Z";
        sb.Append(Shape(crown, "url(#g)"));
        sb.Append(Path("M44,176 Q190,200 336,176", Line(Rgb.Hex("#D89E2A"), 6, 0.8)));
        sb.Append(Gem(190, 160, 26, "url(#r)"));
        sb.Append(Gem(106, 166, 18, "url(#s)"));
        sb.Append(Gem(274, 166, 18, "url(#m)"));
        // One ball for each of the three spikes. The coordinates are tied to the tips in the crown
        // path, so a change to one needs a change to the other.
        foreach (var (x, y) in new[] { (30.0, 62.0), (190.0, 26.0), (350.0, 62.0) }) sb.Append(Blob(x, y, 14, 14, "url(#g)", 4));
        sb.Append(Shine("M300,110 L326,86", 7));
        sb.Append(Shine("M200,60 L232,100", 6));
        sb.Append(Twinkle(350, 30, 16, "#fff6c4"));
        return Doc(380, 250, defs, sb.ToString());
    }

    private static string Beret()
    {
        var defs = Grad("a", Rose) + Grad("b", Berry) + Grad("h", Lemon);
        var sb = new StringBuilder();
        sb.Append(Shape("M24,150 C20,70 150,30 260,34 C380,38 446,96 436,150 C430,186 360,206 230,208 C110,210 28,196 24,150 Z", "url(#a)"));
        // The band and the stalk are painted after the cap so that they cover its lower and upper
        // edge where they join.
        sb.Append(Shape("M70,190 Q230,236 392,188 Q398,214 380,222 Q230,258 82,222 Q64,214 70,190 Z", "url(#b)", 4));
        sb.Append(Shape("M246,36 Q244,8 262,6 Q276,8 272,36 Z", "url(#b)", 4));
        sb.Append(Shape(Heart(330, 120, 30), "url(#h)", 4));
        sb.Append(Shine("M330,66 Q384,84 406,120", 9));
        sb.Append(Glint(340, 110, 6));
        return Doc(460, 250, defs, sb.ToString());
    }

    private static string FlowerCrown()
    {
        var defs = Grad("l", Leaf) + Grad("p", Pink) + Grad("y", Lemon) + Grad("v", Lilac) + Grad("w", Cream) + Grad("o", Peach);
        var sb = new StringBuilder();
        // The same curve is stroked twice, 16 px in plum and then 10 px in green, which leaves a 3
        // px outline on both sides of the stem.
        sb.Append(Path("M24,120 Q260,40 496,120", Line(Plum, 16)));
        sb.Append(Path("M24,120 Q260,40 496,120", Line(Rgb.Hex("#84D65E"), 10)));
        // One petal fill per flower; the loop below indexes this array, so its count of seven must
        // not exceed the entries here.
        string[] petals = ["url(#p)", "url(#y)", "url(#v)", "url(#w)", "url(#o)", "url(#p)", "url(#v)"];
        for (var i = 0; i < 7; i++)
        {
            // Runs from 0 to 1 over the seven flowers; the 6.0 keeps this from being an integer
            // division.
            var t = i / 6.0;
            var x = 40 + t * 440;
            // A parabola that is 120 at both ends and smallest halfway: for i = 3, t is 0.5, x is
            // 260 and y is 120 - 304 * 0.25 = 44.
            var y = 120 - 4 * 80 * t * (1 - t) * 0.95;
            var leafX = x + 30;
            // The leaf goes in before the flowers on either side, which overlap it. The last
            // flower gets none: at x = 480 its leaf would reach 528, beyond the 520 px canvas.
            if (i < 6) sb.Append(Shape($"M{N(leafX - 16)},{N(y + 6)} Q{N(leafX)},{N(y - 26)} {N(leafX + 18)},{N(y + 2)} Q{N(leafX)},{N(y + 22)} {N(leafX - 16)},{N(y + 6)} Z", "url(#l)", 3));
            sb.Append(Flower(x, y, i % 2 == 0 ? 40 : 32, 5, petals[i], i % 2 == 0 ? "url(#y)" : "url(#o)"));
        }
        return Doc(520, 170, defs, sb.ToString());
    }


    private static string BunnyEars()
    {
        var defs = Grad("w", Cream) + Grad("p", Pink) + Grad("b", Lilac);
        var sb = new StringBuilder();
        foreach (var side in new[] { -1, 1 })
        {
            // The ears stand at x = 124 and 296. Each turns 10 degrees about the middle of its own
            // base at y = 300, the left one anticlockwise and the right one clockwise, so the tips
            // lean apart.
            var cx = 210 + side * 86;
            var tilt = side * 10;
            sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"rotate({tilt} {cx} 300)\">\n");
            // These coordinates are whole numbers and are written directly; fractional ones would
            // have to go through N as in the other drawings.
            sb.Append(Shape($"M{cx - 46},300 C{cx - 70},160 {cx - 50},24 {cx},20 C{cx + 50},24 {cx + 70},160 {cx + 46},300 Z", "url(#w)"));
            sb.Append(Path($"M{cx - 24},290 C{cx - 40},170 {cx - 28},60 {cx},56 C{cx + 28},60 {cx + 40},170 {cx + 24},290 Z", "fill=\"url(#p)\" fill-opacity=\"0.9\""));
            sb.Append(Shine($"M{cx + 26},80 Q{cx + 40},130 {cx + 38},180", 6));
            sb.Append("</g>\n");
        }
        // The headband's upper edge is near y = 300 under each ear, so painting it after the ears
        // covers their bases. The bow then goes on top of its middle.
        sb.Append(Shape("M40,330 Q210,250 380,330 Q384,350 370,354 Q210,284 50,354 Q36,350 40,330 Z", "url(#b)", 4));
        sb.Append(Bow(210, 300, 44, "url(#p)", "url(#b)"));
        return Doc(420, 370, defs, sb.ToString());
    }

    // ----- sunglasses: 400 × 170, lenses at x = 200 ∓ 88, y = 85 ------------------------------------------------

    public static string Sunglasses(int n)
    {
        // The shape name must match an arm of the switch in Lens, which throws for others.
        var (frame, lens, shape) = n switch
        {
            1 => (Rose, Pink, "heart"),
            2 => (Gold, Lemon, "star"),
            3 => (Ocean, Sky, "round"),
            4 => (Grape, Lilac, "cat"),
            5 => (Leaf, Mint, "square"),
            6 => (Peach, Rose, "flower"),
            _ => throw new ContentException($"no sunglasses {n}"),
        };
        var defs = Grad("f", frame) + GradV("l", lens);
        var sb = new StringBuilder();
        // The temples and the bridge are each drawn as a 14 px plum stroke under an 8 px frame
        // stroke, giving a 3 px outline. They come before the lenses so that the rims cover their
        // ends.
        sb.Append(Path("M34,72 Q10,70 6,92", Line(Plum, 14)));
        sb.Append(Path("M366,72 Q390,70 394,92", Line(Plum, 14)));
        sb.Append(Path("M34,72 Q10,70 6,92", Line(frame.Base, 8)));
        sb.Append(Path("M366,72 Q390,70 394,92", Line(frame.Base, 8)));
        sb.Append(Path("M172,78 Q200,60 228,78", Line(Plum, 14)));
        sb.Append(Path("M172,78 Q200,60 228,78", Line(frame.Base, 8)));
        foreach (var side in new[] { -1, 1 })
        {
            var cx = 200 + side * 88;
            var d = Lens(shape, cx, 85, side);
            // Both rim strokes are centred on the lens path, so 22 px of plum under 13 px of frame
            // shows 4.5 px of plum on either side. The translucent lens is filled last and also
            // tints the inner half of the rim.
            sb.Append(Path(d, $"fill=\"none\" stroke=\"{Plum}\" stroke-width=\"22\" stroke-linejoin=\"round\""));
            sb.Append(Path(d, "fill=\"none\" stroke=\"url(#f)\" stroke-width=\"13\" stroke-linejoin=\"round\""));
            sb.Append(Path(d, "fill=\"url(#l)\" fill-opacity=\"0.62\""));
            sb.Append(Shine($"M{N(cx + 14)},{N(64)} Q{N(cx + 30)},{N(70)} {N(cx + 34)},{N(88)}", 7));
        }
        sb.Append(Twinkle(338, 34, 14));
        return Doc(400, 170, defs, sb.ToString());
    }

    /// <summary>
    /// Gives the outline path of one lens around (cx, cy). Only the cat shape uses side, to put its
    /// raised corner outwards: for side = 1 and cx = 288 that corner is at x = 352. The round lens
    /// takes two half circles because an SVG arc that ends where it starts draws nothing.
    /// </summary>
    private static string Lens(string shape, double cx, double cy, int side) => shape switch
    {
        "heart" => Heart(cx, cy - 4, 50),
        "star" => Star(cx, cy + 4, 68, 36),
        "round" => $"M{N(cx - 56)},{N(cy)} A56,56 0 1 0 {N(cx + 56)},{N(cy)} A56,56 0 1 0 {N(cx - 56)},{N(cy)} Z",
        "cat" => $"M{N(cx - side * 58)},{N(cy - 8)} Q{N(cx - side * 60)},{N(cy + 46)} {N(cx)},{N(cy + 44)} Q{N(cx + side * 56)},{N(cy + 40)} {N(cx + side * 64)},{N(cy - 36)} Q{N(cx)},{N(cy - 40)} {N(cx - side * 58)},{N(cy - 8)} Z",
        "square" => $"M{N(cx - 58)},{N(cy - 26)} Q{N(cx - 58)},{N(cy - 46)} {N(cx - 38)},{N(cy - 46)} L{N(cx + 38)},{N(cy - 46)} Q{N(cx + 58)},{N(cy - 46)} {N(cx + 58)},{N(cy - 26)} L{N(cx + 58)},{N(cy + 22)} Q{N(cx + 58)},{N(cy + 44)} {N(cx + 36)},{N(cy + 44)} L{N(cx - 36)},{N(cy + 44)} Q{N(cx - 58)},{N(cy + 44)} {N(cx - 58)},{N(cy + 22)} Z",
        "flower" => FlowerOutline(cx, cy, 56),
        _ => throw new ContentException($"no lens shape {shape}"),
    };

    /// <summary>
    /// Joins six points at 0.8 r with quadratic curves whose control points lie at 1.25 r. A curve
    /// only goes part of the way to its control point, so for r = 56 the petals reach about 54 px
    /// from the centre.
    /// </summary>
    private static string FlowerOutline(double cx, double cy, double r)
    {
        var sb = new StringBuilder();
        const int petals = 6;
        // Runs one step past the last petal: step 0 only moves to the top point, and step 6 comes
        // back to it with the closing petal.
        for (var i = 0; i <= petals; i++)
        {
            var a = i * 2 * Math.PI / petals;
            var x = cx + r * 0.8 * Math.Sin(a);
            var y = cy - r * 0.8 * Math.Cos(a);
            if (i == 0) { sb.Append(CultureInfo.InvariantCulture, $"M{N(x)},{N(y)}"); continue; }
            // The angle halfway between the previous point and this one, for example 30 degrees
            // between 0 and 60.
            var m = (i - 0.5) * 2 * Math.PI / petals;
            sb.Append(CultureInfo.InvariantCulture, $" Q{N(cx + r * 1.25 * Math.Sin(m))},{N(cy - r * 1.25 * Math.Cos(m))} {N(x)},{N(y)}");
        }
        return sb.Append('Z').ToString();
    }

    // ----- hair clips: 160 × 120 -----------------------------------------------------------------------------------

    public static string Clip(int n)
    {
        // Declares the gradients of all the clips at once, so a case can use any of these ids
        // without defs of its own.
        var defs = Grad("p", Pink) + Grad("s", Sky) + Grad("y", Lemon) + Grad("v", Lilac) + Grad("r", Rose) + Grad("m", Mint) + Grad("g", Gold);
        var sb = new StringBuilder();
        switch (n)
        {
            case 1:
                sb.Append(Bow(80, 60, 70, "url(#p)", "url(#r)"));
                break;
            case 2:
                sb.Append(Bow(80, 60, 70, "url(#s)", "url(#v)"));
                foreach (var (x, y) in new[] { (36.0, 48.0), (54, 76), (112, 44), (126, 70), (30, 72), (100, 80) }) sb.Append(Ellipse(x, y, 5, 5, "fill=\"#ffffff\" fill-opacity=\"0.85\""));
                break;
            case 3:
                sb.Append(BarClip("url(#m)"));
                sb.Append(Flower(80, 56, 46, 6, "url(#y)", "url(#p)"));
                break;
            case 4:
                sb.Append(BarClip("url(#v)"));
                sb.Append(Shape(Star(80, 58, 50, 24), "url(#g)", 4));
                sb.Append(Glint(92, 44, 6));
                break;
            case 5:
                sb.Append(BarClip("url(#s)"));
                sb.Append(Shape(Heart(80, 58, 40), "url(#r)", 4));
                sb.Append(Shine("M92,34 Q108,36 112,52", 5));
                break;
            case 6:
                sb.Append(Shape("M80,60 C60,10 10,10 14,44 C16,66 50,70 80,60 Z", "url(#v)", 4));
                sb.Append(Shape("M80,60 C100,10 150,10 146,44 C144,66 110,70 80,60 Z", "url(#v)", 4));
                sb.Append(Shape("M80,60 C58,70 30,104 50,110 C66,114 80,86 80,60 Z", "url(#p)", 4));
                sb.Append(Shape("M80,60 C102,70 130,104 110,110 C94,114 80,86 80,60 Z", "url(#p)", 4));
                // The body is drawn after the four wings and hides the point (80, 60) where they
                // meet.
                sb.Append(Blob(80, 62, 8, 30, "url(#g)"));
                foreach (var (x, y) in new[] { (42.0, 36.0), (118.0, 36.0) }) sb.Append(Glint(x, y, 6));
                break;
            default:
                throw new ContentException($"no clip {n}");
        }
        return Doc(160, 120, defs, sb.ToString());
    }

    /// <summary>
    /// A bar from x = 14 to 146, centred on y = 60. Callers append it before the ornament, which
    /// then sits on top of it.
    /// </summary>
    private static string BarClip(string fill) => Shape("M14,60 Q14,50 24,50 L136,50 Q146,50 146,60 Q146,70 136,70 L24,70 Q14,70 14,60 Z", fill, 4);

    // ----- face stickers: 96 × 96, three colours each -------------------------------------------------------------

    private static readonly Tone[][] StickerTones =
    [
        [Pink, Cherry, Grape],
        [Gold, Metal, Sky],
        [Rose, Lilac, Lemon],
        [Sky, Pink, Mint],
        [Ocean, Berry, Leaf],
        [Lemon, Lilac, Peach],
    ];

    /// <summary>Face sticker <paramref name="n"/> (1..6) in colour <paramref name="variant"/> (1..3).</summary>
    public static string Sticker(int n, int variant)
    {
        // Protects the array lookup below and stands in for a default case in the switch. A new
        // row in StickerTones lets its number through here, so it needs a case as well, or only
        // the corner twinkle would be drawn.
        if (n < 1 || n > StickerTones.Length || variant < 1 || variant > 3) throw new ContentException($"no sticker {n}_{variant}");
        // Both numbers count from 1: sticker 4 in colour 2 takes StickerTones[3][1], which is
        // Pink.
        var t = StickerTones[n - 1][variant - 1];
        // Only gradient a follows the variant; b and c keep their colours in all three.
        var defs = Grad("a", t) + Grad("b", Lemon) + Grad("c", Pink);
        var sb = new StringBuilder();
        switch (n)
        {
            case 1:
                sb.Append(Shape(Heart(48, 50, 34), "url(#a)", 3.5));
                sb.Append(Shine("M58,28 Q72,30 74,44", 5));
                break;
            case 2:
                sb.Append(Shape(Star(48, 52, 42, 20), "url(#a)", 3.5));
                sb.Append(Glint(58, 38, 5));
                break;
            case 3:
                sb.Append(Flower(48, 48, 40, 5, "url(#a)", "url(#b)"));
                break;
            case 4:
                sb.Append(Shape("M48,50 C36,14 6,16 10,40 C12,56 34,58 48,50 Z", "url(#a)", 3));
                sb.Append(Shape("M48,50 C60,14 90,16 86,40 C84,56 62,58 48,50 Z", "url(#a)", 3));
                sb.Append(Shape("M48,50 C34,58 18,82 30,86 C40,90 48,70 48,50 Z", "url(#c)", 3));
                sb.Append(Shape("M48,50 C62,58 78,82 66,86 C56,90 48,70 48,50 Z", "url(#c)", 3));
                sb.Append(Blob(48, 52, 5, 20, "url(#b)"));
                break;
            case 5:
                sb.Append(Gem(48, 48, 40, "url(#a)", 3.5));
                break;
            case 6:
                // A crescent: a large arc of radius 40 runs round the left, and one of radius 32
                // returns inside it. The end points are about 61.7 px apart, so the inner radius
                // must stay above 30.9 or SVG scales the arc up to fit.
                sb.Append(Shape("M60,10 A40,40 0 1 0 86,66 A32,32 0 1 1 60,10 Z", "url(#a)", 3.5));
                sb.Append(Twinkle(70, 34, 10));
                break;
        }
        sb.Append(Twinkle(84, 14, 9));
        return Doc(96, 96, defs, sb.ToString());
    }
}
