using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>One interface graphic found under a screen point by the event system.</summary>
public readonly record struct RaycastHit(GameObject? gameObject, Graphic? graphic, Canvas? canvas, Vector2 screenPosition, int index)
{
    /// <summary>True when the hit names a live object.</summary>
    public bool isValid => gameObject.Exists();
}
