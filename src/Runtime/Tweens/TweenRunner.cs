using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Runs every tween of one engine, once per frame at the tweens phase, in order of creation. Tweens made during
/// this phase (from a callback) take their first step in the next frame. Each object's tweens are kept in a list
/// of their own for the queries. The records behind finished tweens and the emptied lists are kept and reused, so
/// once as many tweens have run at once as will, starting tweens allocates nothing.
/// </summary>
public sealed class TweenRunner : IFrameStage
{
    private readonly Engine _engine;
    private readonly List<TweenRecord> _tweens = [];
    private readonly Dictionary<GameObject, List<TweenRecord>> _byObject = [];
    private readonly Stack<List<TweenRecord>> _spareLists = new();
    private readonly Stack<TweenRecord> _spareRecords = new();

    /// <summary>
    /// When no record or object's list is spare, an eighth as many as are in use are made besides the one needed, so
    /// that a scene whose busiest moment keeps rising a little makes them in a few batches, not one at every new peak.
    /// </summary>
    private const int SpareShare = 8;

    /// <summary>Room each object's list is made with: most objects run a few tweens at once.</summary>
    private const int ListCapacity = 4;
    private int _lastId;

    internal TweenRunner(Engine engine) => _engine = engine;

    internal Logger Log => _engine.Log;

    /// <summary>Number of tweens not yet finished.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (IsLive(t)) n++;
            return n;
        }
    }

    /// <summary>Advances every tween by the frame time, then forgets the finished ones.</summary>
    public void RunFrame()
    {
        var dt = _engine.Time.deltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++) _tweens[i].Step(dt);
        Compact();
    }

    /// <summary>True when the object has a tween that is not finished (waiting for its delay counts).</summary>
    public bool IsTweening(GameObject o)
    {
        if (!_byObject.TryGetValue(o, out var list)) return false;
        foreach (var t in list)
            if (IsLive(t)) return true;
        return false;
    }

    /// <summary>True when the object has an unfinished tween with this identifier.</summary>
    public bool IsTweening(GameObject o, int id)
    {
        if (!_byObject.TryGetValue(o, out var list)) return false;
        foreach (var t in list)
            if (t.id == id && IsLive(t)) return true;
        return false;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the object's unfinished tweens in order of creation.</summary>
    public void GetTweens(GameObject o, List<Tween> results)
    {
        results.Clear();
        if (!_byObject.TryGetValue(o, out var list)) return;
        foreach (var t in list)
            if (IsLive(t)) results.Add(HandleOf(t));
    }

    /// <summary>The object's oldest unfinished tween, or null.</summary>
    public Tween? FirstTween(GameObject o)
    {
        if (!_byObject.TryGetValue(o, out var list)) return null;
        foreach (var t in list)
            if (IsLive(t)) return HandleOf(t);
        return null;
    }

    /// <summary>Cancels every tween of the object; none of their callbacks fire any more.</summary>
    public void Cancel(GameObject o)
    {
        if (!_byObject.TryGetValue(o, out var list)) return;
        foreach (var t in list) t.Cancel();
    }

    /// <summary>Makes a tween of a kind on an object; it takes its first step in this frame's tweens phase.</summary>
    internal Tween Create(GameObject o, TweenKind kind, Vector4 from, Vector4 to, float time, Delegate? onUpdate = null)
    {
        ArgumentNullException.ThrowIfNull(o);
        var id = ++_lastId;
        // A tween on an object that is gone is finished from the start: a handle without a record.
        if (!o.Exists()) return new Tween(null, id, o);
        if (_spareRecords.Count == 0)
            for (var i = _tweens.Count / SpareShare; i >= 0; i--) _spareRecords.Push(new TweenRecord(this));
        var record = _spareRecords.Pop();
        record.Arm(id, o, kind, from, to, onUpdate);
        record.SetDuration(time);
        _tweens.Add(record);
        if (!_byObject.TryGetValue(o, out var list))
        {
            if (_spareLists.Count == 0)
                for (var i = _byObject.Count / SpareShare; i >= 0; i--) _spareLists.Push(new List<TweenRecord>(ListCapacity));
            list = _spareLists.Pop();
            _byObject.Add(o, list);
        }
        list.Add(record);
        return HandleOf(record);
    }

    /// <summary>
    /// Settles what happens when a tween begins: a running tween of the same kind on the object is cancelled,
    /// unless it asks for exactly the same, in which case the beginning one is dropped (false).
    /// </summary>
    internal bool SettleConflicts(TweenRecord beginning)
    {
        var channel = TweenKinds.Channel(beginning.Kind);
        if (channel == TweenKinds.NoChannel || !_byObject.TryGetValue(beginning.target, out var list)) return true;
        foreach (var t in list)
            if (IsRival(t, beginning, channel) && t.HasSameParameters(beginning)) return false;
        foreach (var t in list)
            if (IsRival(t, beginning, channel)) t.Cancel();
        return true;
    }

    private static bool IsRival(TweenRecord t, TweenRecord beginning, int channel) =>
        t != beginning && t.HasBegun && !t.IsFinished && TweenKinds.Channel(t.Kind) == channel;

    private static bool IsLive(TweenRecord t) => !t.IsFinished;

    private static Tween HandleOf(TweenRecord t) => new(t, t.id, t.target);

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsFinished) Forget(t);
            else _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>Drops a finished tween from its object's list and keeps its record for a later tween.</summary>
    private void Forget(TweenRecord t)
    {
        if (_byObject.TryGetValue(t.target, out var list))
        {
            list.Remove(t);
            if (list.Count == 0)
            {
                _byObject.Remove(t.target);
                _spareLists.Push(list);
            }
        }
        t.Release();
        _spareRecords.Push(t);
    }
}
