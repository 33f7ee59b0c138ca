using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Keeps a row laid out for the reference width whole on screens narrower than that (taller than 9 : 16, down to
/// 9 : 21, where the root canvas is only about 940 units wide): it scales the element down uniformly, about its
/// pivot, so that <see cref="width"/> fits across its parent, and back up as the window widens again. On screens of
/// the reference shape or wider it leaves the element at the scale it was made with.
/// </summary>
public sealed class NarrowScreenFitter : Component
{
    /// <summary>The width, in the element's own units, that must fit across its parent (scene data).</summary>
    public float width = 1080f;

    [RuntimeOnly] private Vector3 _madeScale;
    [RuntimeOnly] private float _fittedTo = -1f;

    protected override void Awake()
    {
        _madeScale = transform.localScale;
        Fit();
    }

    // The window can be resized at any time: a comparison a frame notices it.
    protected override void Update() => Fit();

    private void Fit()
    {
        if (transform.parent is not RectTransform parent || width <= 0f) return;
        var available = parent.rect.width;
        if (available == _fittedTo) return;
        _fittedTo = available;
        var scale = Math.Clamp(available / width, 0f, 1f);
        transform.localScale = new Vector3(_madeScale.X * scale, _madeScale.Y * scale, _madeScale.Z);
    }
}
