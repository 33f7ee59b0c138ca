/*
 * Fills the glyph atlas until it has no room, then checks that the next engine step empties it and
 * reuses its pages. Both tests fill it by asking for one glyph at ever larger pixel sizes, since
 * each size takes its own place, and call Host.Step to trigger the restart.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

public class GlyphAtlasTests
{
    /// <summary>
    /// Sums the alpha bytes of a rectangle of the page, four bytes to a pixel with alpha last.
    /// </summary>
    private static int Ink(Texture page, int x, int y, int width, int height)
    {
        var ink = 0;
        for (var row = y; row < y + height; row++)
            for (var col = x; col < x + width; col++)
                ink += page.Rgba[(row * GlyphAtlas.PageSize + col) * 4 + 3];
        return ink;
    }

    [Fact]
    public void A_full_atlas_leaves_the_glyph_out_for_that_frame_and_starts_over_on_its_pages_before_the_next()
    {
        using var fixture = new TextFixture();
        var atlas = fixture.Fonts.atlas;
        var w = fixture.Fonts.Chain(FontStyle.Normal).Find('W');

        // Texts drawn at ever new pixel sizes, as in a window resized again and again.
        var size = 40;
        // The size limit only keeps the loop from running forever if the atlas never fills.
        AtlasGlyph last = default;
        while (!atlas.isFull && size < 5000) last = atlas.Get(w.face, w.glyph, size++);

        Assert.True(atlas.isFull);
        Assert.Equal(GlyphAtlas.MaxPages, atlas.pages.Count);
        Assert.Equal(0, last.width);
        var pages = atlas.pages.ToArray();

        fixture.Host.Step();

        Assert.False(atlas.isFull);
        Assert.Equal(0, atlas.count);
        Assert.Equal(pages, atlas.pages);
        // The loop raised size after its last request, so size - 1 is the very size that found no
        // room and came back with width 0.
        var again = atlas.Get(w.face, w.glyph, size - 1);
        Assert.True(again.width > 0);
        Assert.Same(pages[0], again.page);
        // The page was cleared: its only ink is the glyph just placed.
        var first = pages[0];
        Assert.Equal(Ink(first, 0, 0, GlyphAtlas.PageSize, GlyphAtlas.PageSize), Ink(first, again.x, again.y, again.width, again.height));
        Assert.Contains(fixture.Host.LogLines, l => l.Message.Contains("glyph atlas was full", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_drawn_after_the_atlas_started_over_draws_every_glyph_again()
    {
        using var fixture = new TextFixture();
        var label = fixture.Label("Hi you", new(600, 200), fontSize: 60, alignment: TextAnchor.MiddleCenter);
        var atlas = fixture.Fonts.atlas;
        var w = fixture.Fonts.Chain(FontStyle.Normal).Find('W');
        for (var size = 40; !atlas.isFull && size < 5000; size++) atlas.Get(w.face, w.glyph, size);

        fixture.Host.Step();
        var sink = new RecordingSink();
        label.Draw(sink);

        // "Hi you" has six characters, but the space draws no quad.
        Assert.Equal(5, sink.Quads.Count);
        Assert.All(sink.Quads, q => Assert.Same(atlas.pages[0], q.texture));
    }
}
