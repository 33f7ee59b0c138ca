/*
 * Compares draw lists of successive frames and checks both the verdict (None, Part or All) and the
 * area to draw again. Most tests put a full-size backdrop first and 10 by 10 sprites over it, so
 * the expected rectangles can be worked out by hand. Tests over several frames go through Show,
 * which plays a host that keeps its picture: it compares a new frame with the shown list and,
 * after a partial redraw, carries the redrawn areas into that list. Drift is therefore measured
 * from where a quad was last drawn, not from the previous frame.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Rendering;

/// <summary>Telling what changed between two frames' drawings, so that only that is drawn again.</summary>
public class DrawListTests
{
    /// <summary>
    /// The game area is 20,000 square pixels, so one sprite with its margin (12 by 12, 144 square
    /// pixels) stays far below a full redraw.
    /// </summary>
    private const int Width = 100, Height = 200;

    /// <summary>
    /// An axis-aligned quad with the whole texture on it, v falling from 1 to 0 as y grows. Going
    /// through one helper gives quads of equal arguments equal corners, so a test differs just
    /// where it means to.
    /// </summary>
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
        // The sprite spans x 10 to 20 before and 20.5 to 30.5 now. With a pixel to spare that is 9
        // to 31.5, widened to whole pixels as 9 to 32, hence width 23; y runs from 29 to 41.
        Assert.Equal(new Rect(9, 29, 23, 12), area);
    }

    [Fact]
    public void A_picture_changed_in_place_counts_as_a_change_where_it_is_drawn()
    {
        var sprite = new Texture("sprite", 1, 1, [1, 2, 3, 255]);
        var before = Frame(sprite, new(10, 30));
        // The earlier list is already recorded when the texture is marked, so the two lists differ
        // although quad and texture object are the same.
        sprite.MarkChanged();

        Assert.Equal(FrameChange.Part, Frame(sprite, new(10, 30)).CompareWith(before, Width, Height, out var area));
        Assert.Equal(new Rect(9, 29, 12, 12), area);
    }

    /// <summary>
    /// In the second case the sprite spans x -30 to -20 now and -40 to -30 before or the reverse,
    /// both left of 0, so no visible pixel changes. The extra quad of the third case lies inside
    /// the area at (50, 50).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, FrameChange> Cases => new()
    {
        { "the same drawing", new(10, 30), new(10, 30), false, FrameChange.None },
        { "a change wholly beside the game area", new(-30, 30), new(-40, 30), false, FrameChange.None },
        { "one more quad, off to the side", new(10, 30), new(10, 30), true, FrameChange.Part },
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
        // Moving the backdrop by one pixel touches the full width and height, so a partial redraw
        // would save nothing.
        after.DrawQuad(Texture.White, At(1, 0, Width, Height));

        Assert.Equal(FrameChange.All, after.CompareWith(before, Width, Height, out _));
    }

    /// <summary>What a host that keeps its picture does with a frame: the drawing the picture shows afterwards.</summary>
    private static FrameChange Show(DrawList shown, DrawList frame, out Rect area, float drift = DrawList.Drift)
    {
        // On None the shown list stays as it is, which lets small moves add up across frames. On
        // Part it takes over the redrawn areas alone, and quads elsewhere keep their old places.
        // All does not update it here, so a test that goes on comparing needs None or Part.
        var change = frame.CompareWith(shown, Width, Height, out area, drift);
        if (change == FrameChange.Part) shown.TakeRedrawn(frame, frame.ChangedAreas, Width, Height);
        return change;
    }

    /// <summary>
    /// Sprites share the backdrop's texture and differ in place and colour alone, so texture cannot
    /// help in telling them apart.
    /// </summary>
    private static DrawList Sprites(params (Vector2 at, Color color)[] sprites)
    {
        var list = new DrawList();
        list.DrawQuad(Texture.White, At(0, 0, Width, Height));
        foreach (var (at, color) in sprites)
        {
            var q = At(at.X, at.Y, 10, 10);
            q.Color = color;
            list.DrawQuad(Texture.White, q);
        }
        return list;
    }

    [Fact]
    public void A_slow_drift_waits_until_it_adds_up_to_a_visible_move_then_is_drawn_where_it_has_got_to()
    {
        var shown = Sprites((new(20, 30), Color.white));
        var changes = new List<FrameChange>();
        var area = default(Rect);
        for (var frame = 1; frame <= 4; frame++)
            changes.Add(Show(shown, Sprites((new(20 + 0.2f * frame, 30), Color.white)), out area));

        // 0.2, 0.4 px from where it was drawn wait; 0.6 px is drawn, and the next 0.2 px waits again.
        Assert.Equal([FrameChange.None, FrameChange.None, FrameChange.Part, FrameChange.None], changes);
        // The last redraw left the sprite at 20.6, so 21.2 is 0.6 px away and is drawn. The area
        // runs from 19.6 to 32.2, widened to 19 to 33, which gives the width of 14.
        Assert.Equal(FrameChange.Part, Show(shown, Sprites((new(21.2f, 30), Color.white)), out area));
        Assert.Equal(new Rect(19, 29, 14, 12), area); // from where it was drawn (20.6) to where it is
    }

    [Theory]
    [InlineData(1.5f, DrawList.Drift, FrameChange.Part)] // a frame in which slow motion is drawn
    [InlineData(1.5f, DrawList.SlowMotion, FrameChange.None)] // one between them: it waits
    [InlineData(2.5f, DrawList.SlowMotion, FrameChange.Part)] // faster motion never waits
    public void Between_the_frames_that_draw_slow_motion_a_quad_may_drift_further(float move, float drift, FrameChange expected)
    {
        // The same 1.5 px move is over the Drift limit but within SlowMotion, while 2.5 px is over
        // both. The caller picks the limit for each comparison.
        var before = Sprites((new(20, 30), Color.white));
        var after = Sprites((new(20 + move, 30), Color.white));

        Assert.Equal(expected, after.CompareWith(before, Width, Height, out _, drift));
    }

    /// <summary>
    /// Colour and texture coordinates get no tolerance such as position has: a difference of 0.001
    /// must already count. The first two cases leave the position alone, so the drift limit cannot
    /// be what decides them.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> VisibleChanges => new()
    {
        { "a colour a shade lighter", list => list.DrawQuad(Texture.White, Tinted(new Color(1, 1, 1, 0.999f))) },
        { "texture coordinates a little over", list => list.DrawQuad(Texture.White, Shifted(uv: 0.001f)) },
        { "a move just over the drift", list => list.DrawQuad(Texture.White, Shifted(xy: DrawList.Drift + 0.01f)) },
    };

    private static Quad Tinted(Color color)
    {
        var q = At(20, 30, 10, 10);
        q.Color = color;
        return q;
    }

    private static Quad Shifted(float xy = 0, float uv = 0)
    {
        var q = At(20 + xy, 30, 10, 10);
        // One coordinate of one corner is enough: a comparison that looked at fewer corners could
        // miss it.
        q.Uv0.X += uv;
        return q;
    }

    [Theory]
    [MemberData(nameof(VisibleChanges))]
    public void A_change_of_colour_or_texture_coordinates_or_a_visible_move_is_drawn_at_once(string name, Action<DrawList> draw)
    {
        var before = new DrawList();
        before.DrawQuad(Texture.White, At(20, 30, 10, 10));
        var after = new DrawList();
        draw(after);

        Assert.True(after.CompareWith(before, Width, Height, out _) == FrameChange.Part, name);
    }

    [Fact]
    public void Quads_that_drifted_further_than_half_a_pixel_and_reach_into_a_change_are_drawn_anew_and_the_others_wait()
    {
        var (white, red) = (Color.white, new Color(1, 0, 0, 1));
        // Between the frames that draw slow motion: A fades; B overlaps A and drifted a pixel, C overlaps B (not A)
        // and drifted a pixel, D drifted a pixel far from them, E overlaps A and drifted less than half a pixel.
        var shown = Sprites((new(10, 10), white), (new(18, 10), white), (new(26, 10), white), (new(60, 100), white), (new(12, 15), white));
        var frame = Sprites((new(10, 10), red), (new(19, 10), white), (new(27, 10), white), (new(61, 100), white), (new(12.3f, 15), white));

        // B moved 1 px, which SlowMotion alone would let wait. It is drawn because it reaches into
        // A's change, and C because it reaches into B's. Together they span x 10 to 37 and y 10 to
        // 20, so with the margin 9 to 38 by 9 to 21. Had E been included, the area would reach
        // down to y 26.
        Assert.Equal(FrameChange.Part, Show(shown, frame, out var area, DrawList.SlowMotion));
        Assert.Equal(new Rect(9, 9, 29, 12), area); // A, B and C whole, with a pixel to spare; E stays as drawn

        // B and C are shown where they are now, D and E still where they were drawn: in a frame that draws slow
        // motion, D (a pixel away) is drawn; E (0.3 px) waits on.
        Assert.Equal(FrameChange.Part, Show(shown, frame, out area));
        // D goes from x 60 to 61, so its old and new places span 60 to 71, or 59 to 72 with the
        // margin.
        Assert.Equal(new Rect(59, 99, 13, 12), area);
        Assert.Equal(FrameChange.None, Show(shown, frame, out _));
    }

    /// <summary>
    /// One texture for each kind of thing, so quads of different kinds can be told apart even when
    /// others are added or removed before them in the list.
    /// </summary>
    private static readonly Texture Hair = new("hair", 1, 1, [1, 2, 3, 255]), Spark = new("spark", 1, 1, [4, 5, 6, 255]);
    private static readonly Texture Drop = new("drop", 1, 1, [7, 8, 9, 255]), Tool = new("tool", 1, 1, [9, 9, 9, 255]);

    /// <summary>A salon-like frame: the backdrop, a lock, sparks, the tool, drops; each thing 10 × 10 at its place.</summary>
    private static DrawList Salon(Vector2[] sparks, Vector2 tool, Vector2[] drops, bool clipDrops = false)
    {
        var list = new DrawList();
        list.DrawQuad(Texture.White, At(0, 0, Width, Height));
        list.DrawQuad(Hair, At(20, 30, 10, 10));
        foreach (var at in sparks) list.DrawQuad(Spark, At(at.X, at.Y, 10, 10));
        list.DrawQuad(Tool, At(tool.X, tool.Y, 10, 10));
        // The drop at (70, 20) lies wholly inside this clip, so the clip hides nothing of it. The
        // "a clip added" case still expects All: a change in the clips alone is enough for a full
        // redraw.
        if (clipDrops) list.PushClip(new Rect(0, 0, Width, 100));
        foreach (var at in drops) list.DrawQuad(Drop, At(at.X, at.Y, 10, 10));
        if (clipDrops) list.PopClip();
        return list;
    }

    /// <summary>
    /// Births and losses shift the later quads in the list, so comparing by index would report the
    /// tool and drops as changed. In the third case the lost spark spans (40, 40) to (50, 50) and
    /// the new drop (10, 150) to (20, 160); their box with the margin is x 9 to 51, y 39 to 161.
    /// The tool, at x 60, and the old drop stay out of it.
    /// </summary>
    public static TheoryData<string, DrawList, DrawList, FrameChange, Rect> BornAndGone => new()
    {
        { "a spark born", Salon([new(40, 40)], new(60, 100), []), Salon([new(40, 40), new(70, 20)], new(60, 100), []), FrameChange.Part, new Rect(69, 19, 12, 12) },
        { "a spark gone", Salon([new(40, 40), new(70, 20)], new(60, 100), []), Salon([new(40, 40)], new(60, 100), []), FrameChange.Part, new Rect(69, 19, 12, 12) },
        {
            "a spark gone and a drop born, the tool between them still",
            Salon([new(40, 40)], new(60, 100), [new(70, 20)]), Salon([], new(60, 100), [new(70, 20), new(10, 150)]),
            FrameChange.Part, new Rect(9, 39, 42, 122)
        },
        { "a clip added", Salon([], new(60, 100), [new(70, 20)]), Salon([], new(60, 100), [new(70, 20)], clipDrops: true), FrameChange.All, new Rect(0, 0, Width, Height) },
    };

    [Theory]
    [MemberData(nameof(BornAndGone))]
    public void What_is_drawn_only_then_or_only_now_is_drawn_again_where_it_is_and_the_rest_is_not(
        string name, DrawList before, DrawList after, FrameChange expected, Rect expectedArea)
    {
        var change = after.CompareWith(before, Width, Height, out var area);

        Assert.True(expected == change, $"{name}: {change}");
        Assert.True(expectedArea == area, $"{name}: {area}");
    }

    [Fact]
    public void After_a_spark_is_born_what_the_picture_shows_keeps_a_drifting_tool_where_it_was_drawn()
    {
        // The tool's drift must be measured from 60 throughout. Had the redraw around the new
        // spark moved it to 60.3 in the shown list, the later 60.6 would be a mere 0.3 px away and
        // would wait.
        var shown = Salon([new(40, 40)], new(60, 100), []);

        Assert.Equal(FrameChange.Part, Show(shown, Salon([new(40, 40), new(70, 20)], new(60.3f, 100), []), out var area));
        Assert.Equal(new Rect(69, 19, 12, 12), area); // the tool's drift waits
        Assert.Equal(FrameChange.None, Show(shown, Salon([new(40, 40), new(70, 20)], new(60.4f, 100), []), out _));
        // The spark was taken into the shown list by the first redraw, so the tool is the sole
        // change left here.
        Assert.Equal(FrameChange.Part, Show(shown, Salon([new(40, 40), new(70, 20)], new(60.6f, 100), []), out area));
        Assert.Equal(new Rect(59, 99, 13, 12), area); // from where it was drawn to where it is
    }

    [Fact]
    public void Changes_apart_are_drawn_as_areas_of_their_own_and_what_drifted_between_them_waits()
    {
        var (white, red) = (Color.white, new Color(1, 0, 0, 1));
        // Two sprites fade at either end; one between them drifted.
        var shown = Sprites((new(10, 10), white), (new(50, 100), white), (new(80, 180), white));
        var frame = Sprites((new(10, 10), red), (new(50.3f, 100), white), (new(80, 180), red));

        Assert.Equal(FrameChange.Part, Show(shown, frame, out var area));
        // The box covers 82 by 182, about three quarters of the game area, yet the answer is Part:
        // the two areas really drawn come to 288 square pixels.
        Assert.Equal(new Rect(9, 9, 82, 182), area); // the box around both
        // Sorted by x because the order of the areas is not part of what is checked.
        Assert.Equal([new Rect(9, 9, 12, 12), new Rect(79, 179, 12, 12)], frame.ChangedAreas.OrderBy(a => a.x));
        // The middle sprite lies inside the box but outside both areas, so it still counts as
        // drawn at 50, and 50.4 waits.
        Assert.Equal(FrameChange.None, Show(shown, Sprites((new(10, 10), red), (new(50.4f, 100), white), (new(80, 180), red)), out _));
    }
}
