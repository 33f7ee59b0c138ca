using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// The trigger shapes of the running game and their overlaps (the frame's trigger phase, after tweens). Each frame
/// it compares this frame's overlapping pairs with the last frame's: a new pair sends
/// <see cref="ITriggerEnterHandler.OnTriggerEnter"/>; a pair that overlaps while one of its shapes moved (its world
/// placement or its size changed since the previous frame, or it was just switched on) sends
/// <see cref="ITriggerStayHandler.OnTriggerStay"/>; a pair that ended, also because a shape was switched off or
/// destroyed, sends <see cref="ITriggerExitHandler.OnTriggerExit"/>. Notifications go to every active and enabled
/// component of both objects: exits first, then enters, then stays. Pairs of two still shapes are not tested
/// again, and shapes on one object never pair with each other. Nothing is allocated per frame.
/// </summary>
public sealed class TriggerWorld : IFrameStage
{
    private readonly Engine _engine;
    private readonly List<TriggerShape> _shapes = [];
    private readonly List<TriggerShape> _moving = [];
    private readonly List<Pair> _entered = [];
    private readonly List<Pair> _ended = [];
    private List<Pair> _pairs = [];
    private List<Pair> _nextPairs = [];
    private HashSet<long> _keys = [];
    private HashSet<long> _nextKeys = [];
    private int _nextId;
    private int _epoch;
    private int _queryFrame = -1;

    internal TriggerWorld(Engine engine) => _engine = engine;

    /// <summary>Number of shapes taking part (active and enabled).</summary>
    public int shapeCount => _shapes.Count;

    /// <summary>Number of overlapping pairs found in the last trigger phase.</summary>
    public int pairCount => _pairs.Count;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every active and enabled shape that contains a world
    /// point, and returns how many there are. Shapes are taken as placed at the first query of the frame; call
    /// <see cref="SyncTransforms"/> after moving shapes to query their new places within the same frame.
    /// </summary>
    public int OverlapPointAll(Vector2 point, List<TriggerShape> results)
    {
        results.Clear();
        BeginQuery();
        for (var i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            EnsurePlaced(s);
            if (ShapeOverlap.Contains(s.Geometry, point)) results.Add(s);
        }
        return results.Count;
    }

    /// <summary>True when any active and enabled shape with a tag contains a world point.</summary>
    public bool AnyAtPoint(Vector2 point, string tag)
    {
        BeginQuery();
        for (var i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            if (s.gameObject.tag != tag) continue;
            EnsurePlaced(s);
            if (ShapeOverlap.Contains(s.Geometry, point)) return true;
        }
        return false;
    }

    /// <summary>Makes the next query read every shape's present placement.</summary>
    public void SyncTransforms() => _epoch++;

    /// <inheritdoc />
    public void RunFrame()
    {
        _epoch++;
        _queryFrame = -1;
        PlaceAll();
        FindPairs();
        Deliver();
        (_pairs, _nextPairs) = (_nextPairs, _pairs);
        (_keys, _nextKeys) = (_nextKeys, _keys);
        for (var i = 0; i < _moving.Count; i++) _moving[i].MovingIndex = -1;
        _moving.Clear();
        _entered.Clear();
        _ended.Clear();
    }

    internal void Add(TriggerShape shape)
    {
        if (shape.WorldIndex >= 0) return;
        if (shape.Id == 0) shape.Id = ++_nextId;
        shape.WorldIndex = _shapes.Count;
        shape.Fresh = true;
        _shapes.Add(shape);
    }

    internal void Remove(TriggerShape shape)
    {
        var index = shape.WorldIndex;
        if (index < 0 || index >= _shapes.Count || _shapes[index] != shape) return;
        var last = _shapes[^1];
        _shapes[index] = last;
        last.WorldIndex = index;
        _shapes.RemoveAt(_shapes.Count - 1);
        shape.WorldIndex = -1;
    }

    private void BeginQuery()
    {
        var frame = _engine.Time.frameCount;
        if (frame == _queryFrame) return;
        _queryFrame = frame;
        _epoch++;
    }

    private void EnsurePlaced(TriggerShape s)
    {
        if (s.Geometry.Epoch == _epoch) return;
        s.Refresh();
        s.Geometry.Epoch = _epoch;
    }

    /// <summary>Places every shape and lists the ones that moved since the previous frame.</summary>
    private void PlaceAll()
    {
        for (var i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            var m = s.transform.LocalToWorldMatrix;
            s.Refresh(m);
            s.Geometry.Epoch = _epoch;
            if (s.Fresh || s.PhaseVersion != s.Version || s.PhaseMatrix != m)
            {
                s.MovingIndex = _moving.Count;
                _moving.Add(s);
            }
            s.Fresh = false;
            s.PhaseMatrix = m;
            s.PhaseVersion = s.Version;
        }
    }

    private void FindPairs()
    {
        _nextPairs.Clear();
        _nextKeys.Clear();

        // Last frame's pairs: kept untested when both shapes stood still, tested again when one moved.
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            var live = p.A.WorldIndex >= 0 && p.B.WorldIndex >= 0;
            var still = live && p.A.MovingIndex < 0 && p.B.MovingIndex < 0;
            if (still || (live && ShapeOverlap.Overlaps(p.A.Geometry, p.B.Geometry))) Keep(p);
            else _ended.Add(p);
        }

        // New pairs can only involve a shape that moved.
        for (var i = 0; i < _moving.Count; i++)
        {
            var a = _moving[i];
            for (var j = 0; j < _shapes.Count; j++)
            {
                var b = _shapes[j];
                if (b == a || b.gameObject == a.gameObject) continue;
                if (b.MovingIndex >= 0 && b.MovingIndex < i) continue; // tested from b's side already
                if (!a.isTrigger && !b.isTrigger) continue;
                var key = KeyOf(a, b);
                if (_nextKeys.Contains(key)) continue;
                if (!ShapeOverlap.Overlaps(a.Geometry, b.Geometry)) continue;
                var pair = a.Id < b.Id ? new Pair(a, b) : new Pair(b, a);
                Keep(pair);
                _entered.Add(pair);
            }
        }
    }

    private void Keep(Pair p)
    {
        _nextPairs.Add(p);
        _nextKeys.Add(KeyOf(p.A, p.B));
    }

    private void Deliver()
    {
        for (var i = 0; i < _ended.Count; i++)
        {
            var p = _ended[i];
            Send(p.A, p.B, Notification.Exit);
            Send(p.B, p.A, Notification.Exit);
        }
        for (var i = 0; i < _entered.Count; i++)
        {
            var p = _entered[i];
            if (!Live(p)) continue;
            Send(p.A, p.B, Notification.Enter);
            Send(p.B, p.A, Notification.Enter);
        }
        for (var i = 0; i < _nextPairs.Count; i++)
        {
            var p = _nextPairs[i];
            if (p.A.MovingIndex < 0 && p.B.MovingIndex < 0) continue;
            if (!Live(p)) continue;
            Send(p.A, p.B, Notification.Stay);
            Send(p.B, p.A, Notification.Stay);
        }
    }

    /// <summary>A pair whose shapes are both still registered (a handler may have switched one off meanwhile).</summary>
    private static bool Live(Pair p) => p.A.WorldIndex >= 0 && p.B.WorldIndex >= 0;

    private void Send(TriggerShape self, TriggerShape other, Notification kind)
    {
        var obj = self.gameObject;
        if (obj.IsDestroyed) return;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Notification.Enter when c is ITriggerEnterHandler h: h.OnTriggerEnter(other); break;
                    case Notification.Stay when c is ITriggerStayHandler h: h.OnTriggerStay(other); break;
                    case Notification.Exit when c is ITriggerExitHandler h: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                _engine.Log.Error($"{c}: {e}");
            }
        }
    }

    private static long KeyOf(TriggerShape a, TriggerShape b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private readonly record struct Pair(TriggerShape A, TriggerShape B);

    private enum Notification
    {
        Enter,
        Stay,
        Exit,
    }
}
