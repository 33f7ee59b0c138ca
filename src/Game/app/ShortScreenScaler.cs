using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Keeps a tall object whole on screens shorter than the reference layout's shape (wider than 9 : 16, a tablet or
/// a wide window): when created it scales the object down uniformly so that what stood between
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

    protected override void Awake()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent) return;
        var height = parent.rect.height;
        if (height >= ReferenceHeight || height <= bottom) return;
        var scale = Math.Clamp((height - bottom) / (ReferenceHeight - bottom), minScale, 1f);
        // The pivot stays put while the object shrinks about it: move it down so the lower edge stays at its height.
        var below = rt.pivot.Y * rt.size.Y * rt.localScale.Y;
        rt.localScale = new Vector3(rt.localScale.X * scale, rt.localScale.Y * scale, rt.localScale.Z);
        rt.anchoredPosition -= new Vector2(0f, below * (1f - scale));
    }
}
