using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The kept off-screen picture: a frame drawn again only where it changed shows what a whole frame shows.</summary>
[Collection(GraphicsCollection.Name)]
public class KeptPictureTests(GraphicsFixture graphics)
{
    private const int Width = 96, Height = 80;

    // A backdrop with soft colours and a half-transparent sprite, so that blending and filtering both count.
    private static readonly Texture Backdrop = Gradient("backdrop", 8, 8, 255);
    private static readonly Texture Sprite = Gradient("sprite", 4, 4, 128);

    private static Texture Gradient(string name, int w, int h, byte alpha)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 255 / w), (byte)(y * 255 / h), 90, alpha);
            }
        return new Texture(name, w, h, rgba);
    }

    private static Quad At(float x, float y, float w, float h, Color color) => new()
    {
        P0 = new(x, y), P1 = new(x, y + h), P2 = new(x + w, y + h), P3 = new(x + w, y),
        Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
        Color = color,
    };

    /// <summary>
    /// A frame: the backdrop over the left part (the rest shows the cleared black), a sprite where asked, a clipped
    /// strip with a second sprite in it, and a third sprite on the right.
    /// </summary>
    private static Action<IDrawSink> Frame(Vector2 sprite, Color tint, float clipBottom = 50, Vector2? third = null, float inner = 5) => sink =>
    {
        sink.DrawQuad(Backdrop, At(0, 0, 40, Height, Color.white));
        sink.DrawQuad(Sprite, At(sprite.X, sprite.Y, 20.5f, 17.25f, tint));
        sink.PushClip(new Rect(10, clipBottom, 70, 70 - clipBottom));
        sink.DrawQuad(Sprite, At(inner, 45, 40, 30, Color.white));
        sink.PopClip();
        var at = third ?? new Vector2(60, 10);
        sink.DrawQuad(Sprite, At(at.X, at.Y, 20, 20, Color.white));
    };

    private static readonly Action<IDrawSink> Before = Frame(new Vector2(12, 10), Color.white);

    /// <summary>Frames after <see cref="Before"/>, and the frame the kept picture must then show.</summary>
    private static readonly Dictionary<string, (Action<IDrawSink> after, Action<IDrawSink> shown)> Cases = new()
    {
        ["the sprite moves a little"] = Same(Frame(new Vector2(31.3f, 20.6f), Color.white)),
        ["the sprite moves under the clipped strip"] = Same(Frame(new Vector2(30, 44), Color.white)),
        ["the sprite fades"] = Same(Frame(new Vector2(12, 10), new Color(1, 1, 1, 0.4f))),
        ["the clip grows"] = Same(Frame(new Vector2(12, 10), Color.white, clipBottom: 40)),
        // Drifted by less than a pixel's fraction, far from the change: it stays where it was drawn.
        ["the third sprite drifts away from the change"] = (
            Frame(new Vector2(20, 20), Color.white, third: new Vector2(60.3f, 10.2f)),
            Frame(new Vector2(20, 20), Color.white)),
        // The sprite fades on the left and the third one moves on the right: two areas; the clipped sprite above
        // them drifted, reaching neither, and stays where it was drawn.
        ["two changes apart"] = (
            Frame(new Vector2(12, 10), new Color(1, 1, 1, 0.5f), third: new Vector2(60, 13), inner: 5.3f),
            Frame(new Vector2(12, 10), new Color(1, 1, 1, 0.5f), third: new Vector2(60, 13))),
        // Drifted more than half a pixel, where the sprite's move reaches: it is drawn where it is now.
        ["the third sprite drifts a pixel where the change reaches"] = Same(
            Frame(new Vector2(45, 12), Color.white, third: new Vector2(61, 10.7f))),
        // Drifted less, where the move reaches: it is drawn there as it was drawn before.
        ["the third sprite drifts a little where the change reaches"] = (
            Frame(new Vector2(45, 12), Color.white, third: new Vector2(60.3f, 10.2f)),
            Frame(new Vector2(45, 12), Color.white)),
    };

    private static (Action<IDrawSink>, Action<IDrawSink>) Same(Action<IDrawSink> frame) => (frame, frame);

    public static TheoryData<string> Changes => [.. Cases.Keys];

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_frame_drawn_where_it_changed_matches_the_frame_it_shows_drawn_whole(string name)
    {
        var (after, shown) = Cases[name];

        var kept = graphics.DrawKept(Width, Height, Before, after);
        var (whole, _) = graphics.Draw(Width, Height, XnaColor.Black, r => shown(r));

        Assert.Equal(FrameChange.Part, kept[1].change);
        Assert.True(whole.Rgb.AsSpan().SequenceEqual(kept[1].picture.Rgb), $"{name}: the kept picture differs from the frame drawn whole");
    }

    [WindowFact]
    public void An_unchanged_frame_is_not_drawn_nor_one_that_only_drifted_and_one_more_quad_is_drawn_where_it_is()
    {
        var drifted = Frame(new Vector2(12.4f, 9.7f), Color.white, clipBottom: 50.3f);
        Action<IDrawSink> more = sink =>
        {
            Before(sink);
            sink.DrawQuad(Sprite, At(50, 50, 10, 10, Color.white));
        };

        var kept = graphics.DrawKept(Width, Height, Before, Before, drifted, more);

        Assert.Equal([FrameChange.All, FrameChange.None, FrameChange.None, FrameChange.Part], kept.Select(k => k.change));
        Assert.True(kept[0].picture.Rgb.AsSpan().SequenceEqual(kept[2].picture.Rgb));
    }

    private static readonly Texture Spark = Gradient("spark", 2, 2, 200);

    private static Action<IDrawSink> WithSparks(Action<IDrawSink> frame, params Vector2[] sparks) => sink =>
    {
        frame(sink);
        foreach (var at in sparks) sink.DrawQuad(Spark, At(at.X, at.Y, 6.5f, 6.5f, Color.white));
    };

    [WindowFact]
    public void Sparks_born_and_gone_are_drawn_where_they_are_and_the_picture_matches_the_frame_drawn_whole()
    {
        Action<IDrawSink>[] frames =
        [
            WithSparks(Before, new(70, 60), new(2, 2)),
            WithSparks(Before, new Vector2(2, 2)), // one gone
            WithSparks(Frame(new Vector2(16, 10), Color.white), new(2, 2), new(50.5f, 30)), // one born, the sprite moved further than slow motion waits for
            WithSparks(Frame(new Vector2(16, 10), Color.white), new Vector2(50.5f, 30)), // the first gone
        ];

        var kept = graphics.DrawKept(Width, Height, frames);

        for (var i = 0; i < frames.Length; i++)
        {
            var (whole, _) = graphics.Draw(Width, Height, XnaColor.Black, r => frames[i](r));
            Assert.Equal(i == 0 ? FrameChange.All : FrameChange.Part, kept[i].change);
            Assert.True(whole.Rgb.AsSpan().SequenceEqual(kept[i].picture.Rgb), $"frame {i}: the kept picture differs from the frame drawn whole");
        }
    }
}
