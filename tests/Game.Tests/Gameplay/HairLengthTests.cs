using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>Scissors, shaver, razor and growth on strands of the real template.</summary>
public sealed class HairLengthTests : IDisposable
{
    private readonly HairWorld _world = new();

    private static readonly Vector2 OnScalp = HairWorld.HeadCentre + new Vector2(0, 100);

    [Theory]
    [InlineData(60f, 30f, false, 60f)]     // already at the minimum
    [InlineData(0f, 30f, false, 0f)]       // shaved
    [InlineData(40f, 30f, false, 40f)]     // shorter than the minimum: scissors never lengthen
    [InlineData(205f, 195f, true, 195f)]   // 10 come off
    [InlineData(205f, 200f, false, 205f)]  // only 5 would come off
    [InlineData(65f, 30f, true, 60f)]      // a cut down to the minimum is always allowed
    [InlineData(205f, -50f, true, 60f)]    // below the root: down to the minimum
    [InlineData(150f, 400f, false, 150f)]  // beyond the tip
    public void Scissors_cut_to_the_finger_height_above_the_root_within_limits(float length, float fingerAbove, bool cuts, float after)
    {
        var hair = _world.Strand(OnScalp, length);
        _world.Press(HairWorld.Above(hair, fingerAbove));

        Assert.Equal(cuts, hair.CutHair());
        _world.Host.StepSeconds(0.12f);

        Assert.Equal(after, hair.Length, 3);
        Assert.Equal(Hair.hairSpriteStraights![0].rect.width, hair.rectTransform.size.X);
    }

    [Fact]
    public void A_cut_runs_over_a_tenth_of_a_second_with_the_pivot_of_the_old_length_and_blocks_a_second_cut()
    {
        var hair = _world.Strand(OnScalp, 205f);
        _world.Press(HairWorld.Above(hair, 100f));

        Assert.True(hair.CutHair());
        Assert.Equal(PivotAt(205f), hair.rectTransform.pivot.Y, 5);
        _world.Host.Step(3);
        Assert.InRange(hair.Length, 101f, 204f);
        _world.Move(HairWorld.Above(hair, 70f));
        Assert.False(hair.CutHair()); // the first cut is still running

        _world.Host.StepSeconds(0.1f);
        Assert.Equal(100f, hair.Length, 3);
        Assert.True(hair.CutHair());
        _world.Host.StepSeconds(0.12f);
        Assert.Equal(70f, hair.Length, 1);
    }

    [Theory]
    [InlineData(60f, 0.1f)]
    [InlineData(295f, 0.05f)]
    [InlineData(177.5f, 0.075f)]
    [InlineData(0f, 0.1f + 60f * 0.05f / 235f)]
    public void The_pivot_falls_from_a_tenth_at_60_to_a_twentieth_at_295(float length, float pivot)
    {
        var hair = _world.Strand(OnScalp, length);
        hair.rectTransform.pivot = new Vector2(0.3f, 0.5f);
        hair.SetPivot();
        Assert.Equal(new Vector2(0.3f, pivot), hair.rectTransform.pivot);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_shaver_shaves_to_nothing_upright_behind_its_siblings_with_stubble_only_on_the_scalp(bool rootOnScalp, bool stubble)
    {
        _world.Strand(OnScalp, 200f);
        var hair = _world.Strand(rootOnScalp ? OnScalp : HairWorld.OffHead, 200f, angle: 40f);

        Assert.True(hair.ShaveHair());

        Assert.Equal(0f, hair.Length);
        Assert.Equal(stubble, hair.bristleImage.gameObject.activeSelf);
        Assert.Equal(0f, hair.transform.angle);
        Assert.Equal(40f, hair.growRotation);
        Assert.Equal(0, hair.transform.GetSiblingIndex());
        Assert.False(hair.ShaveHair());
    }

    [Fact]
    public void The_razor_first_takes_the_stubble_away_and_then_has_nothing_left_to_do()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 40f);
        hair.ShaveHair();

        Assert.True(hair.RazorShaveHair());
        Assert.False(hair.bristleImage.gameObject.activeSelf);
        Assert.Equal(0f, hair.growRotation); // the upright angle the shaver left
        Assert.False(hair.RazorShaveHair());
    }

    [Fact]
    public void The_razor_shaves_hair_to_nothing_without_stubble_keeping_its_turn()
    {
        _world.Strand(OnScalp, 200f);
        var hair = _world.Strand(OnScalp, 200f, angle: 40f);

        Assert.True(hair.RazorShaveHair());

        Assert.Equal(0f, hair.Length);
        Assert.False(hair.bristleImage.gameObject.activeSelf);
        Assert.Equal(40f, hair.transform.angle, 3);
        Assert.Null(hair.growRotation);
        Assert.Equal(0, hair.transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(292f, true, 295f)]
    [InlineData(200f, true, 205f)]
    [InlineData(295f, false, 295f)]
    [InlineData(320f, false, 320f)] // longer than growth reaches (from a hair file): growing never shortens it
    [InlineData(30f, true, 60f)]
    public void Growing_adds_five_up_to_295(float length, bool grows, float after)
    {
        var hair = _world.Strand(OnScalp, length);
        Assert.Equal(grows, hair.GrowHair());
        Assert.Equal(after, hair.Length);
        Assert.Equal(PivotAt(grows ? after : length), hair.rectTransform.pivot.Y, 5);
    }

    [Fact]
    public void A_shaved_strand_grows_back_at_60_turned_as_it_was_without_stubble()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 40f);
        hair.ShaveHair();

        Assert.True(hair.GrowHair());
        Assert.Equal(60f, hair.Length);
        Assert.Equal(40f, hair.transform.angle, 3);
        Assert.False(hair.bristleImage.gameObject.activeSelf);
        Assert.True(hair.GrowHair());
        Assert.Equal(65f, hair.Length);
    }

    [Fact]
    public void A_strand_shaved_by_the_razor_alone_grows_back_upright()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 40f);
        hair.RazorShaveHair();
        hair.transform.SetWorldRotation(15f, false);
        hair.GrowHair();
        Assert.Equal(0f, hair.transform.angle); // no saved turn: none
    }

    // Three strands A, B, C sorted in that order; some are shaved (each goes first) and one grows back.
    [Theory]
    [InlineData("B", "B A C", 'B', "A C B")] // from the front: C was sorted above B, A below it; B goes to A's old place + 1
    [InlineData("A", "A B C", 'A', "B A C")] // nothing was sorted below A: A itself, shaved, is the one found
    [InlineData("C", "C A B", 'C', "A B C")]
    [InlineData("BA", "A B C", 'A', "B C A")] // another shaved strand in front is found first
    public void A_regrown_strand_goes_back_above_the_front_most_shaved_or_lower_sorted_sibling(string shaved, string afterShave, char grows, string afterGrowth)
    {
        var strands = new Dictionary<char, Hair>();
        foreach (var name in "ABC")
        {
            var hair = _world.Strand(OnScalp + new Vector2(strands.Count * 30, 0), 200f);
            hair.name = name.ToString();
            hair.indexBeforeCut = strands.Count;
            strands[name] = hair;
        }

        foreach (var name in shaved) strands[name].ShaveHair();
        Assert.Equal(afterShave, Order());
        strands[grows].GrowHair();
        Assert.Equal(afterGrowth, Order());
    }

    private string Order()
    {
        var names = new List<string>();
        for (var i = 0; i < _world.Front.childCount; i++) names.Add(_world.Front.GetChild(i).gameObject.name);
        return string.Join(" ", names);
    }

    private static float PivotAt(float length) => 0.1f - (length - 60f) * 0.05f / 235f;

    public void Dispose() => _world.Dispose();
}
