using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The GPU renderer drawing quads into an off-screen picture, checked pixel by pixel.</summary>
[Collection(GraphicsCollection.Name)]
public class QuadRendererTests(GraphicsFixture graphics)
{
    private const int Size = 64;
    private static readonly XnaColor Black = XnaColor.Black;

    // Four texels across: red, red, blue, blue. Sampling at a quarter and three quarters gives pure colours.
    private static readonly Texture RedBlue = new("red-blue", 4, 1,
        [255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255]);

    /// <summary>A quad with its corners at an angle (degrees, counter-clockwise) about a centre, the whole texture on it.</summary>
    private static Quad Turned(Vector2 centre, float halfWidth, float halfHeight, float degrees, bool mirrored = false)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        Vector2 At(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        var left = mirrored ? halfWidth : -halfWidth;
        return new Quad
        {
            P0 = At(left, -halfHeight), P1 = At(left, halfHeight), P2 = At(-left, halfHeight), P3 = At(-left, -halfHeight),
            Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
            Color = Color.white,
        };
    }

    /// <summary>The colour of a pixel counted from the lower-left corner (y up, as the game counts).</summary>
    private static (int r, int g, int b) At(Picture p, int x, int y)
    {
        var i = ((p.Height - 1 - y) * p.Width + x) * 3;
        return (p.Rgb[i], p.Rgb[i + 1], p.Rgb[i + 2]);
    }

    public static TheoryData<string, float, bool, (int x, int y), (int x, int y)> Orientations => new()
    {
        // name, angle, mirrored, where red is, where blue is (the quad spans 16..48 on both axes)
        { "upright", 0, false, (20, 32), (44, 32) },
        { "mirrored", 0, true, (44, 32), (20, 32) },
        { "turned a quarter", 90, false, (32, 20), (32, 44) },
        { "turned half", 180, false, (44, 32), (20, 32) },
        { "mirrored and turned a quarter", 90, true, (32, 44), (32, 20) },
    };

    [WindowTheory]
    [MemberData(nameof(Orientations))]
    public void Quad_corners_place_the_texture_turned_and_mirrored(string name, float angle, bool mirrored, (int x, int y) red, (int x, int y) blue)
    {
        var (p, _) = graphics.Draw(Size, Size, Black, r => r.DrawQuad(RedBlue, Turned(new(32, 32), 16, 16, angle, mirrored)));

        Assert.True(At(p, red.x, red.y) == (255, 0, 0), $"{name}: red side shows {At(p, red.x, red.y)}");
        Assert.True(At(p, blue.x, blue.y) == (0, 0, 255), $"{name}: blue side shows {At(p, blue.x, blue.y)}");
        Assert.Equal((0, 0, 0), At(p, 4, 4));
    }

    [WindowFact]
    public void A_quad_turned_45_degrees_leaves_the_corners_of_its_box_empty()
    {
        var (p, _) = graphics.Draw(Size, Size, Black, r =>
            r.DrawQuad(Texture.White, Turned(new(32, 32), 20, 20, 45) with { Color = Color.green }));

        Assert.Equal((0, 255, 0), At(p, 32, 32));
        Assert.Equal((0, 255, 0), At(p, 32, 58)); // the top corner reaches 32 + 20·√2 ≈ 60
        Assert.Equal((0, 0, 0), At(p, 14, 14)); // inside the upright 12..52 box, outside the diamond
        Assert.Equal((0, 0, 0), At(p, 50, 50));
    }

    [WindowFact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_clip()
    {
        var full = Turned(new(32, 32), 32, 32, 0) with { Color = Color.white };
        var (p, _) = graphics.Draw(Size, Size, Black, r =>
        {
            r.PushClip(new Rect(0, 0, 32, 64)); // left half
            r.PushClip(new Rect(16, 32, 48, 32)); // top right, limited to the left half: 16..32 × 32..64
            r.DrawQuad(Texture.White, full with { Color = Color.red });
            r.PopClip();
            r.DrawQuad(Texture.White, Turned(new(32, 16), 32, 16, 0) with { Color = Color.blue }); // bottom band, left half only
            r.PopClip();
        });

        Assert.Equal((255, 0, 0), At(p, 20, 50));
        Assert.Equal((0, 0, 0), At(p, 40, 50)); // outside the outer clip
        Assert.Equal((0, 0, 0), At(p, 8, 50)); // outside the inner clip
        Assert.Equal((0, 0, 255), At(p, 8, 10));
        Assert.Equal((0, 0, 0), At(p, 50, 10)); // the outer clip still holds for the blue band
    }

    [WindowFact]
    public void Transparent_sprite_edges_blend_without_a_dark_fringe()
    {
        // Opaque white beside fully transparent black: stretched across the picture, linear filtering mixes the
        // two. Over red, every pixel must lie between red and white; straight alpha would darken the middle.
        var edge = new Texture("edge", 2, 1, [255, 255, 255, 255, 0, 0, 0, 0]);
        var (p, _) = graphics.Draw(Size, Size, XnaColor.Red, r => r.DrawQuad(edge, Turned(new(32, 32), 32, 32, 0)));

        for (var x = 0; x < Size; x++)
        {
            var (red, green, blue) = At(p, x, 32);
            Assert.True(red >= 253, $"pixel {x} is darker than both colours: {(red, green, blue)}");
            Assert.True(Math.Abs(green - blue) <= 2, $"pixel {x} is not a mix of red and white: {(red, green, blue)}");
        }
        Assert.True(At(p, 16, 32).g > At(p, 48, 32).g + 100, "the white side should fade towards the transparent side");
    }

    [WindowFact]
    public void Tint_alpha_mixes_the_colour_with_what_is_below()
    {
        var (p, _) = graphics.Draw(Size, Size, XnaColor.Black, r =>
            r.DrawQuad(Texture.White, Turned(new(32, 32), 32, 32, 0) with { Color = new Color(1, 1, 1, 0.5f) }));

        var (red, green, blue) = At(p, 32, 32);
        Assert.InRange(red, 126, 129);
        Assert.Equal((red, red), (green, blue));
    }

    [WindowFact]
    public void A_changed_texture_is_uploaded_again()
    {
        var pixels = new byte[] { 255, 0, 0, 255 };
        var texture = new Texture("changing", 1, 1, pixels);
        var quad = Turned(new(32, 32), 32, 32, 0);
        var (before, _) = graphics.Draw(Size, Size, Black, r => r.DrawQuad(texture, quad));
        pixels[0] = 0;
        pixels[1] = 255;
        var (unmarked, _) = graphics.Draw(Size, Size, Black, r => r.DrawQuad(texture, quad));
        texture.MarkChanged();
        var (after, _) = graphics.Draw(Size, Size, Black, r => r.DrawQuad(texture, quad));

        Assert.Equal((255, 0, 0), At(before, 32, 32));
        Assert.Equal((255, 0, 0), At(unmarked, 32, 32)); // the GPU copy is kept until the texture says it changed
        Assert.Equal((0, 255, 0), At(after, 32, 32));
    }

    /// <summary>600 × 600 pixels, sent in two bands of rows: red above row 500, blue below it.</summary>
    private static Texture TwoBands()
    {
        const int side = 600;
        var rgba = new byte[side * side * 4];
        for (var row = 0; row < side; row++)
            for (var x = 0; x < side; x++)
            {
                var i = (row * side + x) * 4;
                rgba[i + (row < 500 ? 0 : 2)] = 255;
                rgba[i + 3] = 255;
            }
        return new Texture("big", side, side, rgba);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)] // one band prepared ahead, the rest completed by the draw
    public void A_picture_larger_than_one_upload_band_arrives_whole(bool preparedInPart)
    {
        var big = TwoBands();
        var complete = true;

        var (p, _) = graphics.Draw(Size, Size, Black, r =>
        {
            if (preparedInPart) complete = r.Prepare(big, deadline: 0);
            r.DrawQuad(big, Turned(new(32, 32), 32, 32, 0));
        });

        Assert.Equal(!preparedInPart, complete);

        Assert.Equal((255, 0, 0), At(p, 32, 60)); // near the top: the first band
        Assert.Equal((255, 0, 0), At(p, 32, 20)); // row ≈ 390: still the first band
        Assert.Equal((0, 0, 255), At(p, 32, 3)); // row ≈ 560: the second band
    }

    [WindowFact]
    public void Consecutive_quads_of_one_texture_share_a_draw_call()
    {
        var other = new Texture("other", 1, 1, [0, 255, 0, 255]);
        var quad = Turned(new(8, 8), 4, 4, 0);
        var (_, sameTexture) = graphics.Draw(Size, Size, Black, r =>
        {
            for (var i = 0; i < 5000; i++) r.DrawQuad(Texture.White, quad);
        });
        var (_, alternating) = graphics.Draw(Size, Size, Black, r =>
        {
            for (var i = 0; i < 4; i++) r.DrawQuad(i % 2 == 0 ? Texture.White : other, quad);
        });

        Assert.Equal(2, sameTexture); // 5000 quads overflow one batch of 4096 once
        Assert.Equal(4, alternating);
    }

    [WindowFact]
    public void A_filled_image_is_cropped_from_its_top_edge()
    {
        // A sprite red in its top half and green in its bottom half, filled to one half: only red shows, and only
        // in the top half of the rectangle; a squeezed picture would show green too.
        var rows = new byte[8 * 4];
        for (var row = 0; row < 8; row++) rows[row * 4 + (row < 4 ? 0 : 1)] = rows[row * 4 + 3] = 255;
        var texture = new Texture("halves", 1, 8, rows);
        using var host = new HeadlessHost(Path.GetTempPath(), e => e.Scenes.Register(new SceneDefinition(0, "Fill", _ =>
        {
            var image = Ui.FullImage("Fill", Ui.Canvas().transform, Sprite.Whole(texture));
            image.type = ImageType.Filled;
            image.fillAmount = 0.5f;
        })), Size, Size);
        host.Boot(0);

        var (p, _) = graphics.Draw(Size, Size, Black, r =>
        {
            host.Engine.MakeCurrent(); // drawing runs on the graphics thread
            new SceneRenderer().Draw(host.Engine, r);
        });

        Assert.Equal((255, 0, 0), At(p, 32, 56));
        Assert.Equal((255, 0, 0), At(p, 32, 40));
        Assert.Equal((0, 0, 0), At(p, 32, 28));
        Assert.Equal((0, 0, 0), At(p, 32, 4));
    }

    [WindowFact]
    public void Quads_outside_the_area_or_the_clip_cost_no_draw_call_and_keep_the_batch_whole()
    {
        var other = new Texture("other", 1, 1, [0, 255, 0, 255]);
        var (p, calls) = graphics.Draw(Size, Size, Black, r =>
        {
            r.DrawQuad(Texture.White, Turned(new(16, 32), 8, 8, 0) with { Color = Color.red });
            r.DrawQuad(other, Turned(new(Size + 40, 32), 8, 8, 0)); // wholly right of the area: skipped
            r.DrawQuad(other, Turned(new(32, -20), 8, 8, 45)); // below it, turned: its box stays outside
            r.DrawQuad(Texture.White, Turned(new(48, 32), 8, 8, 0) with { Color = Color.blue }); // same batch as the red one
            r.PushClip(new Rect(0, 48, 16, 16));
            r.DrawQuad(other, Turned(new(48, 56), 4, 4, 0)); // outside the clip: skipped
            r.DrawQuad(other, Turned(new(16, 56), 4, 4, 0)); // half inside it: drawn, cut at the clip's edge
            r.PopClip();
            r.PushClip(new Rect(56, 0, 40, 64)); // reaches past the area's right edge
            r.DrawQuad(other, Turned(new(Size + 16, 32), 4, 4, 0)); // inside the clip, outside the area: skipped
            r.PopClip();
        });

        Assert.Equal(2, calls);
        Assert.Equal((255, 0, 0), At(p, 16, 32));
        Assert.Equal((0, 0, 255), At(p, 48, 32));
        Assert.Equal((0, 255, 0), At(p, 14, 56));
        Assert.Equal((0, 0, 0), At(p, 18, 56));
        Assert.Equal((0, 0, 0), At(p, 48, 56));
    }

    [WindowFact]
    public void An_opaque_picture_over_the_whole_area_leaves_what_is_under_it_undrawn()
    {
        var blue = new Texture("opaque-blue", 2, 2, [0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255, 255]);
        var (p, _, quads) = graphics.DrawCounted(Size, Size, Black, r =>
        {
            r.DrawQuad(Texture.White, Turned(new(32, 32), 32, 32, 0) with { Color = Color.red });
            r.DrawQuad(Texture.White, Turned(new(20, 20), 8, 8, 30) with { Color = new Color(0, 1, 0, 1) });
            r.DrawQuad(blue, Turned(new(32, 32), 40, 40, 10)); // turned, but still over every corner
        });

        Assert.Equal(1, quads);
        Assert.Equal((0, 0, 255), At(p, 0, 0));
        Assert.Equal((0, 0, 255), At(p, 20, 20));
    }

    public static TheoryData<string, (int x, int y)> CoversThatShowWhatIsUnder => new()
    {
        // name, a pixel where the red drawn first must still show
        { "a picture with a transparent texel", (4, 60) },
        { "a tint that is not opaque", (32, 32) },
        { "a cover short of one corner", (63, 63) },
        { "a clipped cover", (48, 32) },
    };

    [WindowTheory]
    [MemberData(nameof(CoversThatShowWhatIsUnder))]
    public void A_cover_that_lets_anything_through_is_drawn_over_what_is_under_it(string name, (int x, int y) pixel)
    {
        // Blue, but its top-left texel is transparent.
        var holed = new Texture("holed", 2, 2, [0, 0, 0, 0, 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255, 255]);
        var blue = new Texture("opaque-blue", 1, 1, [0, 0, 255, 255]);
        var whole = Turned(new(32, 32), 32, 32, 0);
        var (p, _) = graphics.Draw(Size, Size, Black, r =>
        {
            r.DrawQuad(Texture.White, whole with { Color = Color.red });
            switch (name)
            {
                case "a picture with a transparent texel": r.DrawQuad(holed, whole); break;
                case "a tint that is not opaque": r.DrawQuad(blue, whole with { Color = new Color(1, 1, 1, 0.5f) }); break;
                case "a cover short of one corner": r.DrawQuad(blue, Turned(new(31, 31), 31, 31, 0)); break;
                default:
                    r.PushClip(new Rect(0, 0, 32, Size));
                    r.DrawQuad(blue, whole);
                    r.PopClip();
                    break;
            }
        });

        Assert.True(At(p, pixel.x, pixel.y).r > 100, $"{name}: the red under it is gone at {pixel}: {At(p, pixel.x, pixel.y)}");
    }

    [WindowFact]
    public void A_picture_drawn_for_the_first_time_leaves_the_quads_batched_before_it_in_their_own_picture()
    {
        // Red is drawn (and so bound) once, then batched again; blue goes up for the first time while the second red
        // quad waits in its batch.
        var red = new Texture("first-red", 1, 1, [255, 0, 0, 255]);
        var blue = new Texture("first-blue", 1, 1, [0, 0, 255, 255]);
        var (p, _) = graphics.Draw(Size, Size, Black, r =>
        {
            r.DrawQuad(red, Turned(new(16, 16), 8, 8, 0));
            r.PushClip(new Rect(0, 0, Size, Size));
            r.PopClip();
            r.DrawQuad(red, Turned(new(16, 48), 8, 8, 0));
            r.DrawQuad(blue, Turned(new(48, 32), 8, 8, 0));
        });

        Assert.Equal((255, 0, 0), At(p, 16, 16));
        Assert.Equal((255, 0, 0), At(p, 16, 48));
        Assert.Equal((0, 0, 255), At(p, 48, 32));
    }

    /// <summary>
    /// 64 × 64 texels, transparent but for a soft blob from (24, 20) to (44, 40) and, in the right-hand half, a bar
    /// in the column just right of x = 48: the left half is a sprite with a neighbour beside it in its atlas.
    /// </summary>
    private static readonly Texture Margins = MakeMargins();

    private static Texture MakeMargins()
    {
        var rgba = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var i = (y * 64 + x) * 4;
                var blob = x is >= 24 and < 44 && y is >= 20 and < 40;
                if (!blob && x != 48) continue;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 4), (byte)(y * 4), 200, (byte)(blob ? 60 + x * 3 : 255));
            }
        return new Texture("margins", 64, 64, rgba);
    }

    public static TheoryData<string, float, float> TrimmedQuads => new()
    {
        // name, angle, right edge of the texture coordinates
        { "upright", 0, 1 },
        { "turned", 23, 1 },
        { "the left half, its neighbour one texel past its edge", 0, 48 / 64f },
        { "the left half turned", -40, 48 / 64f },
    };

    [WindowTheory]
    [MemberData(nameof(TrimmedQuads))]
    public void A_picture_drawn_as_the_box_of_what_shows_looks_as_drawn_whole(string name, float angle, float uRight)
    {
        var quad = Turned(new(32, 32), 26, 26, angle);
        (quad.Uv2.X, quad.Uv3.X) = (uRight, uRight);
        var backdrop = Turned(new(32, 32), 32, 32, 0) with { Color = new Color(0.3f, 0.6f, 0.2f, 1) };
        var (whole, _) = graphics.Draw(Size, Size, Black, r =>
        {
            r.TrimsToWhatShows = false;
            r.DrawQuad(Texture.White, backdrop);
            r.DrawQuad(Margins, quad);
        });
        var trimmed = 0;
        var (boxed, _) = graphics.Draw(Size, Size, Black, r =>
        {
            r.DrawQuad(Texture.White, backdrop);
            r.DrawQuad(Margins, quad);
            trimmed = r.QuadsTrimmed;
        });

        Assert.Equal(1, trimmed);
        // Upright, each pixel comes out the same; turned, a texture coordinate may round a hair differently.
        var most = 0;
        for (var i = 0; i < whole.Rgb.Length; i++) most = Math.Max(most, Math.Abs(whole.Rgb[i] - boxed.Rgb[i]));
        Assert.True(most <= (angle == 0 ? 0 : 1), $"{name}: a channel differs by {most}");
    }

    [WindowFact]
    public void A_part_of_a_picture_where_nothing_shows_is_not_drawn()
    {
        var quad = Turned(new(32, 32), 24, 24, 10);
        (quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3) = (new(0, 0.25f), new(0, 0), new(0.3f, 0), new(0.3f, 0.25f));
        var (p, _, quads) = graphics.DrawCounted(Size, Size, XnaColor.Red, r => r.DrawQuad(Margins, quad));

        Assert.Equal(0, quads);
        Assert.Equal((255, 0, 0), At(p, 32, 32));
    }

    [WindowFact]
    public void A_see_through_quad_after_an_opaque_picture_blends_over_it()
    {
        var blue = new Texture("blue-under", 1, 1, [0, 0, 255, 255]);
        var (p, _) = graphics.Draw(Size, Size, Black, r =>
        {
            r.DrawQuad(blue, Turned(new(32, 32), 16, 16, 0));
            r.DrawQuad(Texture.White, Turned(new(32, 32), 8, 8, 0) with { Color = new Color(1, 1, 1, 0.5f) });
        });

        var (red, green, blue2) = At(p, 32, 32);
        Assert.InRange(red, 126, 129);
        Assert.Equal((red, 255), (green, blue2));
    }
}
