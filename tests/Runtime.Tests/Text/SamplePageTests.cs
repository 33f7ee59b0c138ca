/*
 * Lays out one tall page from top to bottom, with y as a running cursor: a title, a row per
 * language, font sizes, bold colours, a grid of the anchors, then outline and shadow. The local
 * function Add places each text, and those whose ink must be proved go into a list with their
 * colour. One engine step then draws the scene into the canvas, the picture is saved, and
 * InkInside counts matching pixels for each listed text. The remaining texts are only there to be
 * looked at, though a problem logged for one of them fails the test too.
 */
using System.Numerics;
using System.Text.Json;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

/// <summary>
/// Draws a page of every language's sentences, sizes, colours, alignments and effects through the scene renderer
/// into a software canvas, saves it as artifacts/text-sample.png to look at, and checks that every sentence put
/// ink inside its own rectangle with no glyph missing from the fonts.
/// </summary>
public class SamplePageTests
{
    /// <summary>
    /// The code picks the localizedText file and the language is the usual tag; they differ for
    /// some, such as "ch" and "zh" or "du" and "nl". In this test the tag only decides that Hebrew
    /// is aligned to the right.
    /// </summary>
    private static readonly (string code, string language, string name)[] Languages =
    [
        ("en", "en", "English"), ("ch", "zh", "Chinese"), ("du", "nl", "Dutch"), ("fr", "fr", "French"),
        ("de", "de", "German"), ("he", "he", "Hebrew"), ("it", "it", "Italian"), ("jp", "ja", "Japanese"),
        ("ko", "ko", "Korean"), ("po", "pt", "Portuguese"), ("es", "es", "Spanish"), ("sv", "sv", "Swedish"),
    ];

    private static readonly Color Plum = Color.FromHex("#4A2545");
    private static readonly Color Pink = Color.FromHex("#FF5FA2");
    private static readonly Color Paper = Color.FromHex("#FFF4E8");

    /// <summary>
    /// Takes the last item with the key, so a later duplicate wins. A key that is not in the file
    /// throws, which fails the test.
    /// </summary>
    private static string Localized(string code, string key)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(TextFixture.RepoRoot, "content", "data", $"localizedText_{code}.json")));
        return json.RootElement.GetProperty("items").EnumerateArray().Last(i => i.GetProperty("key").GetString() == key).GetProperty("value").GetString()!;
    }

    [Fact]
    public void Every_language_draws_real_glyphs_in_its_place()
    {
        using var fixture = new TextFixture();
        var root = fixture.Canvas.transform;
        var checks = new List<(Runtime.Text label, Color ink)>();

        Runtime.Text Add(string text, Vector2 topLeft, Vector2 size, int fontSize, Color color, TextAnchor anchor = TextAnchor.UpperLeft, FontStyle style = FontStyle.Normal)
        {
            // Anchor and pivot are both the top-left corner, so callers can give positions
            // measured downward from the top of the page. The y is negated below because canvas y
            // grows upward.
            var rt = Ui.Rect("Sample", root, size, anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
            rt.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
            var label = rt.gameObject.AddComponent<Runtime.Text>();
            (label.text, label.fontSize, label.color, label.alignment, label.fontStyle) = (text, fontSize, color, anchor, style);
            return label;
        }

        var title = Add("Sparkle Salon — twelve languages", new(40, 30), new(1000, 80), 56, Pink, style: FontStyle.Bold);
        (title.effect, title.effectColor, title.effectDistance) = (TextEffect.Outline, Plum, new Vector2(3, 3));

        // Twelve rows of 82 bring y from 120 to 1104. The later sections add 10, 120, 80 and 370,
        // so the last row starts at 1684 and its 110-high boxes end at 1794, inside the page
        // height of 1920.
        var y = 120f;
        foreach (var (code, language, name) in Languages)
        {
            Add(name, new(40, y + 8), new(220, 40), 26, Plum.WithAlpha(0.7f));
            var sentence = Add(TextFormat.Format(Localized(code, "android_dialog_message"), "Sparkle Salon") + "  " + Localized(code, "for_parents_title"),
                new(270, y), new(770, 80), 34, Plum, language == "he" ? TextAnchor.UpperRight : TextAnchor.UpperLeft);
            checks.Add((sentence, Plum));
            y += 82;
        }

        y += 10;
        var x = 40f;
        foreach (var size in new[] { 20, 32, 48, 72, 96 })
        {
            Add("Aa", new(x, y), new(220, 110), size, Plum);
            // The step grows with the font size so that larger samples do not overlap: 20 moves x
            // by 62, and 96 by 183.6.
            x += size * 1.6f + 30;
        }
        y += 120;
        var colours = new[] { Pink, Color.FromHex("#3FA7D6"), Color.FromHex("#59CD90"), Color.FromHex("#FAC05E"), Plum };
        for (var i = 0; i < colours.Length; i++) Add("Bold", new(40 + i * 200, y), new(200, 70), 52, colours[i], style: FontStyle.Bold);
        y += 80;

        var boxSize = new Vector2(220, 110);
        foreach (var anchor in Enum.GetValues<TextAnchor>())
        {
            // The anchors run row by row, three to a row: value 5 gives column 2 and row 1, so its
            // box starts at x 510, 120 below the first row.
            var (col, row) = ((int)anchor % 3, (int)anchor / 3);
            var topLeft = new Vector2(40 + col * 235, y + row * 120);
            var frame = Ui.Rect("Frame", root, boxSize, anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
            frame.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
            frame.gameObject.AddComponent<Image>().color = Color.FromHex("#FFE0EE");
            Add(anchor.ToString().Replace("Upper", "Upper ", StringComparison.Ordinal).Replace("Middle", "Middle ", StringComparison.Ordinal).Replace("Lower", "Lower ", StringComparison.Ordinal), topLeft, boxSize, 24, Plum, anchor);
        }
        var gate = Add(TextFormat.Format("{0} x {1} =", 7, 8) + " ?", new(760, y), new(280, 110), 64, Pink, TextAnchor.MiddleCenter, FontStyle.Bold);
        checks.Add((gate, Pink));
        var fitted = Add("This long sentence shrinks until it fits inside its small box.", new(760, y + 130), new(280, 200), 60, Plum);
        (fitted.resizeTextForBestFit, fitted.resizeTextMinSize, fitted.resizeTextMaxSize) = (true, 12, 60);
        y += 3 * 120 + 10;

        var outlined = Add("Outline!", new(40, y), new(480, 110), 84, Color.white, style: FontStyle.Bold);
        (outlined.effect, outlined.effectColor, outlined.effectDistance) = (TextEffect.Outline, Plum, new Vector2(4, 4));
        var shadowed = Add("Shadow", new(560, y), new(480, 110), 84, Pink, style: FontStyle.Bold);
        (shadowed.effect, shadowed.effectColor, shadowed.effectDistance) = (TextEffect.Shadow, Plum.WithAlpha(0.6f), new Vector2(5, -5));

        // Has the fixture's default screen size, so a world position can be used directly as a
        // pixel position in InkInside.
        var canvas = new SoftwareDrawSink(1080, 1920, Paper);
        fixture.Host.DrawSink = canvas;
        // The sink has to be set before this step, as the step is what draws the scene.
        fixture.Host.Step();
        // Saved before the checks, so the picture is there to look at when one of them fails.
        canvas.SavePng(Path.Combine(TextFixture.RepoRoot, "artifacts", "text-sample.png"));

        Assert.Empty(fixture.Problems());
        foreach (var (label, ink) in checks)
            Assert.True(InkInside(canvas, label, ink) > 200, $"\"{label.text}\" drew too little ink");
    }

    private static int InkInside(SoftwareDrawSink canvas, Runtime.Text label, Color ink)
    {
        // Corner 0 serves as the lower bound and corner 2 as the upper one, both clipped to the
        // canvas so that a text partly off the page does not read outside it.
        var corners = new Vector2[4];
        label.rectTransform.GetWorldCorners(corners);
        var count = 0;
        for (var y = Math.Max(0, (int)corners[0].Y); y < Math.Min(canvas.Height, (int)corners[2].Y); y++)
            for (var x = Math.Max(0, (int)corners[0].X); x < Math.Min(canvas.Width, (int)corners[2].X); x++)
            {
                var c = canvas[x, y];
                // Allows a total difference of 0.15 over the three channels, which leaves out
                // paper and the paler blended edges of the glyphs.
                if (MathF.Abs(c.r - ink.r) + MathF.Abs(c.g - ink.g) + MathF.Abs(c.b - ink.b) < 0.15f) count++;
            }
        return count;
    }
}
