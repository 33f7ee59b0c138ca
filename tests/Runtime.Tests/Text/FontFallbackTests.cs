/*
 * Checks which font face supplies the glyph for a character under a given language, and what
 * happens when no face has the character or the font files are damaged or gone. Each test builds a
 * TextFixture, which copies the real fonts into a temporary folder of its own, so a test may
 * overwrite or delete them freely. It then looks characters up in the chain of a style, or reads
 * the faces from a label's laid-out glyphs. The tests that spoil the folder do so before asking
 * for a chain or a layout, and so rely on the faces not being read at boot.
 */
using System.Text.Json;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

public class FontFallbackTests
{
    /// <summary>
    /// The same ideograph 游 is expected from three different faces, so for shared characters the
    /// language decides and not the code point alone. The "ja_JP.UTF-8" row holds that a locale
    /// name with region and encoding still counts as Japanese.
    /// </summary>
    [Theory]
    [InlineData("en", 'A', "Comfortaa-Regular")]
    [InlineData("en", 'é', "Comfortaa-Regular")]
    [InlineData("he", 'ש', "NotoSansHebrew-Regular")]
    [InlineData("en", '你', "NotoSansCJKsc-Regular-subset")]
    [InlineData("zh-Hans", '游', "NotoSansCJKsc-Regular-subset")]
    [InlineData("ja", '游', "NotoSansCJKjp-Regular-subset")]
    [InlineData("ja_JP.UTF-8", 'あ', "NotoSansCJKjp-Regular-subset")]
    [InlineData("ko", '游', "NotoSansCJKkr-Regular-subset")]
    [InlineData("ko", '게', "NotoSansCJKkr-Regular-subset")]
    public void Each_character_is_drawn_by_the_first_face_that_has_it(string language, char c, string face)
    {
        using var fixture = new TextFixture(language);
        Assert.Equal(face, fixture.Fonts.Chain(FontStyle.Normal).Find(c).face.name);
    }

    [Fact]
    public void Bold_uses_the_bold_Latin_and_Hebrew_faces_and_the_one_CJK_weight()
    {
        using var fixture = new TextFixture("ja");
        var bold = fixture.Fonts.Chain(FontStyle.Bold);
        // Compares whole sequences, so the order counts too: the Japanese face moves ahead of the
        // other two CJK faces, which stay as fallbacks in their regular weight.
        Assert.Equal(["Comfortaa-Bold", "NotoSansHebrew-Bold", "NotoSansCJKjp-Regular-subset", "NotoSansCJKsc-Regular-subset", "NotoSansCJKkr-Regular-subset"],
            bold.faces.Select(f => f.name));
    }

    [Fact]
    public void Setting_the_language_puts_its_CJK_face_first_and_lays_texts_out_again()
    {
        using var fixture = new TextFixture("en");
        var label = fixture.Label("游", new(200, 100));
        // Reading the layout here builds it under English. Without this read the last check would
        // pass even if a language change left existing layouts stale.
        Assert.Equal("NotoSansCJKsc-Regular-subset", label.layout.glyphs[0].face.name);

        fixture.Fonts.SetLanguage("ko");

        Assert.Equal("NotoSansCJKkr-Regular-subset", label.layout.glyphs[0].face.name);
    }

    [Fact]
    public void A_character_no_face_has_is_a_box_of_the_first_face_reported_once()
    {
        using var fixture = new TextFixture();
        var chain = fixture.Fonts.Chain(FontStyle.Normal);

        var first = chain.Find(0x1F984);
        // The second lookup is what gives the single-problem check below its meaning: a warning on
        // each miss would make two.
        chain.Find(0x1F984);

        // Glyph 0 is the slot a font keeps for characters it lacks.
        Assert.Equal(("Comfortaa-Regular", 0), (first.face.name, first.glyph));
        Assert.Contains("U+1F984", Assert.Single(fixture.Problems()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_font_file_that_cannot_be_read_is_logged_and_the_other_faces_still_draw()
    {
        using var fixture = new TextFixture();
        // A collection (the renderer reads single faces only) in place of the Latin face.
        File.WriteAllBytes(Path.Combine(fixture.ResourceRoot, "Fonts", "Comfortaa-Regular.ttf"), [(byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 0]);

        var chain = fixture.Fonts.Chain(FontStyle.Normal);

        // With the Latin face dropped, the next face in the chain becomes the primary one, and 'A'
        // must still get a real glyph from one of those left.
        Assert.Equal("NotoSansHebrew-Regular", chain.primary?.name);
        Assert.Contains(fixture.Problems(), p => p.Contains("Comfortaa-Regular", StringComparison.Ordinal) && p.Contains("not a single-face font", StringComparison.Ordinal));
        Assert.NotEqual(0, chain.Find('A').glyph);
    }

    [Fact]
    public void Without_any_font_texts_draw_nothing_and_the_problem_is_logged_once()
    {
        using var fixture = new TextFixture();
        Directory.Delete(Path.Combine(fixture.ResourceRoot, "Fonts"), recursive: true);
        var label = fixture.Label("Sparkle", new(400, 100));
        var sink = new RecordingSink();

        // Drawing twice shows that the failed load is reported once and not on every draw.
        label.Draw(sink);
        label.Draw(sink);

        Assert.Empty(sink.Quads);
        Assert.Empty(label.layout.lines);
        Assert.Single(fixture.Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("No font could be loaded", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> LanguageFiles()
    {
        var data = new TheoryData<string, string>();
        var languages = new Dictionary<string, string> { ["ch"] = "zh", ["jp"] = "ja", ["ko"] = "ko", ["he"] = "he" };
        foreach (var file in Directory.GetFiles(Path.Combine(TextFixture.RepoRoot, "content", "data"), "localizedText_*.json"))
        {
            // The code is the part after the prefix: localizedText_ch.json gives "ch", which maps
            // to "zh", while a code outside the map, such as "fr", runs as "en".
            var code = Path.GetFileNameWithoutExtension(file)["localizedText_".Length..];
            data.Add(Path.GetFileName(file), languages.GetValueOrDefault(code, "en"));
        }
        return data;
    }

    // Catches a translation that gained characters without the CJK subsets being cut again.
    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void Every_character_of_the_language_files_has_a_glyph(string file, string language)
    {
        using var fixture = new TextFixture(language);
        var chain = fixture.Fonts.Chain(FontStyle.Normal);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(TextFixture.RepoRoot, "content", "data", file)));
        var cjk = language is "zh" or "ja" or "ko";
        // Misses are gathered over the entire file, so one failure names them together instead of
        // stopping at the first.
        var missing = new List<string>();
        var offStyle = new List<string>();
        foreach (var item in json.RootElement.GetProperty("items").EnumerateArray())
            foreach (var rune in item.GetProperty("value").GetString()!.EnumerateRunes())
            {
                // Characters that draw nothing need no glyph and would otherwise count as missing.
                if (TextLayout.IsInvisible(rune.Value)) continue;
                var found = chain.Find(rune.Value);
                if (found.glyph == 0) missing.Add(rune.ToString());
                // European and Hebrew texts stay in the rounded Latin and the Hebrew faces.
                else if (!cjk && FontLibrary.CjkFaces.Contains(found.face.name)) offStyle.Add(rune.ToString());
            }
        Assert.Empty(missing);
        Assert.Empty(offStyle);
    }
}
