using System.Collections;

namespace SparkleSalon.Runtime;

/// <summary>
/// A piece of behaviour or data on an object. The runtime calls its life-cycle steps: <see cref="Awake"/> when the
/// object is made or first activated, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active or not,
/// <see cref="Start"/> before its first frame, <see cref="Update"/> every frame, <see cref="OnDestroy"/> when
/// destroyed and <see cref="OnApplicationPause"/> when the app is paused or resumed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    /// <summary>The object this component is on.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The object's rectangle transform (the object must have one).</summary>
    public RectTransform rectTransform => (RectTransform)gameObject.transform;

    /// <summary>The object's name.</summary>
    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>The object's tag.</summary>
    public string tag => gameObject.tag;

    internal bool Awoken;
    internal bool Started;
    internal bool Enabled;      // OnEnable has run and OnDisable has not since
    internal bool StartQueued;
    internal int CreationOrder;

    /// <summary>Whether this component takes part in the frame. Switching it runs OnEnable or OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.RefreshComponent(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Runs once when the object is made (or first activated).</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once before the component's first frame.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs when the app is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    // The engine runs the steps through these.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Starts a stepwise routine that ends with this component's object.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Require().Routines.Start(this, routine);

    /// <summary>Stops one routine started by this component.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine started by this component.</summary>
    public void StopAllCoroutines() => Engine.Require().Routines.StopAll(this);

    /// <summary>Calls an operation after a delay in seconds of game time (a delayed call).</summary>
    public void Invoke(Action action, float delay) => Engine.Require().Routines.Invoke(this, action, delay);

    /// <summary>Cancels this component's pending delayed calls of one operation, or all of them.</summary>
    public void CancelInvoke(Action? action = null) => Engine.Require().Routines.CancelInvoke(this, action);

    /// <summary>True when a delayed call of this component is pending.</summary>
    public bool IsInvoking(Action? action = null) => Engine.Require().Routines.IsInvoking(this, action);

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}
