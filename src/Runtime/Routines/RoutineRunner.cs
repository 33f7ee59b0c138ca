using System.Collections;

namespace SparkleSalon.Runtime;

/// <summary>
/// Runs stepwise routines and delayed calls once per frame, in the order they were started. Delayed calls are
/// values in one list, compacted in place, so a steady stream of them allocates nothing once the list has grown to
/// the most calls pending at once.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];

    internal RoutineRunner(Engine engine) => _engine = engine;

    private readonly record struct DelayedCall(Component Owner, Action Action, double Due, bool Cancelled = false)
    {
        public bool IsOver => Cancelled || Owner.IsDestroyed;

        public bool Matches(Component owner, Action? action) => Owner == owner && (action is null || Action.Equals(action));
    }

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Warning($"A routine cannot start on the inactive object {owner.gameObject.name}");
            routine.Stop();
            return routine;
        }
        if (Advance(routine)) _routines.Add(routine);
        return routine;
    }

    private bool Advance(Routine routine)
    {
        try
        {
            return routine.Step(_engine.Time.timeAsDouble, _engine.Time.frameCount);
        }
        catch (Exception e)
        {
            _engine.Log.Error($"A routine of {routine.Owner} failed: {e}");
            routine.Stop();
            return false;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
        CancelCalls(owner, null);
    }

    internal void StopAllInHierarchy(GameObject root)
    {
        foreach (var r in _routines)
            if (r.Owner.gameObject == root || r.Owner.transform.IsChildOf(root.transform)) r.Stop();
    }

    internal void Invoke(Component owner, Action action, float delay) =>
        _calls.Add(new DelayedCall(owner, action, _engine.Time.timeAsDouble + Math.Max(0, delay)));

    internal void CancelInvoke(Component owner, Action? action) => CancelCalls(owner, action);

    internal bool IsInvoking(Component owner, Action? action)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Matches(owner, action)) return true;
        return false;
    }

    private void CancelCalls(Component owner, Action? action)
    {
        for (var i = 0; i < _calls.Count; i++)
            if (_calls[i].Matches(owner, action)) _calls[i] = _calls[i] with { Cancelled = true };
    }

    /// <summary>Runs the delayed calls that are due and resumes the routines whose waits are over (a frame step).</summary>
    internal void RunFrame()
    {
        var now = _engine.Time.timeAsDouble;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.IsOver || call.Due > now + Time.Epsilon) continue;
            _calls[i] = call with { Cancelled = true };
            try { call.Action(); }
            catch (Exception e) { _engine.Log.Error($"A delayed call of {call.Owner} failed: {e}"); }
        }
        ForgetOverCalls();
        Resume(now, endOfFrame: false);
    }

    /// <summary>Drops the calls that ran or were cancelled, keeping the others in order.</summary>
    private void ForgetOverCalls()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
            if (!_calls[i].IsOver) _calls[kept++] = _calls[i];
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    /// <summary>Resumes routines waiting for the end of the frame (after drawing).</summary>
    internal void RunEndOfFrame() => Resume(_engine.Time.timeAsDouble, endOfFrame: true);

    private void Resume(double now, bool endOfFrame)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished || r.Owner.IsDestroyed) continue;
            if (!r.IsReady(now, _engine.Time.frameCount, endOfFrame)) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => r.IsFinished || r.Owner.IsDestroyed);
    }
}
