using System.Collections;

namespace SparkleSalon.Runtime;

/// <summary>
/// Runs stepwise routines and delayed calls once per frame, in the order they were started. The records of delayed
/// calls that have run or were cancelled are kept for later calls, so a steady stream of them allocates nothing.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];
    private readonly Stack<DelayedCall> _spareCalls = new();

    internal RoutineRunner(Engine engine) => _engine = engine;

    private sealed class DelayedCall
    {
        public Component Owner = null!;
        public Action Action = null!;
        public double Due;
        public bool Cancelled;

        public bool IsOver => Cancelled || Owner.IsDestroyed;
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
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancelled = true;
    }

    internal void StopAllInHierarchy(GameObject root)
    {
        foreach (var r in _routines)
            if (r.Owner.gameObject == root || r.Owner.transform.IsChildOf(root.transform)) r.Stop();
    }

    internal void Invoke(Component owner, Action action, float delay)
    {
        var call = _spareCalls.Count > 0 ? _spareCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Action = action;
        call.Due = _engine.Time.timeAsDouble + Math.Max(0, delay);
        call.Cancelled = false;
        _calls.Add(call);
    }

    internal void CancelInvoke(Component owner, Action? action)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (action is null || c.Action.Equals(action))) c.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, Action? action)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && (action is null || c.Action.Equals(action))) return true;
        return false;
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
            call.Cancelled = true;
            try { call.Action(); }
            catch (Exception e) { _engine.Log.Error($"A delayed call of {call.Owner} failed: {e}"); }
        }
        ForgetOverCalls();
        Resume(now, endOfFrame: false);
    }

    /// <summary>Drops the calls that ran or were cancelled, keeping their order and their records for later calls.</summary>
    private void ForgetOverCalls()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.IsOver)
            {
                _calls[kept++] = call;
                continue;
            }
            call.Owner = null!;
            call.Action = null!;
            _spareCalls.Push(call);
        }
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
