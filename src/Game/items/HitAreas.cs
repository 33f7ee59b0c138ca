using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Lets a press hit its graphic only inside some parts of its rectangle, given in the rectangle's normalised
/// coordinates (0..1 on each axis, so they hold whatever the pivot): a pair of earrings or wings is picked up by
/// the earrings or the wings, not by the face or the body between them.
/// </summary>
public sealed class HitAreas : Component, IRaycastFilter
{
    /// <summary>The parts that take presses, in normalised rectangle coordinates (scene data).</summary>
    public Rect[] areas = [];

    /// <inheritdoc />
    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (transform is not RectTransform rt) return true;
        var r = rt.rect;
        if (r.width <= 0 || r.height <= 0) return false;
        var local = rt.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var p = new Vector2((local.X - r.xMin) / r.width, (local.Y - r.yMin) / r.height);
        for (var i = 0; i < areas.Length; i++)
            if (areas[i].Contains(p)) return true;
        return false;
    }
}
