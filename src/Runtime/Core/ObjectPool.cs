using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Copies of one template, handed out and taken back instead of made and destroyed, so that objects a scene makes
/// and ends many times a second (cut hair, soap bubbles) cost nothing once the pool holds enough of them.
/// <see cref="Take"/> stands for <c>Instantiate(template, worldPosition, parent)</c> and <see cref="Return"/> for
/// <c>Destroy(copy, delay)</c>, at the same point of the frame: a returned copy is switched off, loses its tweens,
/// routines and delayed calls, and waits, inactive, under the pool's own object. A copy taken again gets the
/// template's look back in full (<see cref="ObjectLook"/>); one whose children were changed meanwhile is destroyed
/// and replaced by a fresh copy. The pool's object belongs to the scene it was made in and ends with it, with the
/// copies waiting there; copies still out end with their own objects, as copies do, and one returned after the
/// pool's object has ended is destroyed. A pool that runs dry makes a batch of spare copies as well (an eighth of
/// what it holds), switched off under its object.
/// </summary>
public sealed class ObjectPool
{
    /// <summary>A pool that runs dry grows by its size over this (besides the copy asked for), so that a scene whose
    /// busiest moment keeps rising a little makes copies in a few batches instead of one at every new peak.</summary>
    public const int GrowthShare = 8;

    private readonly GameObject _template;
    private readonly GameObject _home;
    private readonly Stack<GameObject> _idle = new();
    private readonly Dictionary<GameObject, int> _leases = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _walk = [];
    private int _lastLease;

    /// <summary>
    /// A pool of copies of <paramref name="template"/>. Its object, named <paramref name="name"/>, is made
    /// switched off as a child of <paramref name="parent"/>, or as a root of the current scene.
    /// </summary>
    public ObjectPool(GameObject template, string name, Transform? parent = null)
    {
        _template = template;
        _home = new GameObject(name, rect: false, parent);
        _home.SetActive(false);
    }

    /// <summary>Copies the pool holds, out or waiting (destroyed ones leave it when next seen).</summary>
    public int Count => _leases.Count;

    /// <summary>Copies waiting to be taken.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>The pool's own object, parent of the waiting copies.</summary>
    public GameObject Home => _home;

    /// <summary>True when the object is a copy made by this pool (out or waiting).</summary>
    public bool Holds(GameObject copy) => _leases.ContainsKey(copy);

    /// <summary>A copy as the template looks, at a world position as the last child of <paramref name="parent"/>, switched on.</summary>
    public GameObject Take(Vector3 worldPosition, Transform parent)
    {
        while (_idle.Count > 0)
        {
            var copy = _idle.Pop();
            if (!copy.Exists() || !ObjectLook.SameShape(_template, copy))
            {
                _leases.Remove(copy);
                GameObject.Destroy(copy);
                continue;
            }
            copy.transform.SetParent(parent, worldPositionStays: false);
            ObjectLook.CopyShaped(_template, copy);
            copy.transform.position = worldPosition;
            _leases[copy] = ++_lastLease;
            copy.SetActive(_template.activeSelf);
            return copy;
        }
        for (var i = _leases.Count / GrowthShare; i > 0; i--)
        {
            var spare = GameObject.Instantiate(_template, _home.transform);
            _leases[spare] = 0;
            _idle.Push(spare);
        }
        var made = GameObject.Instantiate(_template, worldPosition, parent);
        _leases[made] = ++_lastLease;
        return made;
    }

    /// <summary>Hands a copy back after the frame's steps, or after a delay in seconds; returning it again before then changes nothing.</summary>
    public void Return(GameObject copy, float delay = 0f)
    {
        if (!_leases.TryGetValue(copy, out var lease))
            throw new ArgumentException($"{copy.name} is not a copy of this pool", nameof(copy));
        if (lease == 0 || !copy.Exists()) return; // already back, or gone
        Engine.Require().Destroyer.ScheduleReturn(copy, delay, this, lease);
    }

    /// <summary>Takes a copy back now, unless it was taken again since it was returned (another lease) or is gone.</summary>
    internal void TakeBack(GameObject copy, int lease)
    {
        if (lease == 0 || !_leases.TryGetValue(copy, out var current) || current != lease) return;
        if (!copy.Exists())
        {
            _leases.Remove(copy);
            return;
        }
        if (!_home.Exists())
        {
            _leases.Remove(copy);
            Engine.Require().Destroyer.DestroyNow(copy);
            return;
        }
        _leases[copy] = 0;
        copy.SetActive(false);
        EndWork(copy);
        copy.transform.SetParent(_home.transform, worldPositionStays: false);
        _idle.Push(copy);
    }

    /// <summary>Cancels the tweens of every object of the copy and the routines and delayed calls of its components.</summary>
    private void EndWork(GameObject copy)
    {
        var engine = Engine.Require();
        _walk.Clear();
        _walk.Add(copy);
        for (var i = 0; i < _walk.Count; i++)
        {
            var o = _walk[i];
            engine.Tweens.Cancel(o);
            var components = o.ComponentList;
            for (var c = 0; c < components.Count; c++) engine.Routines.StopAll(components[c]);
            var children = o.transform.Children;
            for (var c = 0; c < children.Count; c++) _walk.Add(children[c].gameObject);
        }
        _walk.Clear();
    }
}
