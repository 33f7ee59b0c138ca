namespace SparkleSalon.Runtime;

/// <summary>
/// Deferred destruction: objects and components scheduled during a frame are destroyed after the frame's steps
/// and before drawing; delayed ones once their time has come.
/// </summary>
internal sealed class Destroyer(Engine engine)
{
    private readonly List<(EngineObject target, double due)> _scheduled = [];
    private readonly List<EngineObject> _due = [];

    public void Schedule(EngineObject target, float delay)
    {
        var due = delay <= 0 ? double.NegativeInfinity : engine.Time.timeAsDouble + delay;
        _scheduled.Add((target, due));
    }

    /// <summary>Destroys everything that is due (a frame step).</summary>
    public void Flush()
    {
        var now = engine.Time.timeAsDouble;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var (target, due) = _scheduled[i];
            if (due > now + Time.Epsilon) continue;
            _due.Add(target);
            _scheduled.RemoveAt(i);
            i--;
        }
        foreach (var target in _due)
        {
            switch (target)
            {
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
        if (c.Enabled)
        {
            c.Enabled = false;
            engine.Safely(c, static x => x.RunOnDisable());
        }
        if (c.Awoken) engine.Safely(c, static x => x.RunOnDestroy());
        c.IsDestroyed = true;
    }
}
