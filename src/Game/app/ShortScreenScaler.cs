using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Keeps a tall object whole on screens shorter than the reference layout's shape (wider than 9 : 16, a tablet or
/// a wide window): when created, and again whenever the window's size changes, it scales the object down uniformly so that what stood between
/// <see cref="bottom"/> and the reference screen's top fits between <see cref="bottom"/> and this screen's top,
/// keeping its lower edge where it was. The object must be anchored to the bottom of its parent, which covers the
/// screen. On screens of the reference shape or taller it does nothing.
/// </summary>
public sealed class ShortScreenScaler : Component
{
    /// <summary>The height of the reference layout.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>The height above the screen's bottom edge, in reference units, that stays where it is.</summary>
    public float bottom;

    /// <summary>The smallest scale it takes.</summary>
    public float minScale = 0.6f;

    [RuntimeOnly] private Transform? _parent;
    [RuntimeOnly] private Vector3 _madeScale;
    [RuntimeOnly] private Vector2 _madePosition;
    [RuntimeOnly] private float _fittedTo = -1f;

    protected override void Awake()
    {
        _parent = transform.parent;
        _madeScale = transform.localScale;
        if (transform is RectTransform rt) _madePosition = rt.anchoredPosition;
        Fit();
    }

    // The window can be resized at any time: a comparison a frame notices it. Carried elsewhere (into the photo)
    // the object is laid out by its new surroundings and left alone.
    protected override void Update() => Fit();

    /// <summary>The scale for a screen of this height (reference units) that keeps what stands above <paramref name="bottom"/> whole.</summary>
    public static float ScaleFor(float height, float bottom, float minScale) =>
        height >= ReferenceHeight || height <= bottom ? 1f : Math.Clamp((height - bottom) / (ReferenceHeight - bottom), minScale, 1f);

    private void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent || !ReferenceEquals(parent, _parent)) return;
        var height = parent.rect.height;
        if (height == _fittedTo) return;
        _fittedTo = height;
        var scale = ScaleFor(height, bottom, minScale);
        // The pivot stays put while the object shrinks about it: move it down so the lower edge stays at its height.
        var below = rt.pivot.Y * rt.size.Y * _madeScale.Y;
        rt.localScale = new Vector3(_madeScale.X * scale, _madeScale.Y * scale, _madeScale.Z);
        rt.anchoredPosition = _madePosition - new Vector2(0f, below * (1f - scale));
    }
}
