namespace SparkleSalon.Runtime;

/// <summary>
/// An operation a clip calls with an integer when its playhead reaches a time. The operation is bound to a
/// component type, not to one component: it runs on the first component of that type on the animated object, so
/// one clip serves every object that plays it, copies included.
/// </summary>
public abstract class AnimationEvent
{
    private protected AnimationEvent(float time, int value)
    {
        this.time = time;
        this.value = value;
    }

    /// <summary>The clip time at which the operation is called.</summary>
    public float time { get; }

    /// <summary>The integer handed to the operation.</summary>
    public int value { get; }

    /// <summary>Calls the operation on the animated object; false when the object has no component of its type.</summary>
    internal abstract bool Fire(GameObject animated);
}

/// <summary>An animation event whose operation runs on a component of type <typeparamref name="T"/>.</summary>
public sealed class AnimationEvent<T> : AnimationEvent where T : class
{
    private readonly Action<T, int> _operation;

    internal AnimationEvent(float time, Action<T, int> operation, int value) : base(time, value) => _operation = operation;

    internal override bool Fire(GameObject animated)
    {
        var target = animated.GetComponent<T>();
        if (target is null) return false;
        _operation(target, value);
        return true;
    }
}
