/*
 * Drives the washing, drying, combing and cutting operations of a strand directly, without a tool
 * being chosen. A test hangs a strand in the small hair world, puts the finger down where the
 * operation needs one, calls the strand's method and reads back its angle, bubbles or images. The
 * press comes before the call because soap and dryer work from where the finger is. Effects that
 * take time are checked by stepping the host's clock to just before and just after the moment they
 * should end.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>Soap bubbles, the shower, the dryer, the comb's turn, the head test and the cut-piece operations.</summary>
public sealed class HairWashTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so bubbles, finger and seeded
    /// random draws start afresh every time.
    /// </summary>
    private readonly HairWorld _world = new();

    /// <summary>
    /// At (540, 1160), inside the head box, whose top edge is at 1240. An upright strand rooted
    /// here is over the head up to a height of 80 and beyond it above that.
    /// </summary>
    private static readonly Vector2 OnScalp = HairWorld.HeadCentre + new Vector2(0, 100);

    [Fact]
    public void Soap_puts_an_upright_bubble_near_the_finger_on_the_strand_anchored_at_its_relative_height_and_fades_it_in()
    {
        // The strand is turned by 60° so that an upright bubble can be told from one that merely
        // inherits its parent's turn.
        var hair = _world.Strand(OnScalp, 200f, angle: 60f, front: true);
        var finger = HairWorld.Above(hair, 100f);
        _world.Press(finger);

        hair.Soap();

        var bubble = Assert.Single(hair.bubbleClones);
        Assert.Same(hair.transform, bubble.transform.parent);
        Assert.Equal(0f, bubble.transform.angle, 3);
        var at = bubble.transform.position;
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Y), finger), 0f, 141.5f);
        var local = bubble.rectTransform.localPosition;
        Assert.True(hair.rectTransform.rect.Contains(new Vector2(local.X, local.Y)), $"the bubble at {local} is off its strand");
        Assert.Contains(bubble.rectTransform.size, hair.bubbleSizes);
        // The anchor is the bubble's height as a share of the strand's length of 200: a bubble at
        // height 100 is anchored at 0.5.
        Assert.Equal(bubble.rectTransform.localPosition.Y / 200f, bubble.rectTransform.anchorMin.Y, 4);
        Assert.Equal(0.5f, bubble.rectTransform.anchorMax.X);

        // One frame in, the fade must have begun but not ended; a bubble that appeared at full
        // strength at once would fail here.
        _world.Host.Step();
        Assert.InRange(bubble.GetComponent<Image>()!.color.a, 0.01f, 0.99f);
        _world.Host.StepSeconds(0.2f);
        Assert.Equal(1f, bubble.GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void Every_bubble_of_a_lathered_strand_sits_on_the_strand_never_beside_it()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: -30f, front: true);
        _world.Press(HairWorld.Above(hair, 120f));

        // Eleven is the most a strand keeps, so none of these is sent away before the check.
        for (var i = 0; i < 11; i++) hair.Soap();

        Assert.Equal(11, hair.bubbleClones.Count);
        Assert.All(hair.bubbleClones, bubble =>
        {
            var local = bubble.rectTransform.localPosition;
            Assert.True(hair.rectTransform.rect.Contains(new Vector2(local.X, local.Y)), $"a bubble at {local} floats beside its strand");
        });
    }

    [Fact]
    public void The_twelfth_bubble_sends_the_oldest_away_a_second_later()
    {
        var hair = _world.Strand(OnScalp, 200f);
        _world.Press(HairWorld.Above(hair, 100f));
        var bubbles = new List<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            hair.Soap();
            // New bubbles join the end of the strand's list, so this copy holds them oldest first
            // and still knows the one that is dropped.
            bubbles.Add(hair.bubbleClones.Last());
        }

        // The oldest leaves the list at once, although its object stays in the picture for another
        // second.
        Assert.Equal(11, hair.bubbleClones.Count);
        Assert.Equal(bubbles.Skip(1), hair.bubbleClones);
        // 0.95 s and then 1.05 s after the last soaping: the two checks close in on the one-second
        // delay from both sides.
        _world.Host.StepSeconds(0.95f);
        Assert.False(bubbles[0].IsGone());
        _world.Host.StepSeconds(0.1f);
        Assert.True(bubbles[0].IsGone());
        Assert.All(bubbles.Skip(1), b => Assert.False(b.IsGone()));
    }

    [Theory]
    [InlineData(false, true, 0)]   // a back strand under a finger over the head
    [InlineData(true, true, 1)]    // a front strand lathers over the head
    [InlineData(false, false, 1)]  // a back strand off the head lathers
    public void Over_the_head_only_front_strands_lather(bool front, bool fingerOnHead, int bubbles)
    {
        // The finger goes 50 above the root: at y = 1210 it is still under the head box's top edge
        // of 1240, at y = 1650 it is far above it.
        var root = fingerOnHead ? OnScalp : HairWorld.OffHead;
        var hair = _world.Strand(root, 200f, front: front);
        _world.Press(HairWorld.Above(hair, 50f));
        hair.Soap();
        Assert.Equal(bubbles, hair.bubbleClones.Count);
    }

    [Fact]
    public void A_shaved_strand_gets_no_bubble_and_shaving_takes_the_bubbles_at_once()
    {
        var hair = _world.Strand(OnScalp, 200f);
        _world.Press(HairWorld.Above(hair, 100f));
        hair.Soap();
        hair.Soap();
        var bubbles = hair.bubbleClones.ToArray();

        hair.ShaveHair();
        _world.Host.Step();
        Assert.All(bubbles, b => Assert.True(b.IsGone()));
        // The finger is still down where it lathered before, so only the shaving can be what keeps
        // a bubble from appearing.
        hair.Soap();
        Assert.Empty(hair.bubbleClones);
    }

    [Fact]
    public void The_shower_turns_the_strand_down_and_shrinks_its_bubbles_away()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 30f);
        _world.Press(HairWorld.Above(hair, 100f));
        hair.Soap();
        var bubble = hair.bubbleClones.Single();

        for (var i = 0; i < 12; i++)
        {
            hair.Shower(); // every frame while the water falls: the running turn is kept
            _world.Host.Step();
        }
        Assert.Empty(hair.bubbleClones);
        Assert.True(bubble.IsGone());
        Assert.Equal(0f, bubble.transform.localScale.X, 3);
        // The turn outlasts the bubbles: they are gone after the twelve frames, while the angle is
        // only checked after this further wait.
        _world.Host.StepSeconds(0.15f);
        // Folding into 0 to 360 lets a half turn reached either way, 180 or −180, read as 180.
        Assert.Equal(180f, Mathf.Repeat(hair.transform.angle, 360f), 3);
    }

    [Theory]
    [InlineData(1f, 0f, 90f)]    // finger to the right of the root: the tip points left
    [InlineData(0f, -1f, 0f)]    // finger below: the tip points up
    [InlineData(-1f, 1f, -135f)] // finger up and to the left: the tip points down to the right
    public void The_dryer_turns_the_tip_away_from_the_finger(float dx, float dy, float angle)
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 10f);
        _world.Press(HairWorld.Root(hair) + new Vector2(dx, dy) * 80f);
        hair.SetHairDrayer();
        // Compares by the shortest way round, so −135 and 225 count as the same direction.
        Assert.Equal(0f, Mathf.DeltaAngle(angle, hair.transform.angle), 3);
    }

    [Fact]
    public void The_dryer_and_the_comb_leave_a_shaved_strand_alone()
    {
        var hair = _world.Strand(OnScalp, 0f, angle: 10f);
        // With hair on it, this finger would turn the strand to 90°, so an angle still at 10°
        // shows that the dryer did nothing.
        _world.Press(HairWorld.Root(hair) + new Vector2(80, 0));
        hair.SetHairDrayer();
        hair.DragHair(new Vector2(50, 0));
        Assert.Equal(10f, hair.transform.angle, 3);
        Assert.Equal(Vector3.One, hair.transform.localScale);
    }

    [Fact]
    public void Combing_turns_the_tip_along_the_finger_by_its_speed_and_takes_the_bubbles_half_a_second_later()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 0f);
        _world.Press(HairWorld.Above(hair, 100f));
        hair.Soap();

        // A finger that rests has no direction to follow, so the angle must stay exactly where it
        // was.
        hair.DragHair(Vector2.Zero);
        Assert.Equal(0f, hair.transform.angle);

        // A movement to the right points the tip right (−90°); 60 units in a 1/60 s frame turn a tenth of the way.
        hair.DragHair(new Vector2(60, 0));
        Assert.Equal(-9f, hair.transform.angle, 3);
        Assert.Single(hair.bubbleClones);
        // No frame has run since the drag, so these waits count from it: the bubble is still there
        // at 0.45 s and gone at 0.55 s.
        _world.Host.StepSeconds(0.45f);
        Assert.Single(hair.bubbleClones);
        _world.Host.StepSeconds(0.1f);
        Assert.Empty(hair.bubbleClones);
    }

    [Fact]
    public void Flutter_mirrors_about_half_the_time()
    {
        var hair = _world.Strand(OnScalp);
        var mirrored = 0;
        for (var i = 0; i < 400; i++)
        {
            hair.RandomFlip();
            // Flutter may change only the sign of the width; a strand that grew or shrank would
            // fail here.
            Assert.Equal(1f, MathF.Abs(hair.transform.localScale.X));
            if (hair.transform.localScale.X < 0) mirrored++;
        }
        // An even chance gives about 200 of 400 with a spread of about 10, so the range leaves
        // five spreads on either side.
        Assert.InRange(mirrored, 150, 250);
    }

    [Fact]
    public void The_head_is_every_shape_tagged_head_at_the_point()
    {
        var manager = GamePlayManager.instance!;
        // The box reaches 200 sideways and 180 up, so this point lies just inside its corner and
        // the next one just outside its side.
        Assert.True(manager.IsTouchingHead(HairWorld.HeadCentre + new Vector2(190, 170)));
        Assert.False(manager.IsTouchingHead(HairWorld.HeadCentre + new Vector2(210, 0)));

        // A trigger without the head's tag, from 250 to 350 above the centre and so clear of the
        // head box: being touched is not enough to count as head.
        var hat = Ui.Rect("Hat", _world.Front, new Vector2(100, 100), new Vector2(0, 300));
        hat.gameObject.AddComponent<BoxTrigger>().FitToRect();
        _world.Host.Step();
        Assert.False(manager.IsTouchingHead(HairWorld.HeadCentre + new Vector2(0, 300)));
    }

    [Fact]
    public void A_cut_piece_shows_the_part_beyond_the_cut_centred_on_its_pivot_and_fades_out()
    {
        var hair = _world.Strand(OnScalp, 200f);
        hair.SetHairColor(new Color(0.5f, 0.3f, 0.1f));

        // Of a strand 200 long cut at 50, the piece shows (200 − 50) / 200 = 0.75, from 0.25 of
        // the height to the top. The middle of that part is (0.25 + 1) / 2 = 0.625, which the
        // pivot must take.
        hair.SetFillAmount(200f, 50f);
        hair.SetPivotInFillCenter();
        Assert.Equal(0.75f, hair.hairImage.fillAmount);
        Assert.Equal(0.75f, hair.highlightsImage.fillAmount);
        Assert.Equal(new Vector2(0.5f, 0.625f), hair.rectTransform.pivot);

        // A fade of 0.5 s after a wait of 0.25 s: untouched at 0.25 s, about half gone at 0.5 s,
        // finished by 0.8 s.
        hair.FadeOut(0.5f, 0.25f);
        _world.Host.StepSeconds(0.25f);
        Assert.Equal(1f, hair.hairImage.color.a);
        _world.Host.StepSeconds(0.25f);
        Assert.InRange(hair.hairImage.color.a, 0.45f, 0.55f);
        _world.Host.StepSeconds(0.3f);
        // Only the opacity runs out; the hair colour set above must survive the fade.
        Assert.Equal(new Color(0.5f, 0.3f, 0.1f, 0f), hair.hairImage.color);
        Assert.Equal(new Color(1, 1, 1, 0), hair.highlightsImage.color);
    }

    public void Dispose() => _world.Dispose();
}
