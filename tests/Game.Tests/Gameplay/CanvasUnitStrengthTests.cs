using System.Numerics;
using SparkleSalon.Game.Tests.Items;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>
/// The tools that work by the finger's movement do the same in a window half the reference size as on the full
/// one, when the finger makes the same stroke across her (half as many pixels in the half-size window).
/// </summary>
public sealed class CanvasUnitStrengthTests
{
    private const int FullWidth = 1080, FullHeight = 1920;

    [Theory]
    [InlineData(ToggleItemKind.Comb)]
    [InlineData(ToggleItemKind.Towel)]
    public void A_stroke_turns_a_strand_as_far_in_a_small_window_as_in_a_large_one(ToggleItemKind tool)
    {
        var full = StrandAngleAfterStroke(tool, 1f);
        var half = StrandAngleAfterStroke(tool, 0.5f);
        // The stroke runs to the right: the tip turns from hanging towards pointing right.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(full.before, full.after)) > 2f, $"turned only from {full.before} to {full.after}");
        Assert.Equal(full.after, half.after, 1);
    }

    [Fact]
    public void A_stroke_of_the_grow_potion_grows_a_shaved_strand_as_long_in_a_small_window_as_in_a_large_one()
    {
        var full = LengthAfterGrowing(1f);
        var half = LengthAfterGrowing(0.5f);
        Assert.InRange(full, Hair.MIN_HAIR_HEIGHT + 20f, Hair.MAX_HAIR_HEIGHT - 1f);
        Assert.Equal(full, half, 1);
    }

    [Fact]
    public void The_same_rub_of_lipstick_gives_the_same_colour_in_a_small_window_as_in_a_large_one()
    {
        var full = LipsAfterRubbing(1f);
        var half = LipsAfterRubbing(0.5f);
        // 30 movements of 6 units after a first of 3: about a quarter second of rubbing shows a quarter of the colour.
        Assert.Equal(183f / 700f, full, 0.001f);
        Assert.Equal(full, half, 0.001f);
    }

    [Fact]
    public void Her_pupils_look_down_at_a_finger_far_below_as_far_in_a_small_window_as_in_a_large_one()
    {
        var full = PupilsLookingDown(1f);
        var half = PupilsLookingDown(0.5f);
        // At most the gain of the farthest distance that counts below the eyes.
        Assert.InRange(-full.Y, 1f, Pupils.BelowYFactor * Pupils.MaxDistanceBelow + 0.5f);
        // Her breathing moves her head a little between the two runs' frames.
        Assert.InRange(Vector2.Distance(full, half), 0f, 0.5f);
    }

    /// <summary>How far her pupils moved from rest (layout units) with the finger held just above the strip.</summary>
    private static Vector2 PupilsLookingDown(float scale)
    {
        using var world = new SalonWorld(width: (int)(FullWidth * scale), height: (int)(FullHeight * scale));
        var pupils = world.Manager.pupilsImage!.gameObject.GetComponent<Pupils>()!;
        var parent = pupils.transform.parent!;
        var rest = parent.TransformPoint(new System.Numerics.Vector3(pupils.startLocalPosition, 0));
        world.Press(new Vector2(FullWidth * scale / 2, world.Manager.bottomLineUserInteraction + 10 * scale));
        world.Host.StepSeconds(1f);
        var moved = pupils.transform.position - rest;
        world.Release();
        return new Vector2(moved.X, moved.Y) / scale;
    }

    private static (float before, float after) StrandAngleAfterStroke(ToggleItemKind tool, float scale)
    {
        using var world = new SalonWorld(width: (int)(FullWidth * scale), height: (int)(FullHeight * scale));
        var hair = LongestFrontStrand(world);
        var before = hair.transform.angle;
        world.Manager.ToggleItemSwitchToOn(tool);
        var at = SalonWorld.Along(hair, 0.6f);
        world.Press(at);
        // A quick stroke across it: three frames of 25 units each.
        for (var i = 1; i <= 3; i++) world.Host.MoveTo(at + new Vector2(25f * i * scale, 0), 1);
        var after = hair.transform.angle;
        world.Release();
        return (before, after);
    }

    private static float LengthAfterGrowing(float scale)
    {
        using var world = new SalonWorld(width: (int)(FullWidth * scale), height: (int)(FullHeight * scale));
        var hair = LongestFrontStrand(world);
        hair.ShaveHair();
        world.Manager.ToggleItemSwitchToOn(ToggleItemKind.HairGrow);
        var at = SalonWorld.Along(hair, 0.1f);
        world.Press(at);
        // Small strokes up and down over the stubble and the new lock's root: 10 frames of 6 units.
        for (var i = 1; i <= 10; i++) world.Host.MoveTo(at + new Vector2(0, (i % 2 == 0 ? 0f : 6f) * scale), 1);
        world.Release();
        return hair.Length;
    }

    private static float LipsAfterRubbing(float scale)
    {
        using var world = new MakeUpWorld(width: (int)(FullWidth * scale), height: (int)(FullHeight * scale));
        var lips = world.Zone(MakeUpZones.LipsTag);
        world.Bring(MakeUpWorld.LipstickPage, "1", MakeUpZones.LipsTag);
        world.Rub(world.ZonePoint(MakeUpZones.LipsTag), 31, 3f * scale);
        var alpha = lips.color.a;
        world.Release();
        return alpha;
    }

    private static Hair LongestFrontStrand(SalonWorld world) =>
        world.Strands.Where(h => h.isFront).OrderByDescending(h => h.Length).First();
}
