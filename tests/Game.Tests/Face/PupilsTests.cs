/*
 * Tests how the pupils follow a held finger and return to rest. Tracking depends on the static
 * switch Pupils.Active, which a test turns on before the press and the release turns off. While
 * the finger is held, the pupils near a target computed from its distance to their rest point;
 * after the release a tween brings them back. Each test reads the rest point from its world before
 * touching, and compares world positions with it.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Faces;

public sealed class PupilsTests
{
    private const float Tolerance = 0.01f;

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
    }

    /// <summary>Tracking switched on by a touch that begins at a point, held there for a second.</summary>
    private static void HoldFinger(FaceWorld world, Vector2 at, float seconds = 1f)
    {
        Pupils.Active = true;
        world.Host.Down(at);
        // Each frame leaves three quarters of the remaining way, so after 40 frames only about a
        // hundred-thousandth is left and the pupils count as settled.
        world.Host.StepSeconds(seconds);
    }

    /// <summary>
    /// The finger's offset from the rest point, then the expected shift of the pupils. The axes are
    /// worked out apart: in the last row -1000 × 0.033 gives -33, and 600 is cut to 430, which
    /// times 0.06 gives 25.8 downwards.
    /// </summary>
    public static TheoryData<float, float, float, float> Settling => new()
    {
        { 0, -600, 0, -25.8f },   // below the eyes the gain is 0.06 and the distance counts up to 430
        { 0, -300, 0, -18f },
        { 0, 600, 0, 12f },       // above, 0.02 and no limit
        { 1000, 0, 33f, 0 },      // to the side, 0.033 and no limit
        { -1000, -600, -33f, -25.8f },
    };

    [Theory]
    [MemberData(nameof(Settling))]
    public void A_held_finger_draws_the_pupils_a_fraction_of_its_distance_from_their_rest_point(float dx, float dy, float ex, float ey)
    {
        using var world = new FaceWorld();
        var rest = world.PupilsAt;

        HoldFinger(world, rest + new Vector2(dx, dy));

        AssertNear(rest + new Vector2(ex, ey), world.PupilsAt);
        // A finger level with the eyes (dy = 0) takes the upper factor, 0.02.
        Assert.Equal(dy < 0 ? 0.06f : 0.02f, world.Rig.pupils.GetComponent<Pupils>()!.differenceYFactor);
    }

    [Fact]
    public void The_pupils_close_a_quarter_of_the_way_each_frame()
    {
        using var world = new FaceWorld();
        var rest = world.PupilsAt;
        Pupils.Active = true;
        world.Host.Down(rest + new Vector2(1000, 0));
        world.Host.Step();                   // the press frame: no move
        AssertNear(rest, world.PupilsAt);

        world.Host.Step();
        // The target is 33 to the side: the first moving frame covers 8.25, and the second a
        // quarter of the remaining 24.75, which makes 14.44 in all.
        AssertNear(rest + new Vector2(33f * 0.25f, 0), world.PupilsAt);
        world.Host.Step();
        AssertNear(rest + new Vector2(33f * (1 - 0.75f * 0.75f), 0), world.PupilsAt);
    }

    [Fact]
    public void Without_tracking_a_held_finger_leaves_the_pupils_at_rest()
    {
        using var world = new FaceWorld();
        var rest = world.PupilsAt;

        world.Host.Down(rest + new Vector2(800, -500));
        world.Host.StepSeconds(0.5f);

        AssertNear(rest, world.PupilsAt, 0);
    }

    [Fact]
    public void Lifting_the_finger_glides_the_pupils_back_in_a_fifth_of_a_second_and_ends_tracking()
    {
        using var world = new FaceWorld();
        var rest = world.PupilsAt;
        HoldFinger(world, rest + new Vector2(-1000, 600));
        var away = world.PupilsAt;

        world.Host.Up();
        // The release is noticed in this step, which ends tracking; the two waits of 0.1 s after
        // it cover the glide.
        world.Host.Step();
        Assert.False(Pupils.Active);
        world.Host.StepSeconds(0.1f);
        var halfway = world.PupilsAt;
        // Being away from both ends rules out a jump to rest as well as a glide that never began.
        Assert.True(Vector2.Distance(halfway, rest) > Tolerance && Vector2.Distance(halfway, away) > Tolerance, $"gliding, at {halfway}");
        world.Host.StepSeconds(0.1f);
        AssertNear(rest, world.PupilsAt);

        world.Host.Down(rest + new Vector2(500, 500));   // a touch nobody switches tracking on for
        world.Host.StepSeconds(0.5f);
        AssertNear(rest, world.PupilsAt);
    }

    [Fact]
    public void A_press_with_tracking_on_stops_the_glide_where_it_is_and_moves_nothing_in_that_frame()
    {
        using var world = new FaceWorld();
        var rest = world.PupilsAt;
        HoldFinger(world, rest + new Vector2(1000, -600));
        world.Host.Up();
        // Only a quarter of the 0.2 s glide, so the tween is still running when the new press
        // comes.
        world.Host.StepSeconds(0.05f);
        Assert.True(Tweens.IsTweening(world.Rig.pupils.gameObject));
        var before = world.PupilsAt;

        Pupils.Active = true;
        world.Host.Down(rest + new Vector2(-1000, 0));
        world.Host.Step();

        AssertNear(before, world.PupilsAt, 0);
        Assert.False(Tweens.IsTweening(world.Rig.pupils.gameObject));
        world.Host.StepSeconds(1f);
        // The target is measured from the rest point, not from where the press stopped the glide.
        AssertNear(rest + new Vector2(-33f, 0), world.PupilsAt);
    }

    [Fact]
    public void The_pupils_follow_from_their_rest_point_wherever_the_character_stands()
    {
        using var world = new FaceWorld();
        var character = world.Rig.character.rectTransform;
        character.localScale = new Vector3(0.8f, 0.8f, 1);
        character.anchoredPosition += new Vector2(-150, 90);
        world.Host.Step();
        // Read after the character has been moved and scaled, since both shift the rest point on
        // the screen.
        var rest = world.PupilsAt;

        HoldFinger(world, rest + new Vector2(0, 600));

        // 600 × 0.02 gives 12 here too: the shift is in world units and is not reduced by the
        // character's scale of 0.8.
        AssertNear(rest + new Vector2(0, 12f), world.PupilsAt);
    }
}
