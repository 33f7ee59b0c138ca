namespace SparkleSalon.Runtime;

/// <summary>
/// The state that makes up how an object hierarchy looks and where it sits relative to its parent: per object the
/// tag, the active flag, the transform (position, angle, turn, scale, and for rectangles anchors, pivot, anchored
/// position and size delta), and per component its enabled flag, a graphic's colour and hit flag, and an image's
/// sprite, fill type and fill amount. <see cref="ObjectPool"/> puts a reused copy back to its template's look
/// with it; a caller can also give a copy the look of another live hierarchy of the same shape.
/// </summary>
public static class ObjectLook
{
    /// <summary>True when both hierarchies have the same children, each with the same component types in order.</summary>
    public static bool SameShape(GameObject a, GameObject b)
    {
        var ac = a.ComponentList;
        var bc = b.ComponentList;
        if (ac.Count != bc.Count || a.transform.GetType() != b.transform.GetType()) return false;
        for (var i = 0; i < ac.Count; i++)
            if (ac[i].GetType() != bc[i].GetType() || ac[i].IsDestroyed != bc[i].IsDestroyed) return false;
        var aKids = a.transform.Children;
        var bKids = b.transform.Children;
        if (aKids.Count != bKids.Count) return false;
        for (var i = 0; i < aKids.Count; i++)
            if (!SameShape(aKids[i].gameObject, bKids[i].gameObject)) return false;
        return true;
    }

    /// <summary>
    /// Gives <paramref name="to"/> the look of <paramref name="from"/>, object by object; both must have the same
    /// shape (<see cref="SameShape"/>). The root's active flag and its place in its parent are left alone.
    /// </summary>
    public static void Copy(GameObject from, GameObject to)
    {
        if (!SameShape(from, to)) throw new ArgumentException($"{to.name} is not shaped like {from.name}", nameof(to));
        CopyShaped(from, to);
    }

    /// <summary><see cref="Copy"/> between hierarchies already known to have the same shape.</summary>
    internal static void CopyShaped(GameObject from, GameObject to)
    {
        CopyPlacement(from, to);
        CopyComponents(from, to);
        CopyChildren(from, to);
    }

    /// <summary>Gives <paramref name="to"/> the transform of <paramref name="from"/> (its local values and, for rectangles, its rectangle).</summary>
    public static void CopyPlacement(GameObject from, GameObject to)
    {
        to.transform.CopyLocalFrom(from.transform);
        if (from.transform is RectTransform fr && to.transform is RectTransform tr) tr.CopyRectFrom(fr);
    }

    private static void CopyChildren(GameObject from, GameObject to)
    {
        var fromKids = from.transform.Children;
        var toKids = to.transform.Children;
        for (var i = 0; i < fromKids.Count; i++)
        {
            var f = fromKids[i].gameObject;
            var t = toKids[i].gameObject;
            CopyPlacement(f, t);
            CopyComponents(f, t);
            t.SetActive(f.activeSelf);
            CopyChildren(f, t);
        }
    }

    private static void CopyComponents(GameObject from, GameObject to)
    {
        to.tag = from.tag;
        var fc = from.ComponentList;
        var tc = to.ComponentList;
        for (var i = 0; i < fc.Count; i++)
        {
            var f = fc[i];
            var t = tc[i];
            if (f is Transform || f.IsDestroyed) continue;
            if (f is Graphic fg && t is Graphic tg)
            {
                tg.color = fg.color;
                tg.raycastTarget = fg.raycastTarget;
            }
            if (f is Image fi && t is Image ti)
            {
                ti.sprite = fi.sprite;
                ti.type = fi.type;
                ti.fillAmount = fi.fillAmount;
            }
            t.enabled = f.enabled;
        }
    }
}
