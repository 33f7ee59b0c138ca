using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>Decides whether a point on a graphic counts as a hit.</summary>
public interface IRaycastFilter
{
    /// <summary>True when a press at this screen point may hit the graphic.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}

/// <summary>A drawn interface element on a rectangle: a colour and whether it can be hit by the pointer.</summary>
public abstract class Graphic : Component, IDrawable
{
    /// <summary>The tint of the graphic.</summary>
    public Color color = Color.white;

    /// <summary>Whether the graphic can be hit by the pointer.</summary>
    public bool raycastTarget = true;

    /// <summary>A tint over <see cref="color"/> kept by the control the graphic shows (a pressed button darkens).</summary>
    [RuntimeOnly] public Color stateTint = Color.white;

    /// <summary>The colour to draw with: <see cref="color"/> under the control's <see cref="stateTint"/>.</summary>
    public Color drawColor => color * stateTint;

    /// <summary>True when this graphic is hit at a screen point: inside its rectangle and accepted by every filter.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (!raycastTarget || !isActiveAndEnabled || transform is not RectTransform rt) return false;
        if (!rt.ContainsWorldPoint(screenPoint)) return false;
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRaycastFilter filter && components[i].enabled && !filter.IsRaycastLocationValid(screenPoint)) return false;
        return true;
    }

    /// <inheritdoc />
    public abstract void Draw(IDrawSink sink);
}
