using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Keeps a scene's background picture in step with a character made smaller by <see cref="ShortScreenScaler"/> on
/// screens shorter than the reference layout (wider than 9 : 16): the picture shrinks by the same factor about the
/// same height above the screen's bottom edge, so what is painted behind her (a chair back behind her shoulders, the
/// chair's bar above the strip) stays where it is on the reference screen. On the reference shape or taller the
/// picture sits on the screen's centre, at its own size.
/// </summary>
public sealed class ShortScreenBackdrop : Component
{
    /// <summary>The height above the screen's bottom edge, in reference units, that stays put (the character's <see cref="ShortScreenScaler.bottom"/>).</summary>
    public float bottom;

    /// <summary>The smallest scale it takes (the character's).</summary>
    public float minScale = 0.6f;

    [RuntimeOnly] private float _fittedTo = -1f;

    protected override void Awake() => Fit();

    // The window can be resized at any time: a comparison a frame notices it.
    protected override void Update() => Fit();

    private void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent) return;
        var height = parent.rect.height;
        if (height == _fittedTo) return;
        _fittedTo = height;
        const float reference = ShortScreenScaler.ReferenceHeight;
        if (height >= reference || height <= bottom)
        {
            rt.SetAnchors(new Vector2(0.5f, 0.5f));
            rt.anchoredPosition = Vector2.Zero;
            rt.localScale = Vector3.One;
            return;
        }
        var scale = ShortScreenScaler.ScaleFor(height, bottom, minScale);
        // On the reference screen the picture's centre is at half its height; that height above the fixed line
        // comes down by the scale, like every point of her.
        rt.SetAnchors(new Vector2(0.5f, 0f));
        rt.anchoredPosition = new Vector2(0f, bottom + (reference / 2f - bottom) * scale);
        rt.localScale = new Vector3(scale, scale, 1f);
    }
}
