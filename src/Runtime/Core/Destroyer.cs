namespace SparkleSalon.Runtime;

/// <summary>
/// Deferred destruction: objects and components scheduled during a frame are destroyed after the frame's steps
/// and before drawing; delayed ones once their time has come. Copies handed back to an <see cref="ObjectPool"/>
/// go back at the same point of the frame, instead of being destroyed.
/// </summary>
internal sealed class Destroyer(Engine engine)
{
    private readonly List<Scheduled> _scheduled = [];
    private readonly List<Scheduled> _due = [];

    /// <summary>A destruction to come, or a return to a pool (with the lease the copy was taken under).</summary>
    private readonly record struct Scheduled(EngineObject Target, double Due, ObjectPool? Pool, int Lease);

    public void Schedule(EngineObject target, float delay) => _scheduled.Add(new Scheduled(target, DueAfter(delay), null, 0));

    /// <summary>Schedules a pool's copy to go back to its pool, after the frame's steps or after a delay.</summary>
    public void ScheduleReturn(GameObject copy, float delay, ObjectPool pool, int lease) =>
        _scheduled.Add(new Scheduled(copy, DueAfter(delay), pool, lease));

    private double DueAfter(float delay) => delay <= 0 ? double.NegativeInfinity : engine.Time.timeAsDouble + delay;

    /// <summary>Destroys everything that is due (a frame step).</summary>
    public void Flush()
    {
        var now = engine.Time.timeAsDouble;
        // One pass that keeps the jobs not yet due in order: removing each due job where it stands would move all
        // the later ones every time, and a lather sends a bubble away for every strand it touches each frame.
        var kept = 0;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var job = _scheduled[i];
            if (job.Due > now + Time.Epsilon) _scheduled[kept++] = job;
            else _due.Add(job);
        }
        _scheduled.RemoveRange(kept, _scheduled.Count - kept);
        foreach (var (target, _, pool, lease) in _due)
        {
            switch (target)
            {
                case GameObject g when pool is not null: pool.TakeBack(g, lease); break;
                case GameObject g: DestroyNow(g); break;
                case Transform t: DestroyNow(t.gameObject); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _due.Clear();
    }

    /// <summary>Destroys an object and its hierarchy at once.</summary>
    public void DestroyNow(GameObject g)
    {
        if (g.IsDestroyed) return;
        g.transform.Detach();
        DestroyHierarchy(g);
    }

    private void DestroyHierarchy(GameObject g)
    {
        engine.Routines.StopAllInHierarchy(g);
        var components = g.ComponentList;
        for (var i = 0; i < components.Count; i++) EndComponent(components[i]);
        var children = g.transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyHierarchy(children[i].gameObject);
        g.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        engine.Routines.StopAll(c);
        EndComponent(c);
        c.gameObject.ComponentList.Remove(c);
    }

    private void EndComponent(Component c)
    {
        if (c.IsDestroyed) return;
        engine.Scenes.ComponentEnding(c);
        if (c.Enabled)
        {
            c.Enabled = false;
            engine.Safely(c, static x => x.RunOnDisable());
        }
        if (c.Awoken) engine.Safely(c, static x => x.RunOnDestroy());
        c.IsDestroyed = true;
    }
}
