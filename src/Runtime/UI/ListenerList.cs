namespace SparkleSalon.Runtime;

/// <summary>One listener of an interface event: a method, with the event's value or a fixed argument.</summary>
internal abstract class Listener<T>
{
    /// <summary>The method this listener calls (compared when a listener is removed).</summary>
    public abstract Delegate Method { get; }

    /// <summary>Calls the method.</summary>
    public abstract void Invoke(T value);

    /// <summary>The same listener with its method (and argument) re-pointed for a copied object.</summary>
    public abstract Listener<T> Remapped(Func<object?, object?> remap);
}

/// <summary>A listener that takes the event's value.</summary>
internal sealed class ValueListener<T>(Action<T> method) : Listener<T>
{
    public override Delegate Method => method;
    public override void Invoke(T value) => method(value);
    public override Listener<T> Remapped(Func<object?, object?> remap) => new ValueListener<T>((Action<T>)remap(method)!);
}

/// <summary>A listener that takes nothing.</summary>
internal sealed class PlainListener<T>(Action method) : Listener<T>
{
    public override Delegate Method => method;
    public override void Invoke(T value) => method();
    public override Listener<T> Remapped(Func<object?, object?> remap) => new PlainListener<T>((Action)remap(method)!);
}

/// <summary>A listener that takes a fixed argument set with the scene data.</summary>
internal sealed class ArgumentListener<T, TArg>(Action<TArg> method, TArg argument) : Listener<T>
{
    public override Delegate Method => method;
    public override void Invoke(T value) => method(argument);

    public override Listener<T> Remapped(Func<object?, object?> remap) =>
        new ArgumentListener<T, TArg>((Action<TArg>)remap(method)!, (TArg)remap(argument)!);
}

/// <summary>
/// The listeners of an interface event: those wired with the scene data, then those added by code. Each call
/// runs the listeners as they stood when it began, so a listener may add or remove listeners (itself included)
/// without upsetting the call in progress; a failing listener is logged and the rest still run.
/// </summary>
internal sealed class ListenerList<T>
{
    private readonly List<Listener<T>> _wired = [];
    private readonly List<Listener<T>> _added = [];
    private Listener<T>[] _snapshot = [];
    private bool _dirty;

    public int WiredCount => _wired.Count;
    public int AddedCount => _added.Count;

    public void Wire(Listener<T> listener) { _wired.Add(listener); _dirty = true; }
    public void Add(Listener<T> listener) { _added.Add(listener); _dirty = true; }

    /// <summary>Removes the last code-added listener calling this method; wired listeners stay.</summary>
    public void Remove(Delegate method)
    {
        for (var i = _added.Count - 1; i >= 0; i--)
        {
            if (!_added[i].Method.Equals(method)) continue;
            _added.RemoveAt(i);
            _dirty = true;
            return;
        }
    }

    /// <summary>Removes every code-added listener; wired listeners stay.</summary>
    public void RemoveAllAdded()
    {
        if (_added.Count == 0) return;
        _added.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            // A fresh array, never the one a call in progress is walking.
            var all = new Listener<T>[_wired.Count + _added.Count];
            _wired.CopyTo(all, 0);
            _added.CopyTo(all, _wired.Count);
            _snapshot = all;
            _dirty = false;
        }
        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            try { listeners[i].Invoke(value); }
            catch (Exception e) { Engine.Current?.Log.Error($"Listener {listeners[i].Method.Method.Name} failed: {e}"); }
        }
    }

    /// <summary>A copy for a copied object: every listener re-pointed, code-added ones included.</summary>
    public ListenerList<T> CopyWith(Func<object?, object?> remap)
    {
        var copy = new ListenerList<T>();
        foreach (var l in _wired) copy._wired.Add(l.Remapped(remap));
        foreach (var l in _added) copy._added.Add(l.Remapped(remap));
        copy._dirty = true;
        return copy;
    }
}
