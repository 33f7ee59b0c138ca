/*
 * Guards the cached world matrix of a transform against going stale. The theory builds a
 * grandparent, parent and child, reads the child's matrix so that it is cached, applies one change
 * from the table higher up, and compares the cached answer with one multiplied afresh from the
 * local matrices. The last test covers copying, where a cached matrix could be carried along to a
 * new parent.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Core;

/// <summary>World matrices are kept between changes: every kind of change up the hierarchy still shows at once.</summary>
public class WorldMatrixTests
{
    /// <summary>
    /// Each case has a label for the failure message and a change given the grandparent and the
    /// parent, in that order. A new property or method that moves a transform needs a case here.
    /// </summary>
    public static TheoryData<string, Action<RectTransform, RectTransform>> Changes => new()
    {
        { "the grandparent moves", (g, _) => g.localPosition = new Vector3(5, 7, 0) },
        { "the grandparent turns", (g, _) => g.localAngle = 30 },
        { "the grandparent is mirrored", (g, _) => g.localTurned = true },
        { "the grandparent's Euler angles", (g, _) => g.localEulerAngles = new Vector3(0, 180, 10) },
        { "the grandparent's world rotation", (g, _) => g.angle = 45 },
        { "the grandparent grows", (g, _) => g.localScale = new Vector3(2, 3, 1) },
        { "the parent's anchored position", (_, p) => p.anchoredPosition = new Vector2(4, -3) },
        { "the parent's pivot", (_, p) => p.pivot = new Vector2(0, 1) },
        { "the parent's anchors", (_, p) => p.SetAnchors(new Vector2(1, 0)) },
        { "the parent's anchor minimum", (_, p) => p.anchorMin = Vector2.Zero },
        { "the parent's anchor maximum", (_, p) => p.anchorMax = Vector2.One },
        { "the parent stretches", (_, p) => p.Stretch() },
        { "the grandparent's size", (g, _) => g.sizeDelta = new Vector2(300, 50) },
        { "the grandparent's width", (g, _) => g.SetWidth(260) },
        { "the parent moves by its position", (_, p) => p.position = new Vector3(11, 12, 0) },
        { "the parent goes to a new parent", (_, p) => p.SetParent(new GameObject("Other", rect: true).transform, false) },
        { "the parent leaves its parent", (_, p) => p.SetParent(null, false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_child_is_placed_anew_after_any_change_above_it(string name, Action<RectTransform, RectTransform> change)
    {
        using var host = TestWorld.Start();
        var grandparent = new GameObject("Grandparent", rect: true).rectTransform;
        grandparent.sizeDelta = new Vector2(200, 100);
        var parent = new GameObject("Parent", rect: true, grandparent.transform).rectTransform;
        // The anchors lie apart and off centre, so the parent's place depends on the grandparent's
        // size. Otherwise the size and width cases might not move the child.
        parent.anchorMin = new Vector2(0.2f, 0.3f);
        parent.anchorMax = new Vector2(0.6f, 0.9f);
        parent.sizeDelta = new Vector2(10, 10);
        var child = new GameObject("Child", rect: true, parent.transform).rectTransform;
        child.anchoredPosition = new Vector2(3, 2);
        // This read must come before the change: without a matrix already kept, there would be
        // nothing stale to catch.
        var before = child.LocalToWorldMatrix; // kept from here on

        change(grandparent, parent);

        Assert.True(WorkedOut(child) == child.LocalToWorldMatrix, $"{name}: the kept world matrix was used after the change");
        // Without this check, a change that moved nothing would pass the comparison above and
        // prove nothing.
        Assert.True(before != child.LocalToWorldMatrix, $"{name}: the change should move the child");
    }

    /// <summary>
    /// Climbs to the root using local matrices alone, never a kept world matrix. The local matrix
    /// stands on the left because System.Numerics transforms row vectors, so the innermost one
    /// applies first.
    /// </summary>
    private static Matrix3x2 WorkedOut(Transform t) => t.parent is null ? t.LocalMatrix : t.LocalMatrix * WorkedOut(t.parent);

    [Fact]
    public void A_copy_is_placed_under_its_own_parent()
    {
        using var host = TestWorld.Start();
        var a = new GameObject("A").transform;
        a.localPosition = new Vector3(100, 0, 0);
        var b = new GameObject("B").transform;
        b.localPosition = new Vector3(0, 50, 0);
        var child = new GameObject("Child", false, a).transform;
        child.localPosition = new Vector3(1, 1, 0);
        // Makes the original keep its matrix, at (101, 1) under A, before it is copied.
        _ = child.LocalToWorldMatrix;

        var copy = GameObject.Instantiate(child.gameObject, b);

        // B's (0, 50) plus the child's own (1, 1). A matrix carried over from the original would
        // give (101, 1).
        Assert.Equal(new Vector3(1, 51, 0), copy.transform.position);
    }
}
