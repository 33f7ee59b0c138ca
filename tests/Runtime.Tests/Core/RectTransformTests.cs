/*
 * Checks how transforms work out size, place, rotation, scale and sibling order from their
 * parents. Each test starts a host, builds a small tree of objects, changes it and compares what
 * the transforms then report. Expected values are worked out by hand or, for reparenting and
 * moving, read before the change. Most tests concern geometry; the last two concern the order of
 * children under a parent.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Core;

public class RectTransformTests
{
    private static RectTransform Parent(Vector2 size, Vector2 pivot)
    {
        var p = new GameObject("Parent", rect: true).rectTransform;
        p.sizeDelta = size;
        p.pivot = pivot;
        return p;
    }

    /// <summary>
    /// Size is the anchors' span times the parent's size, plus sizeDelta: in the last row the width
    /// is 1 × 200 − 20 = 180 and the height 0 × 100 + 10 = 10. Position starts from the parent's
    /// lower left corner, here (−100, −50), and adds the anchor point and the anchored offset: in
    /// the third row (−100 + 10, −50 + 5) = (−90, −45). Between stretched anchors, the pivot picks
    /// the point.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored, sizeDelta → size and local position (parent 200 × 100, pivot 0.5)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, 40f, 20f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 200f, 100f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 5f, 40f, 20f, 40f, 20f, -90f, -45f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f, 30f, 30f, 30f, 30f, -100f, 50f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, -20f, 10f, 180f, 10f, 0f, -50f)]
    public void Size_and_position_follow_anchors_pivot_and_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float ax, float ay,
        float dx, float dy, float sizeX, float sizeY, float localX, float localY)
    {
        using var host = TestWorld.Start();
        var parent = Parent(new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        var child = new GameObject("Child", rect: true, parent).rectTransform;
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchoredPosition = new Vector2(ax, ay);
        child.sizeDelta = new Vector2(dx, dy);

        Assert.Equal(new Vector2(sizeX, sizeY), child.size);
        Assert.Equal(new Vector3(localX, localY, 0), child.localPosition);
        // The rectangle is measured from the child's own pivot, so a 40 × 20 child with a centred
        // pivot has its corner at (−20, −10).
        Assert.Equal(new Rect(-pivotX * sizeX, -pivotY * sizeY, sizeX, sizeY), child.rect);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_rotation_and_scale()
    {
        using var host = TestWorld.Start();
        // The two parents differ in place, angle, scale and pivot, so each local value has to be
        // worked out anew. The child's world angle is 30 + 10 = 40, which under the second parent
        // needs a local angle of 85; its world scale of 2 needs a local scale of 4.
        var a = Parent(new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        a.localPosition = new Vector3(100, 50, 0);
        a.localAngle = 30;
        a.localScale = new Vector3(2, 2, 1);
        var b = Parent(new Vector2(500, 100), new Vector2(0, 0));
        b.localPosition = new Vector3(-40, 300, 0);
        b.localAngle = -45;
        b.localScale = new Vector3(0.5f, 0.5f, 1);
        var child = new GameObject("Child", rect: true, a).rectTransform;
        child.anchoredPosition = new Vector2(20, 10);
        child.localAngle = 10;
        // Read before the move, as these are the values the move must keep.
        var worldBefore = child.position;
        var angleBefore = child.angle;
        var scaleBefore = child.lossyScale;

        child.SetParent(b);

        Assert.Same(b, child.parent);
        AssertClose(worldBefore, child.position);
        Assert.Equal(angleBefore, child.angle, 0.001);
        AssertClose(scaleBefore, child.lossyScale);
    }

    [Fact]
    public void A_turned_parent_mirrors_its_children()
    {
        using var host = TestWorld.Start();
        var parent = new GameObject("P").transform;
        parent.localTurned = true;
        var child = new GameObject("C", rect: false, parent).transform;
        child.localPosition = new Vector3(10, 0, 0);
        // This sets the world angle, which must read back as 30 although the parent mirrors the
        // child.
        child.angle = 30;
        // The 4 is a number of decimals, not a tolerance. The local x of 10 lands at −10 because
        // the parent is turned.
        Assert.Equal(-10f, child.position.X, 4);
        Assert.Equal(30f, child.angle, 4);
        Assert.True(child.turned);
    }

    [Fact]
    public void A_move_along_its_own_axes_covers_world_units_turned_by_its_rotation_not_scaled_by_its_parent()
    {
        using var host = TestWorld.Start();
        var parent = new GameObject("P").transform;
        parent.localScale = new Vector3(0.5f, 0.5f, 1);
        var child = new GameObject("C", rect: false, parent).transform;
        child.localAngle = 90;
        var before = child.position;
        // Turned by 90°, the child's own x axis points along the world's y axis. The move must
        // cover 100 world units, not the 50 that the parent's scale of 0.5 would leave; in the
        // parent's space that is 200.
        child.TranslateSelf(new Vector3(100, 0, 0));
        Assert.Equal(before.X, child.position.X, 0.001);
        Assert.Equal(before.Y + 100, child.position.Y, 0.001);
    }

    [Fact]
    public void Moving_a_child_to_a_place_reinserts_it_there()
    {
        using var host = TestWorld.Start();
        var parent = new GameObject("P").transform;
        var kids = Enumerable.Range(0, 4).Select(i => new GameObject($"k{i}", rect: false, parent).transform).ToArray();
        // The index counts after the child has been taken out: without k0 the row is k1, k2, k3,
        // and inserting it at 2 puts it before k3.
        kids[0].SetSiblingIndex(2);
        Assert.Equal(["k1", "k2", "k0", "k3"], Enumerable.Range(0, 4).Select(i => parent.GetChild(i).gameObject.name));
        kids[3].SetAsFirstSibling();
        Assert.Equal(0, kids[3].GetSiblingIndex());
    }

    [Fact]
    public void Sibling_indices_stay_right_as_the_siblings_around_them_move_and_leave()
    {
        using var host = TestWorld.Start();
        var parent = new GameObject("P").transform;
        var elsewhere = new GameObject("Q").transform;
        var kids = Enumerable.Range(0, 6).Select(i => new GameObject($"k{i}", rect: false, parent).transform).ToList();
        // Compares the index each child reports with the place where it is really found. Calling
        // it after each change also reads the indices again, so the next change meets children
        // that have already reported theirs.
        void AssertIndices()
        {
            for (var i = 0; i < parent.childCount; i++) Assert.Equal(i, parent.GetChild(i).GetSiblingIndex());
        }

        AssertIndices(); // every child now remembers where it was found
        // The order becomes k0, k2, k3, k4, k1, k5, so siblings that weren't moved by name shift
        // too.
        kids[1].SetSiblingIndex(4);
        AssertIndices();
        kids[5].SetAsFirstSibling();
        AssertIndices();
        kids[2].SetParent(elsewhere); // the ones after it move up
        AssertIndices();
        new GameObject("k6", rect: false, parent).transform.SetSiblingIndex(0);
        AssertIndices();
        // The child that left counts its place under its new parent, where it is alone.
        Assert.Equal(0, kids[2].GetSiblingIndex());
    }

    /// <summary>
    /// Compares x and y within 0.001, as the values pass through float rotations and scales; z
    /// isn't looked at.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001);
        Assert.Equal(expected.Y, actual.Y, 0.001);
    }
}
