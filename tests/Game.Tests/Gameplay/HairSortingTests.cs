using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The controller's drawing-order sort: which of two overlapping strands covers the other.</summary>
public sealed class HairSortingTests : IDisposable
{
    private readonly HairWorld _world = new();

    private static GamePlayManager M => GamePlayManager.instance!;

    /// <summary>
    /// Two strands made in order (so the second starts on top); the sort puts the one its rule names on top.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f, 1000f, 10f, 600f, 1050f, true)]      // tips up: the lower root covers
    [InlineData(0f, 500f, 1100f, -20f, 600f, 1050f, false)]    // tips up, the later one already lower
    [InlineData(0f, 500f, 1050f, 0f, 600f, 1050f, false)]      // equal heights never swap
    [InlineData(370f, 500f, 1000f, -350f, 600f, 1050f, true)]  // angles wrap before the rule is picked
    [InlineData(90f, 700f, 1000f, 100f, 600f, 1000f, true)]    // tips left: the one further right covers
    [InlineData(-90f, 500f, 1000f, -100f, 600f, 1000f, true)]  // tips right: the one further left covers
    [InlineData(180f, 500f, 1100f, -170f, 600f, 1000f, true)]  // tips down: the higher root covers
    [InlineData(0f, 500f, 1000f, 90f, 600f, 1050f, false)]     // up and left fall under no rule
    [InlineData(45f, 500f, 1000f, 135f, 600f, 1050f, false)]   // 45 counts as up, 135 as down
    public void The_sort_puts_the_strand_its_direction_rule_names_on_top(float angleA, float ax, float ay, float angleB, float bx, float by, bool firstEndsOnTop)
    {
        var a = _world.Strand(new Vector2(ax, ay), 200f, angleA);
        var b = _world.Strand(new Vector2(bx, by), 200f, angleB);
        M.allHairs = [a.gameObject, b.gameObject];

        M.SortAllHair();

        Assert.Equal(firstEndsOnTop, a.transform.GetSiblingIndex() > b.transform.GetSiblingIndex());
        if (firstEndsOnTop) Assert.Equal((1, 0), (a.indexBeforeCut, b.indexBeforeCut));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shaved_strands_and_strands_of_different_containers_are_never_exchanged(bool shaved)
    {
        var a = _world.Strand(new Vector2(500, 1000), shaved ? 0f : 200f, front: true);
        var b = _world.Strand(new Vector2(600, 1050), 200f, front: shaved);
        var c = _world.Strand(new Vector2(700, 1100), 200f, front: shaved);
        M.allHairs = [a.gameObject, b.gameObject, c.gameObject];
        var before = (a.transform.GetSiblingIndex(), b.transform.GetSiblingIndex(), c.transform.GetSiblingIndex());

        M.SortAllHair();

        // b and c share a container and b is lower, so only they trade places.
        Assert.Equal(before.Item1, a.transform.GetSiblingIndex());
        Assert.True(b.transform.GetSiblingIndex() > c.transform.GetSiblingIndex());
    }

    [Fact]
    public void One_sort_orders_a_whole_group_and_leaves_other_strands_in_their_places()
    {
        // Tips up, made lowest root first (so each later one starts on top): the sort reverses them all.
        // The strand tipped left in the middle belongs to another group and keeps its place.
        var up = Enumerable.Range(0, 6).Select(i => _world.Strand(new Vector2(400 + 20 * i, 1050 + 30 * i), 200f)).ToList();
        var left = _world.Strand(new Vector2(500, 1000), 200f, 90f);
        left.transform.SetSiblingIndex(3);
        M.allHairs = [.. up.Select(s => s.gameObject), left.gameObject];

        M.SortAllHair();

        Assert.Equal(3, left.transform.GetSiblingIndex());
        var places = up.Select(s => s.transform.GetSiblingIndex()).ToArray();
        Assert.Equal(places.OrderByDescending(p => p), places); // each lower root covers the ones above it
        Assert.All(up, s => Assert.Equal(s.transform.GetSiblingIndex(), s.indexBeforeCut));
    }

    [Fact]
    public void Exchanging_two_strands_leaves_the_strands_between_them_in_place()
    {
        var strands = Enumerable.Range(0, 5).Select(i => _world.Strand(new Vector2(400 + 50 * i, 1000), 200f)).ToArray();
        M.SwitchSiblingIndex(strands[1].transform, strands[4].transform);
        Assert.Equal([0, 4, 2, 3, 1], strands.Select(static s => s.transform.GetSiblingIndex()));
        Assert.Equal((4, 1), (strands[1].indexBeforeCut, strands[4].indexBeforeCut));
    }

    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(540f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(725f, 5f)]
    public void Angles_wrap_into_a_half_turn_either_way(float angle, float wrapped) =>
        Assert.Equal(wrapped, GamePlayManager.WrapAngle(angle), 3);

    public void Dispose() => _world.Dispose();
}
