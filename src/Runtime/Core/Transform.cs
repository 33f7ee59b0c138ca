using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Place of an object: position, a z angle (degrees, counter-clockwise), a y turn of 0° or 180° (mirroring)
/// and a 3D scale, relative to its parent; children in sibling order, the last drawn on top.
/// World units are pixels with y up. A turned object maps its local x to −x before its parent's rotation applies.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private int _siblingHint; // where this transform was last seen among its parent's children
    private protected Vector3 _localPosition;
    private float _localAngle;
    private bool _localTurned;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Counts changes to the place of any transform (its own fields, its rectangle's, its parent). A world matrix
    /// worked out since the last change still holds: drawing a frame works each one out once, not once for every
    /// object below it.
    /// </summary>
    private static long s_moves;
    private long _worldAt = -1;
    private Matrix3x2 _world;

    /// <summary>Marks that a transform's place changed: every world matrix is worked out again when next asked for.</summary>
    private protected static void Moved() => Interlocked.Increment(ref s_moves);

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? parent => _parent;

    /// <summary>The top of this hierarchy.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Number of children.</summary>
    public int childCount => _children.Count;

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    internal List<Transform> Children => _children;

    /// <summary>Makes room for this many children, so that adding children up to it allocates nothing.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    /// <summary>Position relative to the parent (for rectangles: derived from anchors and anchored position).</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
        }
    }

    /// <summary>Angle about the screen normal relative to the parent, in degrees, counter-clockwise.</summary>
    public float localAngle
    {
        get => _localAngle;
        set
        {
            _localAngle = value;
            Moved();
        }
    }

    /// <summary>True when the object is turned 180° about its y axis (drawn mirrored).</summary>
    public bool localTurned
    {
        get => _localTurned;
        set
        {
            _localTurned = value;
            Moved();
        }
    }

    /// <summary>Local rotation as Euler angles (0, 0 or 180, z in [0, 360)).</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, _localTurned ? 180 : 0, Mathf.Repeat(_localAngle, 360f));
        set
        {
            _localTurned = MathF.Abs(Mathf.DeltaAngle(0, value.Y)) > 90f;
            _localAngle = value.Z;
            Moved();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    /// <summary>Angle about the screen normal in world space, in degrees.</summary>
    public float angle
    {
        get
        {
            WorldRotation(out var a, out _);
            return a;
        }
        set
        {
            WorldRotation(out _, out var turned);
            SetWorldRotation(value, turned);
        }
    }

    /// <summary>True when the object is mirrored in world space.</summary>
    public bool turned
    {
        get
        {
            WorldRotation(out _, out var t);
            return t;
        }
    }

    /// <summary>World rotation as Euler angles (0, 0 or 180, z in [0, 360)).</summary>
    public Vector3 eulerAngles
    {
        get
        {
            WorldRotation(out var a, out var t);
            return new Vector3(0, t ? 180 : 0, Mathf.Repeat(a, 360f));
        }
        set => SetWorldRotation(value.Z, MathF.Abs(Mathf.DeltaAngle(0, value.Y)) > 90f);
    }

    /// <summary>Sets the world rotation: an angle and whether the object is turned.</summary>
    public void SetWorldRotation(float worldAngle, bool worldTurned)
    {
        if (_parent is null)
        {
            _localAngle = worldAngle;
            _localTurned = worldTurned;
            Moved();
            return;
        }
        _parent.WorldRotation(out var pa, out var pt);
        _localTurned = worldTurned ^ pt;
        // world = turned-child ? child − parent : parent + child
        _localAngle = _localTurned ? worldAngle + pa : worldAngle - pa;
        Moved();
    }

    /// <summary>The world rotation of this transform as an angle and a turn flag.</summary>
    public void WorldRotation(out float worldAngle, out bool worldTurned)
    {
        if (_parent is null)
        {
            worldAngle = _localAngle;
            worldTurned = _localTurned;
            return;
        }
        _parent.WorldRotation(out var pa, out var pt);
        worldAngle = _localTurned ? _localAngle - pa : pa + _localAngle;
        worldTurned = pt ^ _localTurned;
    }

    /// <summary>Position in world space (pixels, y up).</summary>
    public Vector3 position
    {
        get
        {
            var local = localPosition;
            if (_parent is null) return local;
            var p = Vector2.Transform(new Vector2(local.X, local.Y), _parent.LocalToWorldMatrix);
            return new Vector3(p, local.Z + _parent.position.Z);
        }
        set
        {
            if (_parent is null)
            {
                localPosition = value;
                return;
            }
            Matrix3x2.Invert(_parent.LocalToWorldMatrix, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            localPosition = new Vector3(p, value.Z - _parent.position.Z);
        }
    }

    /// <summary>The product of the scales up the hierarchy (ignoring rotation).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>The matrix from this transform's local space to its parent's space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = localPosition;
            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(_localAngle * Mathf.Deg2Rad);
            if (_localTurned) m *= Matrix3x2.CreateScale(-1, 1);
            m.M31 = p.X;
            m.M32 = p.Y;
            return m;
        }
    }

    /// <summary>The matrix from this transform's local space to world space.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var at = Interlocked.Read(ref s_moves);
            if (_worldAt == at) return _world;
            var world = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
            (_world, _worldAt) = (world, at);
            return world;
        }
    }

    /// <summary>A local point of this transform in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorldMatrix);
        return new Vector3(p, local.Z + position.Z);
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - position.Z);
    }

    /// <summary>A local direction (not translated) in world space.</summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// Moves by an offset in world units along the object's own axes: the offset is turned by the object's world
    /// rotation (and mirrored when it is turned) but not scaled, so a move of 100 covers 100 pixels on screen.
    /// </summary>
    public void TranslateSelf(Vector3 offset)
    {
        WorldRotation(out var worldAngle, out var worldTurned);
        var m = Matrix3x2.CreateRotation(worldAngle * Mathf.Deg2Rad);
        if (worldTurned) m *= Matrix3x2.CreateScale(-1, 1);
        var d = Vector2.TransformNormal(new Vector2(offset.X, offset.Y), m);
        position += new Vector3(d, offset.Z);
    }

    /// <summary>Index among the parent's children (or among the scene's root objects).</summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            // Where it was last found is looked at first: while its siblings stay in place, no search is needed
            // (sorting many strands by their places asks for them over and over).
            var siblings = _parent._children;
            if ((uint)_siblingHint < (uint)siblings.Count && siblings[_siblingHint] == this) return _siblingHint;
            return _siblingHint = siblings.IndexOf(this);
        }
        return gameObject.scene?.RootList.IndexOf(gameObject) ?? 0;
    }

    /// <summary>Moves this transform so that its sibling index becomes k (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            var list = _parent._children;
            list.RemoveAt(GetSiblingIndex());
            _siblingHint = Math.Clamp(index, 0, list.Count);
            list.Insert(_siblingHint, this);
            return;
        }
        var roots = gameObject.scene?.RootList;
        if (roots is null) return;
        roots.Remove(gameObject);
        roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
    }

    /// <summary>Moves this transform behind all its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform in front of all its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world position, rotation and
    /// scale are kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 worldPos = default, lossy = default;
        float worldAngle = 0;
        bool worldTurned = false;
        if (worldPositionStays)
        {
            worldPos = position;
            lossy = lossyScale;
            WorldRotation(out worldAngle, out worldTurned);
        }

        var wasActive = gameObject.activeInHierarchy;
        Detach();
        _parent = newParent;
        Moved();
        if (newParent is null)
        {
            var scene = gameObject.scene ?? Engine.Current?.Scenes.ActiveScene;
            gameObject.SetSceneRecursive(scene);
            scene?.RootList.Add(gameObject);
        }
        else
        {
            newParent._children.Add(this);
            _siblingHint = newParent._children.Count - 1;
            gameObject.SetSceneRecursive(newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            SetWorldRotation(worldAngle, worldTurned);
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? lossy.X : lossy.X / parentScale.X,
                parentScale.Y == 0 ? lossy.Y : lossy.Y / parentScale.Y,
                parentScale.Z == 0 ? lossy.Z : lossy.Z / parentScale.Z);
            Moved();
            position = worldPos;
        }
        gameObject.OnHierarchyActiveChanged(wasActive);
    }

    /// <summary>Removes this transform from its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        // Where it was last seen among its siblings is looked at first (a pool's home hands out its last child).
        if (_parent is not null)
        {
            var at = GetSiblingIndex();
            if (at >= 0) _parent._children.RemoveAt(at);
        }
        else gameObject.scene?.RootList.Remove(gameObject);
        _parent = null;
        Moved();
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localAngle = source._localAngle;
        _localTurned = source._localTurned;
        _localScale = source._localScale;
        Moved();
    }

    internal void AttachChildUnchecked(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        Moved();
    }
}
