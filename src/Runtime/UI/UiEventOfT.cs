namespace SparkleSalon.Runtime;

/// <summary>
/// A notification of an interface control that carries a value, such as a toggle's new state. Listeners wired with
/// the scene data run first, then those added by code; wire method groups of components so that copies re-bind.
/// </summary>
public sealed class UiEvent<T> : ICopyable
{
    private ListenerList<T> _listeners = new();

    /// <summary>How many listeners the scene data wired.</summary>
    public int wiredListenerCount => _listeners.WiredCount;

    /// <summary>How many listeners code added.</summary>
    public int addedListenerCount => _listeners.AddedCount;

    /// <summary>Wires a listener that takes the value, as scene data.</summary>
    public void Wire(Action<T> method) => _listeners.Wire(new ValueListener<T>(method));

    /// <summary>Wires a listener that ignores the value, as scene data.</summary>
    public void Wire(Action method) => _listeners.Wire(new PlainListener<T>(method));

    /// <summary>Wires a listener with a fixed argument in place of the value, as scene data.</summary>
    public void Wire<TArg>(Action<TArg> method, TArg argument) => _listeners.Wire(new ArgumentListener<T, TArg>(method, argument));

    /// <summary>Adds a listener from code.</summary>
    public void AddListener(Action<T> method) => _listeners.Add(new ValueListener<T>(method));

    /// <summary>Removes a listener that code added (the scene data's wiring stays).</summary>
    public void RemoveListener(Action<T> method) => _listeners.Remove(method);

    /// <summary>Removes every listener that code added; the scene data's wiring stays.</summary>
    public void RemoveAllListeners() => _listeners.RemoveAllAdded();

    /// <summary>Calls every listener with the value, wired ones first.</summary>
    public void Invoke(T value) => _listeners.Invoke(value);

    /// <inheritdoc />
    public object CopyWith(Func<object?, object?> remap) => new UiEvent<T> { _listeners = _listeners.CopyWith(remap) };
}
