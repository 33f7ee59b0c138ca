namespace SparkleSalon.Runtime;

/// <summary>
/// Finds the object that takes a kind of notification and delivers it to every handler component on that object.
/// Only active, enabled components take part, except in <see cref="DeliverToLiving{T}"/>.
/// </summary>
internal static class EventDelivery
{
    /// <summary>True when the object has an active, enabled component of the handler type.</summary>
    public static bool HasHandler<T>(GameObject obj) where T : class
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The first object, from <paramref name="start"/> up through its parents, that handles <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandlerUpwards<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every active, enabled handler of <typeparamref name="T"/> on the object, in component order.</summary>
    public static void Deliver<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, Logger log) where T : class
    {
        if (!target.Exists()) return;
        var components = target!.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            Invoke(c, handler, data, call, log);
        }
    }

    /// <summary>Calls every handler of <typeparamref name="T"/> on the object that is not destroyed, active or not.</summary>
    public static void DeliverToLiving<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, Logger log) where T : class
    {
        if (target is null) return;
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || c.IsDestroyed) continue;
            Invoke(c, handler, data, call, log);
        }
    }

    private static void Invoke<T>(Component c, T handler, PointerEventData data, Action<T, PointerEventData> call, Logger log)
    {
        try { call(handler, data); }
        catch (Exception e) { log.Error($"{c}: {e}"); }
    }
}
