using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// The strands' layout from the hair file, their entrance swing and their drawing order, and the head test.
public sealed partial class GamePlayManager
{
    private const float SwingStart = 10f, SwingFirst = -5f, SwingSecond = 3f;

    [RuntimeOnly] private readonly List<TriggerShape> _shapesAtPoint = [];
    [RuntimeOnly] private bool _hairsLaidOut;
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
        var resting = new float[count];
        for (var i = 0; i < count; i++) resting[i] = allHairs[i].transform.localAngle;
        for (var i = 0; i < count; i++) Swing(allHairs[i]);
        SortAllHair();
        GetComponent<LookKeeper>()?.HairsLaidOut(resting);
    }

    /// <summary>
    /// The entrance swing about each strand's own turn in her hair, for a kept look put on as she arrives: it ends
    /// exactly on the kept turn, whatever her breathing does to her size meanwhile.
    /// </summary>
    public void SwingStrands()
    {
        foreach (var strand in allHairs)
        {
            if (!strand.Exists()) continue;
            var t = strand.transform;
            var a = t.localAngle;
            t.localAngle = a + SwingStart;
            Tweens.RotateLocalTo(strand, a + SwingFirst, 0.4f).SetEase(Ease.Linear);
            Tweens.RotateLocalTo(strand, a + SwingSecond, 0.4f).SetEase(Ease.Linear).SetDelay(0.4f);
            Tweens.RotateLocalTo(strand, a, 0.2f).SetEase(Ease.Linear).SetDelay(0.8f);
        }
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
    /// Orders the strands for drawing so that each covers the ones it should. Strands tipped the same way (up, left,
    /// right or down), on the same side of the head and in the same container form a group ordered among itself:
    /// tips up, the lower root covers; left, the one further right; right, the one further left; down, the higher.
    /// Each group keeps the places among its siblings that it holds, so strands of other groups and shaved strands
    /// stay where they are, and strands with equal roots keep their order. The groups are sorted, not compared pair
    /// by pair, so the cost grows with the strands, not their square: a tool held sorts every frame.
    /// </summary>
    public void SortAllHair()
    {
        var count = allHairs.Length;
        if (_sortKeys.Length != count)
        {
            _sortKeys = new float[count];
            _sortOrder = new long[count];
            _sortMembers = new int[count];
            _sortWanted = new int[count];
        }
        _sortContainers.Clear();
        var members = 0;
        for (var i = 0; i < count; i++)
        {
            var hair = StrandAt(i);
            if (hair is null || hair.Length == 0f) continue;
            var t = hair.transform;
            var p = t.position;
            var direction = DirectionOf(WrapAngle(t.angle));
            _sortKeys[i] = direction switch
            {
                Up => -p.Y,
                Left => p.X,
                Right => -p.X,
                _ => p.Y,
            };
            var group = ContainerIndex(t.parent) * 8 + direction * 2 + (hair.isFront ? 1 : 0);
            // Group first, then place among the siblings: sorted by this, each group's strands come together, in place order.
            _sortOrder[members] = ((long)group << 32) | (uint)t.GetSiblingIndex();
            _sortMembers[members] = i;
            members++;
        }
        _sortOrder.AsSpan(0, members).Sort(_sortMembers.AsSpan(0, members));
        for (var first = 0; first < members;)
        {
            var group = _sortOrder[first] >> 32;
            var end = first + 1;
            while (end < members && _sortOrder[end] >> 32 == group) end++;
            if (end - first > 1) SortGroup(first, end);
            first = end;
        }
    }

    /// <summary>
    /// Puts the strands of one group (members <paramref name="first"/> to <paramref name="end"/>, in place order)
    /// into their places by their keys, stably: an insertion sort, which costs little when few are out of order.
    /// </summary>
    private void SortGroup(int first, int end)
    {
        var wanted = _sortWanted;
        for (var m = first; m < end; m++)
        {
            var strand = _sortMembers[m];
            var key = _sortKeys[strand];
            var at = m;
            while (at > first && _sortKeys[wanted[at - 1]] > key)
            {
                wanted[at] = wanted[at - 1];
                at--;
            }
            wanted[at] = strand;
        }
        // _sortMembers[m] is the strand at the m-th place now; exchange until the wanted one is at each place.
        for (var m = first; m < end; m++)
        {
            if (_sortMembers[m] == wanted[m]) continue;
            var from = m + 1;
            while (_sortMembers[from] != wanted[m]) from++;
            SwitchSiblingIndex(allHairs[_sortMembers[m]].transform, allHairs[_sortMembers[from]].transform);
            (_sortMembers[m], _sortMembers[from]) = (_sortMembers[from], _sortMembers[m]);
        }
    }

    private const int Up = 0, Left = 1, Right = 2, Down = 3;

    [RuntimeOnly] private float[] _sortKeys = [];
    [RuntimeOnly] private long[] _sortOrder = [];
    [RuntimeOnly] private int[] _sortMembers = [];
    [RuntimeOnly] private int[] _sortWanted = [];
    [RuntimeOnly] private readonly List<Transform?> _sortContainers = [];

    /// <summary>Which way a strand tips by its wrapped angle: 45° counts as up, 135° as down.</summary>
    private static int DirectionOf(float angle) =>
        MathF.Abs(angle) <= 45f ? Up : angle > 45f && angle < 135f ? Left : angle > -135f && angle < -45f ? Right : Down;

    /// <summary>A number for each container the strands are in (two in the game: the front and the back hair).</summary>
    private int ContainerIndex(Transform? container)
    {
        var at = _sortContainers.IndexOf(container);
        if (at >= 0) return at;
        _sortContainers.Add(container);
        return _sortContainers.Count - 1;
    }

    private Hair? StrandAt(int i)
    {
        if (_strands.Length != allHairs.Length) _strands = new Hair?[allHairs.Length];
        var strand = allHairs[i];
        if (_strands[i] is not { } hair || hair.gameObject != strand) _strands[i] = hair = strand.Exists() ? strand.GetComponent<Hair>() : null;
        return hair;
    }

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
