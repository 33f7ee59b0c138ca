/*
 * Checks what a text label hands to a draw sink: the number, place, colour and texture coordinates
 * of its glyph quads. Each test makes labels in a TextFixture and passes them through Draw, which
 * collects the quads. Labels of one fixture share one glyph atlas, so a test can compare the atlas
 * before and after a draw, or look for two labels using the same place in it.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

public class TextDrawTests
{
    /// <summary>
    /// A new sink for each call keeps the quads of two draws apart, so they can be compared.
    /// </summary>
    private static RecordingSink Draw(Runtime.Text label)
    {
        var sink = new RecordingSink();
        label.Draw(sink);
        return sink;
    }

    [Fact]
    public void Each_visible_glyph_is_one_quad_of_the_glyph_atlas_inside_the_rectangle()
    {
        using var fixture = new TextFixture();
        var label = fixture.Label("Hi you", new(600, 200), fontSize: 60, alignment: TextAnchor.MiddleCenter);
        label.color = Color.red;

        var quads = Draw(label).Quads;

        // Six characters give five quads, because the space draws nothing.
        Assert.Equal(5, quads.Count);
        var page = Assert.Single(fixture.Fonts.atlas.pages);
        Assert.All(quads, q => Assert.Same(page, q.texture));
        Assert.All(quads, q => Assert.Equal(Color.red, q.quad.Color));
        Assert.True(page.Version > 0, "the page was marked changed for the renderer");
        var corners = new Vector2[4];
        label.rectTransform.GetWorldCorners(corners);
        Assert.All(quads, q => Assert.InRange(q.quad.P1.X, corners[0].X, corners[2].X));
        Assert.All(quads, q => Assert.InRange(q.quad.P1.Y, corners[0].Y, corners[2].Y));
        // The glyph pixels really hold coverage.
        var h = quads[0];
        // V grows from P1 down to P0, so Uv1 times the page size is the glyph's first column and
        // top row in the page.
        var x = (int)(h.quad.Uv1.X * GlyphAtlas.PageSize);
        var y = (int)(h.quad.Uv1.Y * GlyphAtlas.PageSize);
        var w = (int)((h.quad.Uv2.X - h.quad.Uv1.X) * GlyphAtlas.PageSize);
        var ink = 0;
        // Sums the alpha bytes (offset 3 of 4) along the row five below the top of the H, where
        // its stems must leave ink.
        for (var i = 0; i < w; i++) ink += page.Rgba[((y + 5) * GlyphAtlas.PageSize + x + i) * 4 + 3];
        Assert.True(ink > 0);
    }

    [Fact]
    public void Drawing_again_reuses_the_layout_and_the_rasterised_glyphs()
    {
        using var fixture = new TextFixture();
        var label = fixture.Label("Sparkle", new(600, 200));
        var first = Draw(label).Quads;
        var atlas = fixture.Fonts.atlas;
        // Taken as plain values now, since the second draw works on the same atlas object.
        var (count, version) = (atlas.count, atlas.pages[0].Version);

        var second = Draw(label).Quads;

        Assert.Equal((count, version), (atlas.count, atlas.pages[0].Version));
        Assert.Equal(first.Select(q => q.quad.P0), second.Select(q => q.quad.P0));
    }

    [Fact]
    public void Glyphs_are_rasterised_at_their_size_on_screen_one_texel_per_pixel()
    {
        using var full = new TextFixture();
        // Half of 1080 × 1920 both ways, so size 80 here should come to 40 pixels, like size 40 on
        // the full screen.
        using var half = new TextFixture(width: 540, height: 960);
        var big = Draw(full.Label("H", new(400, 200), fontSize: 40)).Quads[0].quad;
        var scaled = Draw(half.Label("H", new(400, 200), fontSize: 80)).Quads[0].quad;

        float Height(Quad q) => q.P1.Y - q.P0.Y;
        float Texels(Quad q) => (q.Uv0.Y - q.Uv1.Y) * GlyphAtlas.PageSize;
        Assert.Equal(Height(big), Height(scaled), 0.01f);
        Assert.Equal(Texels(scaled), Height(scaled), 0.01f);
        Assert.Equal(MathF.Round(scaled.P1.X), scaled.P1.X);
    }

    [Fact]
    public void A_label_growing_frame_by_frame_is_rasterised_in_steps_and_exactly_once_still()
    {
        using var fixture = new TextFixture();
        var label = fixture.Label("Hi", new(400, 200), fontSize: 40);
        var atlas = fixture.Fonts.atlas;
        const int frames = 30;
        for (var i = 0; i < frames; i++)
        {
            // Dividing by frames - 1 makes the last frame, i = 29, reach the full scale of 1.
            var scale = 0.1f + 0.9f * i / (frames - 1);
            label.transform.localScale = new Vector3(scale, scale, 1);
            Draw(label);
        }
        // "Hi" has two glyphs, so each rasterised size adds two atlas entries.
        var sizesWhileGrowing = atlas.count / 2;
        // The scale is unchanged since the loop's last frame, so this draw sees the label at rest.
        var still = Draw(label).Quads[0].quad;

        Assert.InRange(sizesWhileGrowing, 2, frames / 2);
        // Still at full size: one texel per pixel, as when it was drawn at that size from the start.
        Assert.Equal((still.Uv0.Y - still.Uv1.Y) * GlyphAtlas.PageSize, still.P1.Y - still.P0.Y, 0.01f);
        var fresh = Draw(fixture.Label("Hi", new(400, 200), fontSize: 40)).Quads[0].quad;
        Assert.Equal(fresh.Uv1, still.Uv1);
    }

    [Theory]
    [InlineData(TextEffect.Outline, 9)]
    [InlineData(TextEffect.Shadow, 2)]
    [InlineData(TextEffect.None, 1)]
    public void An_outline_or_a_shadow_is_drawn_under_the_glyphs_in_its_colour(TextEffect effect, int quadsPerGlyph)
    {
        using var fixture = new TextFixture();
        var label = fixture.Label("AB", new(600, 200), fontSize: 60);
        label.effect = effect;
        label.effectColor = Color.blue;
        label.effectDistance = new Vector2(3, -3);

        var quads = Draw(label).Quads;

        Assert.Equal(2 * quadsPerGlyph, quads.Count);
        // Effect quads of both letters come before either face: for an outline, 16 blue and then 2
        // white. With no effect this takes 0 quads and checks nothing.
        Assert.All(quads.Take(2 * (quadsPerGlyph - 1)), q => Assert.Equal(Color.blue, q.quad.Color));
        Assert.All(quads.Skip(2 * (quadsPerGlyph - 1)), q => Assert.Equal(Color.white, q.quad.Color));
        // The order is shadow A, shadow B, face A, face B, so quads 0 and 2 belong to the same
        // letter.
        if (effect == TextEffect.Shadow)
            Assert.Equal(new Vector2(3, -3), quads[0].quad.P1 - quads[2].quad.P1);
    }

    [Theory]
    [InlineData("", 1f)]
    [InlineData("Hidden", 0f)]
    public void Empty_or_transparent_texts_draw_nothing(string text, float alpha)
    {
        using var fixture = new TextFixture();
        var label = fixture.Label(text, new(600, 200));
        label.color = Color.white.WithAlpha(alpha);

        Assert.Empty(Draw(label).Quads);
    }
}
