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
    /// A frame: the backdrop over the left part (the rest shows the cleared black), a sprite where asked, and a
    /// clipped strip with a second sprite in it.
    /// </summary>
    private static Action<IDrawSink> Frame(Vector2 sprite, Color tint) => sink =>
    {
        sink.DrawQuad(Backdrop, At(0, 0, 40, Height, Color.white));
        sink.DrawQuad(Sprite, At(sprite.X, sprite.Y, 20.5f, 17.25f, tint));
        sink.PushClip(new Rect(10, 50, 70, 20));
        sink.DrawQuad(Sprite, At(5, 45, 40, 30, Color.white));
        sink.PopClip();
    };

    public static TheoryData<string, float, float, float> Changes => new()
    {
        { "the sprite moves a little", 31.3f, 20.6f, 1f },
        { "the sprite moves under the clipped strip", 30f, 44f, 1f },
        { "the sprite fades", 12f, 10f, 0.4f },
    };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_frame_drawn_where_it_changed_matches_the_frame_drawn_whole(string name, float x, float y, float alpha)
    {
        var before = Frame(new Vector2(12, 10), Color.white);
        var after = Frame(new Vector2(x, y), new Color(1, 1, 1, alpha));

        var kept = graphics.DrawKept(Width, Height, before, after);
        var (whole, _) = graphics.Draw(Width, Height, XnaColor.Black, r => after(r));

        Assert.Equal(FrameChange.Part, kept[1].change);
        Assert.True(whole.Rgb.AsSpan().SequenceEqual(kept[1].picture.Rgb), $"{name}: the kept picture differs from the whole frame");
    }

    [WindowFact]
    public void An_unchanged_frame_is_not_drawn_and_a_changed_clip_draws_the_whole_frame()
    {
        var frame = Frame(new Vector2(12, 10), Color.white);
        Action<IDrawSink> otherClip = sink =>
        {
            sink.DrawQuad(Backdrop, At(0, 0, 40, Height, Color.white));
            sink.DrawQuad(Sprite, At(12, 10, 20.5f, 17.25f, Color.white));
            sink.PushClip(new Rect(10, 40, 70, 30));
            sink.DrawQuad(Sprite, At(5, 45, 40, 30, Color.white));
            sink.PopClip();
        };

        var kept = graphics.DrawKept(Width, Height, frame, frame, otherClip);

        Assert.Equal([FrameChange.All, FrameChange.None, FrameChange.All], kept.Select(k => k.change));
        Assert.True(kept[0].picture.Rgb.AsSpan().SequenceEqual(kept[1].picture.Rgb));
    }
}
