namespace SparkleSalon.Runtime;

/// <summary>
/// A handle on one tween of one object: a kind (move, rotate, scale, colour or value), a target value, a duration,
/// a delay, an easing curve and a loop type. The tween waits its delay, then begins: it reads its start value,
/// replaces a running tween of the same kind on the object, fires the start callback and runs its leg; at the end
/// of the leg the end value is set exactly and the complete callback fires. A looping tween waits its delay again
/// before every leg. Setters return the handle so a request reads as one chain; changing the duration or delay of
/// a tween that has begun takes effect from its next leg.
/// <para>
/// The runner reuses the state behind a finished tween for later ones, so a handle may outlive its tween: it then
/// reads as finished with the default settings, and its setters and <see cref="Cancel"/> do nothing. The default
/// handle is such a finished tween.
/// </para>
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRecord? _record;

    internal Tween(TweenRecord? record, int tweenId, GameObject on)
    {
        _record = record;
        id = tweenId;
        target = on;
    }

    /// <summary>The tween's identifier, unique within the running game (never 0, but for the default handle).</summary>
    public int id { get; }

    /// <summary>The object the tween lives on (null for the default handle); it ends silently when the object is destroyed.</summary>
    public GameObject? target { get; }

    /// <summary>The record while it still runs this tween; null once the runner has let the tween go.</summary>
    private TweenRecord? Live => _record is { } r && r.id == id ? r : null;

    /// <summary>True once the tween is done, cancelled, dropped as a duplicate, or its object is gone.</summary>
    public bool IsFinished => Live is not { } r || r.IsFinished;

    /// <summary>True once the delay has elapsed and the tween has begun its first leg.</summary>
    public bool HasBegun => Live?.HasBegun ?? false;

    /// <summary>The easing curve (ease-out-exponential unless set).</summary>
    public Ease ease => Live?.ease ?? Ease.OutExpo;

    /// <summary>Seconds per leg (1 unless set).</summary>
    public float duration => Live?.duration ?? 1f;

    /// <summary>Seconds waited before every leg (0 unless set).</summary>
    public float delay => Live?.delay ?? 0f;

    /// <summary>How the tween repeats.</summary>
    public TweenLoop loop => Live?.loop ?? TweenLoop.None;

    /// <summary>Legs to run when looping; less than 1 for endless.</summary>
    public int loopCount => Live?.loopCount ?? -1;

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease e)
    {
        Live?.SetEase(e);
        return this;
    }

    /// <summary>Sets the wait before every leg (seconds; from the next leg once begun).</summary>
    public Tween SetDelay(float s)
    {
        Live?.SetDelay(s);
        return this;
    }

    /// <summary>Sets the length of a leg (seconds; from the next leg once begun).</summary>
    public Tween SetDuration(float s)
    {
        Live?.SetDuration(s);
        return this;
    }

    /// <summary>Sets the loop type and the number of legs to run (less than 1: endless).</summary>
    public Tween SetLoop(TweenLoop l, int count = -1)
    {
        Live?.SetLoop(l, count);
        return this;
    }

    /// <summary>Sets the callback fired when each leg begins (after its delay).</summary>
    public Tween SetOnStart(Action a)
    {
        Live?.SetOnStart(a);
        return this;
    }

    /// <summary>Sets the callback fired at the end of each leg, after the end value is set.</summary>
    public Tween SetOnComplete(Action a)
    {
        Live?.SetOnComplete(a);
        return this;
    }

    /// <summary>Makes a world-space move or rotate work in the parent's space instead (before it begins).</summary>
    public Tween SetLocal()
    {
        Live?.SetLocal();
        return this;
    }

    /// <summary>Stops the tween where it is; no further callbacks fire.</summary>
    public void Cancel() => Live?.Cancel();

    public bool Equals(Tween other) => id == other.id && _record == other._record;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => id;

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public override string ToString() => $"tween {id} of {target?.name}";
}
