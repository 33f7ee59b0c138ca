using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// The state of one running tween behind its <see cref="Tween"/> handle: a kind (move, rotate, scale, colour or
/// value), a target value, a duration, a delay, an easing curve and a loop type. It waits its delay, then begins:
/// it reads its start value, replaces a running tween of the same kind on the object, fires the start callback and
/// runs its leg; at the end of the leg the end value is set exactly and the complete callback fires. A looping
/// tween waits its delay again before every leg. Records are kept by their runner and armed again for later tweens
/// once finished, so every field is set by <see cref="Arm"/>; a handle knows its record by the identifier it was
/// armed with.
/// </summary>
internal sealed class TweenRecord
{
    /// <summary>Tolerance when comparing accumulated frame times with durations and delays.</summary>
    private const float TimeEpsilon = 1e-5f;

    private readonly TweenRunner _runner;
    private Vector4 _given;
    private Delegate? _onUpdate;
    private TweenKind _kind;
    private Vector4 _from;
    private Vector4 _to;
    private Vector4 _applied;
    private Graphic? _graphic;
    private Action? _onStart;
    private Action? _onComplete;

    private bool _finished;
    private bool _begun;
    private bool _waiting;
    private bool _forward;
    private float _waitFor;
    private float _waited;
    private float _elapsed;
    private float _legDuration;
    private int _legsDone;

    internal TweenRecord(TweenRunner runner) => _runner = runner;

    /// <summary>Sets the record up for a new tween, every field as a fresh tween has it.</summary>
    internal void Arm(int tweenId, GameObject on, TweenKind kind, Vector4 from, Vector4 to, Delegate? onUpdate)
    {
        id = tweenId;
        target = on;
        _kind = kind;
        _from = from;
        _to = to;
        _given = kind is TweenKind.ScaleFrom or TweenKind.ColorFrom ? from : to;
        _onUpdate = onUpdate;
        _applied = default;
        _graphic = null;
        _onStart = null;
        _onComplete = null;
        _finished = false;
        _begun = false;
        _waiting = true;
        _forward = true;
        _waitFor = 0f;
        _waited = 0f;
        _elapsed = 0f;
        _legDuration = 0f;
        _legsDone = 0;
        ease = Ease.OutExpo;
        duration = 1f;
        delay = 0f;
        loop = TweenLoop.None;
        loopCount = -1;
    }

    /// <summary>Lets go of everything the finished tween pointed at, so a spare record keeps nothing alive.</summary>
    internal void Release()
    {
        _finished = true;
        target = null!;
        _onUpdate = null;
        _graphic = null;
        _onStart = null;
        _onComplete = null;
    }

    /// <summary>The identifier of the tween the record runs now (never 0).</summary>
    public int id { get; private set; }

    /// <summary>The object the tween lives on; it ends silently when the object is destroyed.</summary>
    public GameObject target { get; private set; } = null!;

    /// <summary>True once the tween is done, cancelled, dropped as a duplicate, or its object is gone.</summary>
    public bool IsFinished => _finished || target.IsDestroyed;

    /// <summary>True once the delay has elapsed and the tween has begun its first leg.</summary>
    public bool HasBegun => _begun;

    /// <summary>The easing curve.</summary>
    public Ease ease { get; private set; }

    /// <summary>Seconds per leg.</summary>
    public float duration { get; private set; }

    /// <summary>Seconds waited before every leg.</summary>
    public float delay { get; private set; }

    /// <summary>How the tween repeats.</summary>
    public TweenLoop loop { get; private set; }

    /// <summary>Legs to run when looping; less than 1 for endless.</summary>
    public int loopCount { get; private set; }

    public void SetEase(Ease e) => ease = e;

    public void SetDelay(float s)
    {
        delay = MathF.Max(0f, s);
        if (!_begun) _waitFor = delay;
    }

    public void SetDuration(float s) => duration = MathF.Max(0f, s);

    public void SetLoop(TweenLoop l, int count)
    {
        loop = l;
        loopCount = count;
    }

    public void SetOnStart(Action a) => _onStart = a;

    public void SetOnComplete(Action a) => _onComplete = a;

    public void SetLocal()
    {
        if (!_begun) _kind = TweenKinds.ToLocal(_kind);
    }

    /// <summary>Stops the tween where it is; no further callbacks fire.</summary>
    public void Cancel() => _finished = true;

    internal TweenKind Kind => _kind;

    /// <summary>True when another tween asks for exactly what this one does (kind, value, timing, curve, loop).</summary>
    internal bool HasSameParameters(TweenRecord other) =>
        other._kind == _kind && other._given == _given && other.duration == duration && other.delay == delay
        && other.ease == ease && other.loop == loop && other.loopCount == loopCount;

    /// <summary>
    /// Advances the tween by one frame. At most one leg ends per frame; when the next leg's delay is already over
    /// it begins in the same frame, so a ping-pong turns back at once.
    /// </summary>
    internal void Step(float dt)
    {
        if (IsFinished) return;
        if (_waiting)
        {
            _waited += dt;
            if (!TryBeginLeg(out dt)) return;
        }
        _elapsed += dt;
        if (_elapsed + TimeEpsilon < _legDuration)
        {
            ApplyAtElapsed();
            return;
        }
        var leftover = Math.Clamp(_elapsed - _legDuration, 0f, dt);
        EndLeg();
        if (!_waiting || IsFinished) return;
        _waited = leftover;
        if (!TryBeginLeg(out var rest)) return;
        _elapsed = rest;
        if (_elapsed + TimeEpsilon < _legDuration) ApplyAtElapsed();
    }

    /// <summary>Begins the next leg once its delay is over; <paramref name="rest"/> is the time left past the delay.</summary>
    private bool TryBeginLeg(out float rest)
    {
        rest = 0f;
        if (_waited + TimeEpsilon < _waitFor) return false;
        rest = MathF.Max(0f, _waited - _waitFor);
        _waiting = false;
        if (!_begun && !Begin()) return false;
        _legDuration = duration;
        _elapsed = 0f;
        Call(_onStart);
        return !IsFinished;
    }

    private void ApplyAtElapsed() => Apply(ValueAt(Easing.Evaluate(ease, 0f, 1f, _elapsed / _legDuration)));

    /// <summary>Begins the first leg: settles conflicts and reads the start value. False when the tween ended.</summary>
    private bool Begin()
    {
        _begun = true;
        if (_kind is TweenKind.Color or TweenKind.ColorFrom)
        {
            _graphic = target.GetComponent<Graphic>();
            if (_graphic is null)
            {
                _runner.Log.Warning($"A colour tween needs a graphic on {target.name}", target);
                _finished = true;
                return false;
            }
        }
        if (!_runner.SettleConflicts(this))
        {
            _finished = true;
            return false;
        }
        ReadStartValue();
        return true;
    }

    private void ReadStartValue()
    {
        var t = target.transform;
        switch (_kind)
        {
            case TweenKind.Move: _from = new Vector4(t.position, 0f); break;
            case TweenKind.MoveLocal: _from = new Vector4(t.localPosition, 0f); break;
            case TweenKind.MoveX: _from.X = t.position.X; break;
            case TweenKind.MoveY: _from.X = t.position.Y; break;
            case TweenKind.MoveLocalX: _from.X = t.localPosition.X; break;
            case TweenKind.MoveLocalY: _from.X = t.localPosition.Y; break;
            case TweenKind.Rotate: _from.X = t.angle; break;
            case TweenKind.RotateLocal: _from.X = t.localAngle; break;
            case TweenKind.Scale: _from = new Vector4(t.localScale, 0f); break;
            case TweenKind.ScaleFrom: _to = new Vector4(t.localScale, 0f); break;
            case TweenKind.ScaleX: _from.X = t.localScale.X; break;
            case TweenKind.ScaleY: _from.X = t.localScale.Y; break;
            case TweenKind.Color: _from = ToVector(_graphic!.color); break;
            case TweenKind.ColorFrom: _to = ToVector(_graphic!.color); break;
            case TweenKind.MoveBy or TweenKind.RotateBy: _applied = Vector4.Zero; break;
        }
    }

    /// <summary>The value at an eased fraction of the current leg. Rotations turn the shorter way round.</summary>
    private Vector4 ValueAt(float e)
    {
        var a = _forward ? _from : _to;
        var b = _forward ? _to : _from;
        if (_kind is TweenKind.Rotate or TweenKind.RotateLocal)
            return new Vector4(a.X + Mathf.DeltaAngle(a.X, b.X) * e, 0f, 0f, 0f);
        return a + (b - a) * e;
    }

    /// <summary>Sets the leg's end value exactly, fires the complete callback and sets up the wait for the next leg.</summary>
    private void EndLeg()
    {
        Apply(_forward ? _to : _from);
        if (IsFinished) return;
        _legsDone++;
        var more = loop != TweenLoop.None && (loopCount < 1 || _legsDone < loopCount);
        if (!more) _finished = true;
        Call(_onComplete);
        if (!more || IsFinished) return;
        if (loop == TweenLoop.PingPong) _forward = !_forward;
        _waiting = true;
        _waitFor = delay;
        _waited = 0f;
    }

    private void Apply(Vector4 v)
    {
        var t = target.transform;
        switch (_kind)
        {
            case TweenKind.Move: t.position = Xyz(v); break;
            case TweenKind.MoveLocal: t.localPosition = Xyz(v); break;
            case TweenKind.MoveX: t.position = t.position with { X = v.X }; break;
            case TweenKind.MoveY: t.position = t.position with { Y = v.X }; break;
            case TweenKind.MoveLocalX: t.localPosition = t.localPosition with { X = v.X }; break;
            case TweenKind.MoveLocalY: t.localPosition = t.localPosition with { Y = v.X }; break;
            case TweenKind.MoveBy:
                t.TranslateSelf(Xyz(v - _applied));
                _applied = v;
                break;
            case TweenKind.Rotate: t.angle = v.X; break;
            case TweenKind.RotateLocal: t.localAngle = v.X; break;
            case TweenKind.RotateBy:
                t.localAngle += v.X - _applied.X;
                _applied = v;
                break;
            case TweenKind.Scale or TweenKind.ScaleFrom: t.localScale = Xyz(v); break;
            case TweenKind.ScaleX: t.localScale = t.localScale with { X = v.X }; break;
            case TweenKind.ScaleY: t.localScale = t.localScale with { Y = v.X }; break;
            case TweenKind.Color or TweenKind.ColorFrom:
                if (_graphic.Exists()) _graphic!.color = ToColor(v);
                else _finished = true;
                break;
            default: CallUpdate(v); break;
        }
    }

    private void CallUpdate(Vector4 v)
    {
        try
        {
            switch (_onUpdate)
            {
                case Action<float> f: f(v.X); break;
                case Action<Vector2> f: f(new Vector2(v.X, v.Y)); break;
                case Action<Vector3> f: f(Xyz(v)); break;
                case Action<Color> f: f(ToColor(v)); break;
            }
        }
        catch (Exception e)
        {
            _runner.Log.Error($"A tween update of {target.name} failed: {e}", target);
        }
    }

    private void Call(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { _runner.Log.Error($"A tween callback of {target.name} failed: {e}", target); }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    internal static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
