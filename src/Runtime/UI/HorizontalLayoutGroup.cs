using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Lines its active rectangle children up in a row, in sibling order, centred on its own pivot, each child's
/// centre <see cref="spacing"/> units from the next. The row is laid out again whenever the number of active
/// children or the spacing changed since the last frame.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    /// <summary>Distance between the centres of neighbouring children.</summary>
    public float spacing = 50f;

    [RuntimeOnly] private int _laidOutCount = -1;
    [RuntimeOnly] private float _laidOutSpacing = float.NaN;

    protected override void Update()
    {
        var count = ActiveChildren();
        if (count == _laidOutCount && spacing == _laidOutSpacing) return;
        LayOut();
    }

    /// <summary>Places the active children now.</summary>
    public void LayOut()
    {
        var count = ActiveChildren();
        var k = 0;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeSelf || child is not RectTransform rt) continue;
            rt.localPosition = new Vector3((k - (count - 1) * 0.5f) * spacing, 0f, rt.localPosition.Z);
            k++;
        }
        _laidOutCount = count;
        _laidOutSpacing = spacing;
    }

    private int ActiveChildren()
    {
        var count = 0;
        for (var i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform { gameObject.activeSelf: true }) count++;
        return count;
    }
}
