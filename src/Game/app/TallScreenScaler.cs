using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Shrinks an element on tall, narrow screens, once, when it is created: on thin screens its scale (and anchored
/// position) by <see cref="scaleThin"/>; on very thin screens its scale by <see cref="scaleVaryThin"/> and its
/// anchored position by <see cref="scaleThin"/>.
/// </summary>
public sealed class TallScreenScaler : Component
{
    /// <summary>Scale on thin screens; also the anchored position's factor on very thin ones.</summary>
    public float scaleThin = 0.94f;

    /// <summary>Scale on very thin screens.</summary>
    public float scaleVaryThin = 0.84f;

    /// <summary>Its own rectangle, taken when created.</summary>
    public new RectTransform? rectTransform;

    /// <summary>Whether the anchored position is scaled as well.</summary>
    public bool changeAnchoredPosition = true;

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        if (rectTransform is null) return;
        var shape = ScreenShapes.Current;
        if (shape == ScreenShape.Normal) return;
        if (changeAnchoredPosition) rectTransform.anchoredPosition *= scaleThin;
        rectTransform.localScale *= shape == ScreenShape.VaryThin ? scaleVaryThin : scaleThin;
    }
}
