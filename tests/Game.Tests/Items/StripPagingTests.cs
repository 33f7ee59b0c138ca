using System.Numerics;
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>The strip settling on whole pages: by the pull, by a fling, at its ends; its sounds, its dots and its event.</summary>
public sealed class StripPagingTests : IDisposable
{
    private readonly SalonWorld _world = new();
    private readonly List<int> _announced = [];

    public StripPagingTests() => SnapScrollRect.MoveToPanelHandler += _announced.Add;

    private SnapScrollRect Snap => _world.Snap;

    /// <summary>One page's share of the scroll position.</summary>
    private float Page => 1f / (Snap.itemCount - 1);

    /// <summary>Settles the strip on a page by a release at exactly that page, then lets the glide end.</summary>
    private void GoTo(int page)
    {
        Snap.ScrollValue = page / (Snap.itemCount - 1f);
        Snap.DragEnd();
        _world.Host.StepSeconds(0.1f);
        Assert.Equal(page, Snap.CurrentIndex);
        _announced.Clear();
        _world.Host.Audio.Clear();
    }

    /// <summary>A release after the strip was pulled to a position in pages, with a content velocity.</summary>
    private void ReleaseAt(float pages, float velocity = 0f)
    {
        Snap.ScrollValue = pages * (1f / (Snap.itemCount - 1));
        _world.Strip.velocity = new Vector2(velocity, 0f);
        Snap.DragEnd();
    }

    private List<string> Clips => _world.Host.Audio.StartedClips();

    [Theory]
    [InlineData(2.4f, 2)]
    [InlineData(2.5f, 2)]   // exactly half a page stays
    [InlineData(2.6f, 3)]
    [InlineData(3.2f, 4)]   // past half a page it goes on to the boundary beyond the pull
    [InlineData(1.4f, 1)]
    [InlineData(0.9f, 0)]
    public void A_slow_pull_from_page_2_settles_on_the_page_beyond_the_pull(float pulledTo, int settles)
    {
        GoTo(2);
        ReleaseAt(pulledTo);

        Assert.Equal(settles, Snap.CurrentIndex);
        Assert.Equal([settles], _announced);
        var expected = settles > 2 ? SoundNames.StripRightClip : settles < 2 ? SoundNames.StripLeftClip : null;
        Assert.Equal(expected is null ? [] : [expected], Clips.Where(static c => c.StartsWith("Strip", StringComparison.Ordinal)));

        // The dot moves at the release; the glide runs at 0.1 per second of scroll position.
        Assert.True(Snap.fullPoints[settles]!.activeSelf);
        Assert.Equal(1, Snap.fullPoints.Count(static d => d!.activeSelf));
        var glide = MathF.Abs(settles * Page - pulledTo * Page) / Snap.speed;
        _world.Host.StepSeconds(glide + 0.05f);
        Assert.Equal(settles * Page, Snap.ScrollValue, 3);
    }

    [Theory]
    [InlineData(2, 2.05f, -100f, 3)]   // a fling to the left goes one page on, whatever the distance
    [InlineData(2, 3.9f, -500f, 3)]
    [InlineData(2, 1.95f, 150f, 1)]
    [InlineData(0, 0f, 300f, 0)]       // past the first page it stays on it
    [InlineData(-1, -1f, -300f, -1)]   // past the last (-1: the last page)
    [InlineData(2, 2.7f, -99f, 3)]     // just below a fling: by the pull
    public void A_fling_settles_exactly_one_page_away_and_never_past_an_end(int from, float pulledTo, float velocity, int settles)
    {
        if (from < 0) (from, pulledTo, settles) = (Snap.itemCount - 1, Snap.itemCount - 1, Snap.itemCount - 1);
        GoTo(from);
        ReleaseAt(pulledTo, velocity);
        Assert.Equal(settles, Snap.CurrentIndex);
        Assert.Equal([settles], _announced);
        if (settles == from) Assert.DoesNotContain(Clips, static c => c.StartsWith("Strip", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 0.4f, 0f, 0)]
    [InlineData(0, 0.6f, 0f, 1)]
    [InlineData(1, 0.7f, 0f, 1)]
    [InlineData(1, 1f, -400f, 1)]
    [InlineData(1, 0.9f, 400f, 0)]
    public void With_two_pages_the_strip_has_two_stops(int from, float pulledTo, float velocity, int settles)
    {
        Snap.itemCount = 2;
        GoTo(from);
        ReleaseAt(pulledTo, velocity);
        Assert.Equal(settles, Snap.CurrentIndex);
        _world.Host.StepSeconds(12f);
        Assert.Equal(settles, Snap.ScrollValue, 3);
    }

    [Fact]
    public void Swiping_with_the_finger_pages_slowly_by_the_pull_and_quickly_by_a_fling()
    {
        var start = _world.StripPoint(900f);
        _world.Press(start);
        _world.Host.MoveTo(start - new Vector2(720f, 0f), 40);
        _world.Host.Step(30); // held still: the tracked velocity dies away
        _world.Release();
        Assert.Equal(1, Snap.CurrentIndex);
        Assert.Contains(SoundNames.StripRightClip, Clips);
        _world.Host.StepSeconds(2.5f);
        Assert.Equal(Page, Snap.ScrollValue, 2);

        _world.Press(start);
        _world.Host.MoveTo(start - new Vector2(200f, 0f), 4);
        _world.Release();
        Assert.Equal(2, Snap.CurrentIndex);
        Assert.Equal([1, 2], _announced);
    }

    [Fact]
    public void A_scroll_that_begins_while_the_strip_settles_stops_the_settling_where_it_is()
    {
        ReleaseAt(0.55f); // settles on page 1 over 0.9 s
        _world.Host.StepSeconds(0.2f);
        Assert.True(Tweens.IsTweening(Snap.gameObject));

        var start = _world.StripPoint(500f);
        _world.Press(start);
        _world.Host.MoveTo(start + new Vector2(30f, 0f), 3);
        Assert.False(Tweens.IsTweening(Snap.gameObject));
        var held = Snap.ScrollValue;
        _world.Host.Step(10);
        Assert.Equal(held, Snap.ScrollValue, 4);
    }

    public void Dispose()
    {
        SnapScrollRect.MoveToPanelHandler -= _announced.Add;
        _world.Dispose();
    }
}
