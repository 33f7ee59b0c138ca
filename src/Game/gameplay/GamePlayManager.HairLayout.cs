using System.Numerics;
using System.Runtime.CompilerServices;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// The strands' layout from the hair file, their entrance swing and their drawing order, and the head test.
public sealed partial class GamePlayManager
{
    /// <summary>How often the drawing order is sorted after the layout, so the partial rule converges.</summary>
    private const int LayoutSortPasses = 5;

    private const float SwingStart = 10f, SwingFirst = -5f, SwingSecond = 3f;

    [RuntimeOnly] private readonly List<TriggerShape> _shapesAtPoint = [];
    [RuntimeOnly] private bool _hairsLaidOut;
    [RuntimeOnly] private float[] _sortAngles = [];
    [RuntimeOnly] private Vector2[] _sortRoots = [];
    [RuntimeOnly] private Hair?[] _strands = [];

    /// <summary>Lays the strands out from their records, swings them in and sorts their drawing order; once per visit.</summary>
    public void InitHairs()
    {
        if (_hairsLaidOut) return;
        _hairsLaidOut = true;
        var count = Math.Min(allHairs.Length, hairCharacterDatas.Length);
        for (var i = 0; i < count; i++)
        {
            if (allHairs[i].GetComponent<Hair>() is { } hair) LayOut(hair, hairCharacterDatas[i]);
        }
        hairBase?.Cover(allHairs);
        for (var i = 0; i < count; i++) Swing(allHairs[i]);
        for (var pass = 0; pass < LayoutSortPasses; pass++) SortAllHair();
    }

    private static void LayOut(Hair hair, HairCharacter record)
    {
        var t = hair.rectTransform;
        var position = record.Position;
        t.localPosition = new Vector3(position, 0f);
        t.SetWorldRotation(record.Rotation, false);
        var length = record.state <= 0 ? record.length / 100f * t.size.Y : 0f;
        t.size = new Vector2(t.size.X, length);
        hair.SetPivot();
        if (record.colorIndex != 0) hair.SetHairSprite(record.colorIndex);
        else hair.SetHairColor(record.Color);
        switch (record.Style)
        {
            case CurlState.BigCurl: hair.SetBiglCurl(); break;
            case CurlState.SmallCurl: hair.SetSmallCurl(); break;
            case CurlState.Straight: hair.SetStraight(); break;
        }
        hair.RandomFlip();
    }

    /// <summary>
    /// The entrance swing: from 10° past its angle, back 5° short, 3° past, then home. It replaces the tremble the
    /// curl-state call started, which would otherwise end at its first leg and take the swing with it.
    /// </summary>
    private static void Swing(GameObject strand)
    {
        if (strand.GetComponent<Hair>() is { } hair && Tweens.IsTweening(strand))
        {
            Tweens.Cancel(strand);
            strand.transform.localAngle = hair.originalAngle;
        }
        var t = strand.transform;
        var a = t.angle;
        t.angle = a + SwingStart;
        Tweens.RotateTo(strand, a + SwingFirst, 0.4f).SetEase(Ease.Linear);
        Tweens.RotateTo(strand, a + SwingSecond, 0.4f).SetEase(Ease.Linear).SetDelay(0.4f);
        Tweens.RotateTo(strand, a, 0.2f).SetEase(Ease.Linear).SetDelay(0.8f);
    }

    /// <summary>
    /// One pass over every pair of strands: puts the one that should cover the other later in its container.
    /// Tips up: the lower root covers; left: the one further right; right: the one further left; down: the higher.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every pair of strands, five times as she arrives: never run as first-pass code
    public void SortAllHair()
    {
        var count = allHairs.Length;
        if (_sortAngles.Length != count)
        {
            _sortAngles = new float[count];
            _sortRoots = new Vector2[count];
        }
        for (var i = 0; i < count; i++)
        {
            var t = allHairs[i].transform;
            var p = t.position;
            _sortAngles[i] = WrapAngle(t.angle);
            _sortRoots[i] = new Vector2(p.X, p.Y);
        }
        for (var i = 0; i < count; i++)
        {
            var a = StrandAt(i);
            if (a is null || a.Length == 0f) continue;
            for (var j = i + 1; j < count; j++)
            {
                var b = StrandAt(j);
                if (b is null || b.Length == 0f || a.isFront != b.isFront) continue;
                var top = OnTop(_sortAngles[i], _sortRoots[i], _sortAngles[j], _sortRoots[j]);
                if (top == 0) continue;
                var (upper, lower) = top < 0 ? (a.transform, b.transform) : (b.transform, a.transform);
                if (upper.GetSiblingIndex() < lower.GetSiblingIndex()) SwitchSiblingIndex(a.transform, b.transform);
            }
        }
    }

    private Hair? StrandAt(int i)
    {
        if (_strands.Length != allHairs.Length) _strands = new Hair?[allHairs.Length];
        var strand = allHairs[i];
        if (_strands[i] is not { } hair || hair.gameObject != strand) _strands[i] = hair = strand.Exists() ? strand.GetComponent<Hair>() : null;
        return hair;
    }

    /// <summary>
    /// Which strand of a pair should be drawn on top, from their wrapped angles and roots: −1 the first, 1 the
    /// second, 0 when the pair falls under no rule or their coordinates are equal.
    /// </summary>
    private static int OnTop(float αa, Vector2 pa, float αb, Vector2 pb)
    {
        if (MathF.Abs(αa) <= 45f && MathF.Abs(αb) <= 45f) return Compare(pa.Y < pb.Y, pb.Y < pa.Y);
        if (αa > 45f && αa < 135f && αb > 45f && αb < 135f) return Compare(pa.X > pb.X, pb.X > pa.X);
        if (αa > -135f && αa < -45f && αb > -135f && αb < -45f) return Compare(pa.X < pb.X, pb.X < pa.X);
        if (MathF.Abs(αa) >= 135f && MathF.Abs(αb) >= 135f) return Compare(pa.Y > pb.Y, pb.Y > pa.Y);
        return 0;
    }

    private static int Compare(bool firstOnTop, bool secondOnTop) => firstOnTop ? -1 : secondOnTop ? 1 : 0;

    /// <summary>Exchanges two strands' places in their container and records each strand's new place.</summary>
    public void SwitchSiblingIndex(Transform t1, Transform t2)
    {
        var p1 = t1.GetSiblingIndex();
        t1.SetSiblingIndex(t2.GetSiblingIndex());
        t2.SetSiblingIndex(p1);
        if (t1.gameObject.GetComponent<Hair>() is { } h1) h1.indexBeforeCut = t1.GetSiblingIndex();
        if (t2.gameObject.GetComponent<Hair>() is { } h2) h2.indexBeforeCut = t2.GetSiblingIndex();
    }

    /// <summary>An angle in degrees wrapped into [−180, 180].</summary>
    public static float WrapAngle(float angle)
    {
        angle %= 360f;
        if (angle > 180f) angle -= 360f;
        else if (angle < -180f) angle += 360f;
        return angle;
    }

    /// <summary>True when a trigger shape tagged "Head" contains the screen position.</summary>
    public bool IsTouchingHead(Vector2 position)
    {
        Engine.Require().Triggers.OverlapPointAll(position, _shapesAtPoint);
        for (var i = 0; i < _shapesAtPoint.Count; i++)
            if (_shapesAtPoint[i].CompareTag(HeadTag)) return true;
        return false;
    }
}
