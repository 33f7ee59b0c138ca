namespace SparkleSalon.Runtime;

/// <summary>
/// A notification of an interface control without a value, such as a button's tap. Listeners wired with the scene
/// data (<see cref="Wire(Action)"/>) run first, then those added by code. Wire and add method groups of components
/// (<c>onClick.Wire(manager.PressPlayButton)</c>): a copy of the object then calls the copied components.
/// </summary>
public sealed class UiEvent : ICopyable
{
    private ListenerList<byte> _listeners = new();

    /// <summary>How many listeners the scene data wired.</summary>
    public int wiredListenerCount => _listeners.WiredCount;

    /// <summary>How many listeners code added.</summary>
    public int addedListenerCount => _listeners.AddedCount;

    /// <summary>Wires a listener as scene data: it stays through <see cref="RemoveAllListeners"/>.</summary>
    public void Wire(Action method) => _listeners.Wire(new PlainListener<byte>(method));

    /// <summary>Wires a listener with a fixed argument as scene data (a character button's number, say).</summary>
    public void Wire<TArg>(Action<TArg> method, TArg argument) => _listeners.Wire(new ArgumentListener<byte, TArg>(method, argument));

    /// <summary>Adds a listener from code.</summary>
    public void AddListener(Action method) => _listeners.Add(new PlainListener<byte>(method));

    /// <summary>Removes a listener that code added (the scene data's wiring stays).</summary>
    public void RemoveListener(Action method) => _listeners.Remove(method);

    /// <summary>Removes every listener that code added; the scene data's wiring stays.</summary>
    public void RemoveAllListeners() => _listeners.RemoveAllAdded();

    /// <summary>Calls every listener, wired ones first.</summary>
    public void Invoke() => _listeners.Invoke(0);

    /// <inheritdoc />
    public object CopyWith(Func<object?, object?> remap) => new UiEvent { _listeners = _listeners.CopyWith(remap) };
}
