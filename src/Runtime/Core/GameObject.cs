using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform (plain or rectangle) and components.
/// Objects made while a scene is being built, or inside the template store, wake up later: when their scene
/// goes live, or when a copy of them is made.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Makes an object with a plain transform in the scene objects are currently made in.</summary>
    public GameObject(string name) : this(name, rect: false, parent: null) { }

    /// <summary>Makes an object with a plain or a rectangle transform, optionally as a child.</summary>
    public GameObject(string name, bool rect, Transform? parent = null)
    {
        this.name = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.gameObject = this;
        _components.Add(transform);
        if (parent is not null)
        {
            scene = parent.gameObject.scene;
            parent.AttachChildUnchecked(transform);
        }
        else
        {
            scene = Engine.Current?.Scenes.CreationTarget;
            scene?.RootList.Add(this);
        }
        transform.CreationOrder = Engine.Current?.NextCreationOrder() ?? 0;
    }

    /// <summary>Makes a detached object (no scene, no parent) for the copier.</summary>
    internal GameObject(string name, bool rect, bool detached)
    {
        this.name = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.gameObject = this;
        _components.Add(transform);
        transform.CreationOrder = Engine.Current?.NextCreationOrder() ?? 0;
    }

    /// <summary>The object's name.</summary>
    public string name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The object's transform (a <see cref="RectTransform"/> for interface objects).</summary>
    public Transform transform { get; }

    /// <summary>The rectangle transform, for interface objects.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The scene this object belongs to (null for a detached object).</summary>
    public Scene? scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>The components of this object, its transform first.</summary>
    public IReadOnlyList<Component> components => _components;

    /// <summary>Switches the object on or off; its components' enable and disable steps follow.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveChanged(was);
    }

    /// <summary>Adds a component of the given type and, in a live scene, runs its creation step at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance.</summary>
    public Component AddComponent(Component component)
    {
        component.gameObject = this;
        component.CreationOrder = Engine.Current?.NextCreationOrder() ?? 0;
        _components.Add(component);
        RefreshComponent(component);
        return component;
    }

    /// <summary>The first component of a type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Adds every component of a type to a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of a type on this object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type on this object and below it (depth first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of a type on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>True when the tag equals the given one.</summary>
    public bool CompareTag(string t) => tag == t;

    public override string ToString() => name;

    // ----- copies and destruction --------------------------------------------------------------------------

    /// <summary>
    /// Copies an object (a template or a live object) with its children and components, as a child of
    /// <paramref name="parent"/> (or a root of the active scene), keeping the original's local placement.
    /// References inside the copied hierarchy point to the copies; the copy's creation steps run at once.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Cloner.Instantiate(original, parent, worldPosition: null);

    /// <summary>Copies an object and puts the copy at a world position, keeping the original's rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 worldPosition, Transform? parent) =>
        Cloner.Instantiate(original, parent, worldPosition);

    /// <summary>Copies an object and returns the copy's component of a type.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Instantiate(original.gameObject, parent, worldPosition: null);
        var index = original.gameObject._components.IndexOf(original);
        return (T)copy._components[index];
    }

    /// <summary>Destroys an object or a component after the frame's steps, or after a delay in seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Engine.Require().Destroyer.Schedule(target, delay);
    }

    /// <summary>Keeps a root object and its hierarchy alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject target) => Engine.Require().Scenes.MakePersistent(target.transform.root.gameObject);

    // ----- internals --------------------------------------------------------------------------------------

    internal List<Component> ComponentList => _components;

    internal void SetActiveSelfUnchecked(bool value) => _activeSelf = value;

    internal void SetSceneRecursive(Scene? value)
    {
        scene = value;
        foreach (var child in transform.Children) child.gameObject.SetSceneRecursive(value);
    }

    /// <summary>Brings every component of this hierarchy in line with its active and enabled state.</summary>
    internal void RefreshHierarchy()
    {
        if (IsDestroyed) return;
        for (var i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        for (var i = 0; i < transform.Children.Count; i++) transform.Children[i].gameObject.RefreshHierarchy();
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var now = activeInHierarchy;
        if (now == wasActive) return;
        if (!now) Engine.Current?.Routines.StopAllInHierarchy(this);
        RefreshHierarchy();
    }

    /// <summary>Runs the creation, enable, disable and start-queue steps a component is due.</summary>
    internal void RefreshComponent(Component c)
    {
        var engine = Engine.Current;
        if (engine is null || c.IsDestroyed || scene is null || !scene.IsLive) return;
        var active = activeInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            engine.Register(c);
            engine.Safely(c, static x => x.RunAwake());
            if (c.IsDestroyed || IsDestroyed) return;
        }
        var want = active && c.enabled && !IsDestroyed;
        if (want && !c.Enabled)
        {
            c.Enabled = true;
            engine.Safely(c, static x => x.RunOnEnable());
            if (!c.Started && !c.StartQueued) engine.QueueStart(c);
        }
        else if (!want && c.Enabled)
        {
            c.Enabled = false;
            engine.Safely(c, static x => x.RunOnDisable());
        }
    }
}
