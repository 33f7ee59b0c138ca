using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The splash atlas "Splash/SplashAtlas": the kitten frame by frame, with her paws. The frames are
/// drawn for the splash layout (its positions are the other half of this choreography):
/// - cat_peaking0001–0039 (220 × 260 on screen): she peeks in at the screen's right edge (the frame's visible strip
///   is its left 150), meows, looks at the logo, blinks on frame 15 and ducks out again; frame 1 is empty, because
///   it also shows for a moment at the start of the leap and at the landing, where she is out of sight.
/// - cat_jump0001–0017 (280 × 350 on screen): the leap across, side-on; the scene slides the frame leftwards meanwhile, and
///   the last frames drop her behind the letter blocks.
/// - cat_peaks0001–0026 (260 × 270 on screen): her head rises over the blocks' top edge (y = −30 in the frame), paws hooked
///   over it, looking at the letters as they light up; the right paw pops up separately on frames 4 and 5.
/// - cat_Peaks_pawRight (a raised paw showing its pads) and cat_peaks_paws (both paws, sinking back).
/// The logo's letter blocks letter_T, letter_I, letter_K and letter_O (white) have a small atlas of their own,
/// "Splash/SplashLogo": the splash's first frame shows them and nothing of the cat's, so it waits for no cat frame.
/// </summary>
public sealed class SplashCatGenerator : ISpriteGenerator
{
    public const string AtlasPath = "Splash/SplashAtlas";
    public const string LogoAtlasPath = "Splash/SplashLogo";

    /// <summary>
    /// The cat frames are drawn at this fraction of their size on screen, which the splash makes up for with the cat
    /// image's scale: the atlas stays small, so the splash's first frame is not held up decoding it.
    /// </summary>
    public const double CatResolution = 0.8;

    // Frame sizes as they appear on screen (the pictures are CatResolution of these).
    public const int PeekWidth = 220, PeekHeight = 260, PeekFrames = 39;
    public const int JumpWidth = 280, JumpHeight = 350, JumpFrames = 17;
    public const int OverWidth = 260, OverHeight = 270, OverFrames = 26;
    public const int PawsWidth = 200, PawsHeight = 170;

    /// <summary>In the peeking frames, where the screen's right edge runs (x, from the frame's centre).</summary>
    public const double PeekEdgeX = 40;

    /// <summary>In the peek-over frames, the height of the blocks' top edge (y, from the frame's centre).</summary>
    public const double BlockTopY = -30;

    private const string Origin = nameof(SplashCatGenerator);

    public void Generate(ContentCatalog catalog)
    {
        for (var i = 1; i <= PeekFrames; i++) Add(catalog, "cat_peaking", i, Frame(PeekWidth, PeekHeight, Peeking(i), CatResolution));
        for (var k = 1; k <= JumpFrames; k++) Add(catalog, "cat_jump", k, Frame(JumpWidth, JumpHeight, Jump(k), CatResolution));
        for (var i = 1; i <= OverFrames; i++) Add(catalog, "cat_peaks", i, Frame(OverWidth, OverHeight, PeekOver(i), CatResolution));
        // Both paw pictures share one canvas: the paws image keeps its size when its sprite changes.
        catalog.AddToAtlas(AtlasPath, "cat_Peaks_pawRight", Frame(PawsWidth, PawsHeight, RaisedPaw()), Origin);
        catalog.AddToAtlas(AtlasPath, "cat_peaks_paws", Frame(PawsWidth, PawsHeight, BothPaws()), Origin);
        foreach (var letter in "TIKO") catalog.AddToAtlas(LogoAtlasPath, "letter_" + letter, LetterBlocks.Block(letter), Origin);
    }

    private static void Add(ContentCatalog catalog, string prefix, int number, string svg) =>
        catalog.AddToAtlas(AtlasPath, prefix + number.ToString("0000", CultureInfo.InvariantCulture), svg, Origin);

    /// <summary>A frame document whose body is drawn y-up around the frame's centre, at a resolution of its on-screen size.</summary>
    private static string Frame(int width, int height, string body, double resolution = 1)
    {
        var w = (int)Math.Round(width * resolution);
        var h = (int)Math.Round(height * resolution);
        return Document(w, h, KittenArt.Defs() + $"<g transform=\"translate({N(w / 2.0)},{N(h / 2.0)}) scale({N(resolution)},{N(-resolution)})\">\n{body}</g>\n");
    }

    private static double Lerp(double a, double b, double t) => a + (b - a) * Math.Clamp(t, 0, 1);

    private static double OutBack(double t, double s)
    {
        var u = Math.Clamp(t, 0, 1) - 1;
        return u * u * ((s + 1) * u + s) + 1;
    }

    private static double InOut(double t) => -(Math.Cos(Math.PI * Math.Clamp(t, 0, 1)) - 1) / 2;

    // ----- peeking in at the right edge --------------------------------------------------------------------

    private static string Peeking(int i)
    {
        if (i == 1) return "";
        double x;
        double tilt;
        if (i <= 7)
        {
            var t = (i - 2) / 5.0;
            x = Lerp(110, -16, OutBack(t, 0.9));
            tilt = Lerp(34, 22, t);
        }
        else if (i >= 31)
        {
            var t = (i - 31) / 8.0;
            x = Lerp(-16, 114, t * t);
            tilt = Lerp(22, 34, t);
        }
        else
        {
            x = -16 - 3 * Math.Sin((i - 7) * 0.45);
            tilt = i >= 22 && i <= 28 ? 12 : 22 + 5 * Math.Sin((i - 7) * 0.6);
        }

        var eyes = i switch { 14 or 16 => KittenEyes.Half, 15 => KittenEyes.Shut, _ => KittenEyes.Open };
        var lookX = i switch { <= 9 => -1, <= 11 => 0.4, <= 13 => -1, <= 21 => -0.6, <= 28 => 0, _ => -0.8 };
        var lookY = i is >= 22 and <= 28 ? -0.4 : 0;
        var mouth = i is >= 3 and <= 6 ? 0.8 : i is >= 24 and <= 26 ? 0.35 : 0;
        var earLeft = i is 20 or 21 ? 16 : 0;
        var y = 4 * Math.Sin(i * 0.5);

        var sb = new StringBuilder();
        // Her neck runs off the right edge, where the rest of her hides.
        sb.Append(KittenArt.Limb([(x + 30, y - 40), (x + 90, y - 70), (x + 170, y - 90)], 70));
        // A paw curls round the edge while she is at her most curious.
        if (i is >= 18 and <= 30)
            sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"rotate(70 {N(PeekEdgeX - 8)} -72)\">{KittenArt.PawTop(PeekEdgeX - 8, -72, 20)}</g>\n");
        sb.Append(KittenArt.Head(new KittenHead(x, y, 72, tilt, eyes, lookX, lookY, mouth, earLeft)));
        return sb.ToString();
    }

    // ----- the leap --------------------------------------------------------------------------------------

    private static string Jump(int k)
    {
        var u = (k - 1) / 16.0;
        const double apexAt = 0.35;
        var y = u < apexAt ? Lerp(-10, 50, Math.Sin(Math.PI / 2 * u / apexAt)) : Lerp(50, -100, Math.Pow((u - apexAt) / (1 - apexAt), 2));
        var x = Lerp(10, 18, u);
        var angle = Lerp(-24, 34, InOut(u));
        var face = new KittenHead(0, 0, 56, -angle * 0.4, u > 0.82 ? KittenEyes.Happy : KittenEyes.Open, -1, 0.2,
            u is > 0.1 and < 0.7 ? 0.7 : 0.2, EarLeft: 10 * u, EarRight: 10 * u);
        return KittenArt.Leaping(x, y, angle, u, face);
    }

    // ----- peeking over the blocks -----------------------------------------------------------------------

    private static string PeekOver(int i)
    {
        double[] rise = [-100, -56, -12, 14, 26, 22];
        var y = i <= rise.Length ? rise[i - 1] : 18 + 3 * Math.Sin((i - 6) * 0.7);
        var tilt = i <= 6 ? 0 : 7 * Math.Sin((i - 6) * 0.42);
        var eyes = i switch { 18 or 20 => KittenEyes.Half, 19 => KittenEyes.Shut, 23 or 24 or 25 => KittenEyes.Happy, _ => KittenEyes.Open };
        var lookX = i switch { <= 5 => -1, <= 9 => -0.6, <= 11 => -0.2, <= 15 => 0.4, _ => 0 };
        var lookY = i is >= 10 and <= 15 ? -0.7 : 0;
        var mouth = i is >= 6 and <= 9 ? 0.9 : i >= 21 ? 0.3 : 0;
        var ears = i is 12 or 13 ? 18 : 0;

        var sb = new StringBuilder();
        // Her body hangs behind the blocks; only what rises above their top edge shows.
        sb.Append(Ellipse(-10, y - 110, 70, 70, FillStroke("url(#fur)", Palette.Outline, Palette.OutlineWidth)));
        if (i >= 8)
        {
            var sway = 10 * Math.Sin((i - 8) * 0.5);
            sb.Append(KittenArt.Limb([(96, -100), (108, -40), (112 + sway * 0.5, 10), (100 + sway, 44)], 18));
            sb.Append(Ellipse(100 + sway, 44, 9, 9, $"fill=\"{KittenArt.Stripe}\""));
        }
        sb.Append(KittenArt.Head(new KittenHead(-10, y, 72, tilt, eyes, lookX, lookY, mouth, ears, ears)));
        if (i >= 3) sb.Append(KittenArt.PawTop(52, BlockTopY + 6, 22));
        if (i >= 6) sb.Append(KittenArt.PawTop(-72, BlockTopY + 6, 22));
        return sb.ToString();
    }

    // ----- the separate paws -----------------------------------------------------------------------------

    /// <summary>Her right paw (on the viewer's left) raised in a wave, pads out, the arm rising from the canvas's bottom.</summary>
    private static string RaisedPaw() =>
        "<g transform=\"rotate(10 -50 -85)\">\n" + KittenArt.Limb([(-50, -85), (-50, 8)], 40) + KittenArt.PawPads(-50, 34, 34) + "</g>\n";

    /// <summary>Both paws side by side, tops up, on their way back down behind the blocks.</summary>
    private static string BothPaws() =>
        KittenArt.Limb([(-50, -85), (-50, -10)], 38) + KittenArt.Limb([(50, -85), (50, -10)], 38) +
        KittenArt.PawTop(-50, -2, 28) + KittenArt.PawTop(50, -2, 28);
}
