/*
 * Drives a ScrollRect with simulated pointer input in a headless host and checks where its content
 * goes and how fast. Strip builds the scene, and BeginDrag leaves the pointer held down with a
 * drag just begun. The drag tests then move, release and step frames, comparing content position
 * and velocity with values worked out here from the same frame time. The position tests set the
 * normalised position directly and need no pointer.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

public class ScrollRectTests
{
    private const float Dt = HeadlessHost.FrameTime;
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 1000 × 400 horizontal scroll view in the middle of the screen over content 3000 wide.</summary>
    private static HeadlessHost Strip(out ScrollRect scroll, float contentWidth = 3000, bool vertical = false)
    {
        // A lambda cannot capture an out parameter, so the scene callback fills a local that is
        // copied to scroll after Start returns.
        ScrollRect made = null!;
        var host = TestScene.Start(() =>
            made = Ui.ScrollView("Strip", TestScene.Canvas(), new Vector2(1000, 400), new Vector2(contentWidth, vertical ? 1200 : 400), vertical: vertical));
        scroll = made;
        return host;
    }

    /// <summary>Presses at the centre and moves far enough for the drag to begin, without releasing.</summary>
    private static void BeginDrag(HeadlessHost host, Vector2 direction)
    {
        // The press gets a frame of its own before the move. The 10 pixel move only starts the
        // drag: content travel is counted from that point, not from the press.
        host.Down(Centre);
        host.Step();
        host.MoveTo(Centre + direction * 10);
    }

    [Fact]
    public void The_velocity_follows_the_content_while_dragging()
    {
        using var host = Strip(out var scroll);
        BeginDrag(host, -Vector2.UnitX);
        // The move that begins the drag leaves the content in place, so there is no speed yet.
        Assert.Equal(Vector2.Zero, scroll.velocity);

        // 10 pixels a frame is 600 a second; each frame the velocity closes dt · 10 of the gap.
        var expected = 0f;
        // With a frame of 1/60 s the gap closes by a sixth each time: -100, then -183.33, then
        // -252.78.
        for (var frame = 0; frame < 3; frame++)
        {
            host.MoveTo(host.Engine.Input.pointerPosition - new Vector2(10, 0));
            expected += (-600 - expected) * Dt * 10;
            Assert.Equal(expected, scroll.velocity.X, 2);
        }
        Assert.Equal(0, scroll.velocity.Y);
        // The content follows from where the drag began, ten pixels after the press.
        Assert.Equal(-30, scroll.content!.anchoredPosition.X, 2);
        host.Up();
        host.Step();
    }

    [Fact]
    public void Released_content_coasts_with_decaying_velocity_and_comes_to_rest()
    {
        using var host = Strip(out var scroll);
        BeginDrag(host, -Vector2.UnitX);
        // From 10 to 400 pixels in 20 frames is 19.5 a frame, about 1170 a second, which leaves
        // the smoothed velocity well beyond the -500 checked below.
        host.MoveTo(Centre - new Vector2(400, 0), 20);
        host.Up();
        host.Step();
        var atRelease = scroll.velocity.X;
        var position = scroll.content!.anchoredPosition.X;
        Assert.True(atRelease < -500, $"velocity {atRelease}");

        host.Step();
        // 0.135 is the share of speed left after one second, so raising it to Dt gives the share
        // left after one frame. The position check uses the decayed v, which fixes the order: slow
        // down first, then move.
        var v = atRelease * MathF.Pow(0.135f, Dt);
        Assert.Equal(v, scroll.velocity.X, 2);
        Assert.Equal(position + v * Dt, scroll.content.anchoredPosition.X, 2);

        // Decay alone would still leave a tiny speed after six seconds (0.135 to the sixth is
        // about 0.000006), so the exact zero below also requires small speeds to be cut off.
        host.StepSeconds(6);
        Assert.Equal(0, scroll.velocity.X);
        var rest = scroll.content.anchoredPosition.X;
        host.Step(10);
        Assert.Equal(rest, scroll.content.anchoredPosition.X);
        // -2000 is the far end (1000 of view less 3000 of content). The drag itself moved 390, so
        // a rest beyond -400 shows that the content coasted.
        Assert.InRange(rest, -2000, -400);
    }

    [Fact]
    public void Without_inertia_released_content_stops_but_the_drag_velocity_is_readable_in_the_release_frame()
    {
        using var host = Strip(out var scroll);
        scroll.inertia = false;
        BeginDrag(host, -Vector2.UnitX);
        host.MoveTo(Centre - new Vector2(300, 0), 10);
        host.Up();
        host.Step();
        // The release frame must still report the drag's speed; only the frames after it bring the
        // velocity to zero.
        Assert.True(scroll.velocity.X < -500);
        var position = scroll.content!.anchoredPosition.X;
        host.Step(5);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.Equal(position, scroll.content.anchoredPosition.X);
    }

    [Fact]
    public void Content_pulled_past_its_end_stretches_like_a_rubber_band_and_springs_back()
    {
        using var host = Strip(out var scroll);
        BeginDrag(host, Vector2.UnitX);
        host.MoveTo(Centre + new Vector2(310, 0), 10);
        // The pointer is 300 past the drag's start, which was at the content's left end.
        var stretch = (1 - 1 / (300 * 0.55f / 1000 + 1)) * 1000;
        // In numbers, 300 × 0.55 / 1000 is 0.165, and 1 - 1 / 1.165 of the 1000-wide view is about
        // 141.6. A longer pull approaches the view's width but does not reach it.
        Assert.Equal(stretch, scroll.content!.anchoredPosition.X, 2);

        host.Up();
        host.Step(10);
        Assert.True(scroll.content.anchoredPosition.X < stretch);
        host.StepSeconds(1);
        Assert.Equal(0, scroll.content.anchoredPosition.X, 1);
        Assert.Equal(0, scroll.horizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, -500f)]
    [InlineData(1f, -2000f)]
    public void The_normalised_position_places_the_content(float normalised, float contentX)
    {
        using var host = Strip(out var scroll);
        // A speed is set first so that the last check proves that placing the content also stops
        // it.
        scroll.velocity = new Vector2(300, 0);
        scroll.horizontalNormalizedPosition = normalised;
        Assert.Equal(contentX, scroll.content!.anchoredPosition.X, 2);
        Assert.Equal(normalised, scroll.horizontalNormalizedPosition, 4);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void The_vertical_position_counts_from_the_bottom_and_content_narrower_than_the_view_reads_zero()
    {
        using var host = Strip(out var scroll, contentWidth: 600, vertical: true);
        // Content anchored at the top shows its top: position 1.
        Assert.Equal(1, scroll.verticalNormalizedPosition, 4);
        scroll.verticalNormalizedPosition = 0;
        // The content is 1200 high in a view of 400, so going from top to bottom moves it 800.
        Assert.Equal(800, scroll.content!.anchoredPosition.Y, 2);
        Assert.Equal(0, scroll.horizontalNormalizedPosition);
    }

    [Fact]
    public void Switching_scrolling_off_mid_drag_stops_it_and_switching_it_back_on_waits_for_the_next_drag()
    {
        var reports = new List<Vector2>();
        using var host = Strip(out var scroll);
        scroll.onValueChanged.AddListener(reports.Add);
        BeginDrag(host, -Vector2.UnitX);
        host.MoveTo(Centre - new Vector2(100, 0), 5);
        // Proves the drag was live before it is switched off; otherwise the checks that nothing
        // moves would pass for the wrong reason.
        Assert.NotEmpty(reports);
        scroll.enabled = false;
        var held = scroll.content!.anchoredPosition.X;
        Assert.Equal(Vector2.Zero, scroll.velocity);

        host.MoveTo(Centre - new Vector2(200, 0), 5);
        Assert.Equal(held, scroll.content.anchoredPosition.X);
        scroll.enabled = true;
        // The pointer is still down from the first press, and that old drag must not resume.
        host.MoveTo(Centre - new Vector2(300, 0), 5);
        Assert.Equal(held, scroll.content.anchoredPosition.X);
        host.Up();
        host.Step(3);
        Assert.Equal(held, scroll.content.anchoredPosition.X);

        host.Drag(Centre, Centre - new Vector2(200, 0));
        // The allowance of 50 covers the travel used up in starting the drag, which does not move
        // the content.
        Assert.True(scroll.content.anchoredPosition.X < held - 150);
    }
}
