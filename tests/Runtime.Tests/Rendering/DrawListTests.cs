using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Rendering;

/// <summary>Telling what changed between two frames' drawings, so that only that is drawn again.</summary>
public class DrawListTests
{
    private const int Width = 100, Height = 200;

    private static Quad At(float x, float y, float w, float h) => new()
    {
        P0 = new(x, y), P1 = new(x, y + h), P2 = new(x + w, y + h), P3 = new(x + w, y),
        Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
        Color = Color.white,
    };

    private static DrawList Frame(Texture sprite, Vector2 spriteAt, bool extra = false)
    {
        var list = new DrawList();
        list.DrawQuad(Texture.White, At(0, 0, Width, Height));
        list.DrawQuad(sprite, At(spriteAt.X, spriteAt.Y, 10, 10));
        if (extra) list.DrawQuad(sprite, At(50, 50, 10, 10));
        return list;
    }

    [Fact]
    public void The_changed_area_covers_where_a_quad_was_and_where_it_is_now_with_a_pixel_to_spare()
    {
        var sprite = new Texture("sprite", 1, 1, [1, 2, 3, 255]);
        var change = Frame(sprite, new(20.5f, 30)).CompareWith(Frame(sprite, new(10, 30)), Width, Height, out var area);

        Assert.Equal(FrameChange.Part, change);
        Assert.Equal(new Rect(9, 29, 23, 12), area);
    }

    [Fact]
    public void A_picture_changed_in_place_counts_as_a_change_where_it_is_drawn()
    {
        var sprite = new Texture("sprite", 1, 1, [1, 2, 3, 255]);
        var before = Frame(sprite, new(10, 30));
        sprite.MarkChanged();

        Assert.Equal(FrameChange.Part, Frame(sprite, new(10, 30)).CompareWith(before, Width, Height, out var area));
        Assert.Equal(new Rect(9, 29, 12, 12), area);
    }

    public static TheoryData<string, Vector2, Vector2, bool, FrameChange> Cases => new()
    {
        { "the same drawing", new(10, 30), new(10, 30), false, FrameChange.None },
        { "a change wholly beside the game area", new(-30, 30), new(-40, 30), false, FrameChange.None },
        { "one more quad", new(10, 30), new(10, 30), true, FrameChange.All },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Frames_compare_as_unchanged_or_whole(string name, Vector2 before, Vector2 after, bool extra, FrameChange expected)
    {
        var sprite = new Texture("sprite", 1, 1, [1, 2, 3, 255]);
        var change = Frame(sprite, after, extra).CompareWith(Frame(sprite, before), Width, Height, out _);

        Assert.True(expected == change, $"{name}: {change}");
    }

    [Fact]
    public void A_change_over_most_of_the_area_draws_the_whole_frame()
    {
        var before = new DrawList();
        before.DrawQuad(Texture.White, At(0, 0, Width, Height));
        var after = new DrawList();
        after.DrawQuad(Texture.White, At(1, 0, Width, Height));

        Assert.Equal(FrameChange.All, after.CompareWith(before, Width, Height, out _));
    }
}
