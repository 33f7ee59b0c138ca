using System.Collections;
using System.Diagnostics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Scenes by build index: registered definitions, the active scene, the persistent scene that holds objects kept
/// across scene changes, and the template store. Loads replace every loaded scene; the new scene becomes active,
/// <see cref="sceneLoaded"/> fires, then the previous scenes' objects end (persistent ones excepted).
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, SceneDefinition> _definitions = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<Scene> _loadedView = [];
    private readonly List<SceneLoad> _pending = [];
    private Scene? _building;
    private readonly SceneResources _resources;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", -1, SceneKind.Persistent) { isLoaded = true };
        Templates = new Scene("Templates", -1, SceneKind.Templates) { isLoaded = true };
        RefreshLoadedView();
        _resources = new SceneResources(engine, this);
    }

    /// <summary>When true, resources of asynchronous loads are decoded on a worker thread.</summary>
    public bool DecodeOnWorker { get; set; }

    /// <summary>
    /// When set, the pictures a load decoded are prepared before the scene is built, a few per frame while the old
    /// screen keeps running, so that the new scene's first frames do not prepare them.
    /// </summary>
    public ITexturePreparer? TexturePreparer { get; set; }

    /// <summary>Main-thread time per frame a load may spend preparing pictures (at least one picture per frame).</summary>
    public static readonly TimeSpan PrepareTimePerFrame = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Main-thread time per frame an asynchronous load may spend running its scene's build steps (at least one step
    /// per frame), or null to build each scene in one frame. While a scene is being built over several frames its
    /// objects stay asleep and undrawn; when its last step has run it is made active in one go, as a scene built in
    /// one frame is. A frame that used up its time on steps leaves the activation to the next frame.
    /// </summary>
    public TimeSpan? BuildTimePerFrame { get; set; }

    /// <summary>The build time per frame the game's own hosts give: room for the old screen's frame beside it.</summary>
    public static readonly TimeSpan SteppedBuildTime = TimeSpan.FromMilliseconds(6);

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>The active scene (null before the first load).</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The scene holding objects that persist across scene changes.</summary>
    public Scene Persistent { get; }

    /// <summary>The store of template objects, which never run life-cycle steps.</summary>
    internal Scene Templates { get; }

    /// <summary>The scene new objects are made in: the one being built, else the active one.</summary>
    public Scene? CreationTarget => _building ?? ActiveScene;

    /// <summary>Number of scenes registered.</summary>
    public int sceneCountInBuildSettings => _definitions.Count;

    /// <summary>Registers how to make a scene.</summary>
    public void Register(SceneDefinition definition) => _definitions[definition.BuildIndex] = definition;

    /// <summary>The loaded scenes, the persistent scene last (index it in frame loops: no enumerator is made).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loadedView;

    private void RefreshLoadedView()
    {
        _loadedView.Clear();
        _loadedView.AddRange(_loaded);
        _loadedView.Add(Persistent);
    }

    /// <summary>Loads a scene; it replaces the loaded scenes at the end of this frame's steps.</summary>
    public void LoadScene(int buildIndex)
    {
        var load = Begin(buildIndex);
        if (load is null) return;
        Preload(load);
        load.Textures.Clear(); // a load at once is built this frame: its pictures are prepared when first drawn
        load.AtOnce = true;
        load.ResourcesReady = true;
        _pending.Add(load);
    }

    /// <summary>
    /// Starts decoding a scene's resources on workers ahead of its load (while a window opens, say), each entry on
    /// its own, side by side; its load then finds them decoded, or waits for the decoding under way. Their pictures
    /// wait for room in the resources' decode budget, as an asynchronous load's do.
    /// </summary>
    public void PreloadInBackground(int buildIndex)
    {
        if (!_definitions.TryGetValue(buildIndex, out var definition)) return;
        var paths = definition.PreloadPaths();
        if (paths.Count == 0) return;
        var owner = _resources.BackgroundOwner(buildIndex);
        foreach (var path in paths)
        {
            Task.Run(() =>
            {
                try { _engine.Resources.DecodeAhead(() => _engine.Resources.Warm(path, owner: owner)); }
                catch (Exception e) { _engine.Log.Warning($"Could not preload {path}: {e.Message}"); }
            });
        }
    }

    /// <summary>Starts loading a scene in the background; the returned load is done once the scene is active.</summary>
    public SceneLoad? LoadSceneAsync(int buildIndex)
    {
        var load = Begin(buildIndex);
        if (load is null) return null;
        _pending.Add(load);
        if (DecodeOnWorker)
        {
            Task.Run(() =>
            {
                _engine.Resources.DecodeAhead(() =>
                {
                    Preload(load);
                    Prepare(load);
                });
                load.ResourcesReady = true;
            });
        }
        else
        {
            Preload(load);
            Prepare(load);
            load.ResourcesReady = true;
        }
        return load;
    }

    /// <summary>Runs the scene's own preparation after its resources are decoded (on the load's worker, when it has one).</summary>
    private void Prepare(SceneLoad load)
    {
        if (load.Definition.PrepareOnWorker is not { } prepare) return;
        try { prepare(_engine.Resources); }
        catch (Exception e) { _engine.Log.Warning($"Could not prepare scene {load.Definition.Name}: {e.Message}"); }
    }

    private SceneLoad? Begin(int buildIndex)
    {
        if (_definitions.TryGetValue(buildIndex, out var definition)) return new SceneLoad(definition, _resources.NewOwner(), definition.PreloadPaths());
        _engine.Log.Error($"Scene {buildIndex} is not registered");
        return null;
    }

    private void Preload(SceneLoad load)
    {
        foreach (var path in load.PreloadPaths)
        {
            try { _engine.Resources.Warm(path, load.Textures, load.ResourceOwner); }
            catch (Exception e) { _engine.Log.Warning($"Could not preload {path}: {e.Message}"); }
        }
    }

    /// <summary>Prepares the next pictures of a ready load within this frame's share of time; true when all are.</summary>
    private bool PrepareTextures(SceneLoad load)
    {
        if (TexturePreparer is not { } preparer) return true;
        var deadline = Stopwatch.GetTimestamp() + (long)(PrepareTimePerFrame.TotalSeconds * Stopwatch.Frequency);
        while (load.TexturesPrepared < load.Textures.Count)
        {
            if (!preparer.Prepare(load.Textures[load.TexturesPrepared], deadline)) return false;
            load.TexturesPrepared++;
            if (Stopwatch.GetTimestamp() >= deadline) return load.TexturesPrepared == load.Textures.Count;
        }
        return true;
    }

    /// <summary>
    /// Builds and activates the loads that are ready (a frame step). An asynchronous load never overtakes one asked
    /// for before it: it waits until that one is active. A load at once goes ahead in its own frame.
    /// </summary>
    internal void ActivateReady()
    {
        _resources.ReleaseLeftovers();
        var waiting = false;
        for (var i = 0; i < _pending.Count; i++)
        {
            var load = _pending[i];
            if ((waiting && !load.AtOnce) || !load.ResourcesReady || !PrepareTextures(load) || !RunBuildSteps(load))
            {
                waiting |= !load.AtOnce;
                continue;
            }
            _pending.RemoveAt(i);
            i--;
            Activate(load);
        }
    }

    /// <summary>
    /// Runs a load's next build steps within this frame's share of time (all of them for a load at once or without a
    /// time per frame); true when the scene is built and may be made active in this frame.
    /// </summary>
    private bool RunBuildSteps(SceneLoad load)
    {
        if (load.Built) return true;
        var definition = load.Definition;
        var slice = load.AtOnce ? null : BuildTimePerFrame;
        var deadline = slice is { } time ? Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * Stopwatch.Frequency) : long.MaxValue;
        var scene = load.Building ??= new Scene(definition.Name, definition.BuildIndex, SceneKind.Regular) { ResourceOwner = load.ResourceOwner };
        _building = scene;
        try
        {
            while (true)
            {
                bool more;
                try
                {
                    load.Steps ??= definition.BuildSteps(scene).GetEnumerator();
                    more = load.Steps.MoveNext();
                }
                catch (Exception e)
                {
                    // The scene goes live with what was built before the failing step.
                    _engine.Log.Error($"Building scene {definition.Name} failed: {e}");
                    more = false;
                }
                var late = Stopwatch.GetTimestamp() >= deadline;
                if (!more)
                {
                    load.Built = true;
                    (load.Steps as IDisposable)?.Dispose();
                    load.Steps = null;
                    return !late;
                }
                if (late) return false;
            }
        }
        finally
        {
            _building = null;
        }
    }

    private void Activate(SceneLoad load)
    {
        var scene = load.Building!;
        var previous = _loaded.ToArray();

        _loaded.Add(scene);
        RefreshLoadedView();
        ActiveScene = scene;
        scene.isLoaded = true;
        foreach (var root in scene.RootList.ToArray()) root.RefreshHierarchy();
        load.scene = scene;
        load.isDone = true;
        try { sceneLoaded?.Invoke(scene); }
        catch (Exception e) { _engine.Log.Error($"A scene-loaded listener failed: {e}"); }

        foreach (var old in previous)
        {
            _loaded.Remove(old);
            RefreshLoadedView();
            old.isLoaded = false;
            foreach (var root in old.RootList.ToArray()) _engine.Destroyer.DestroyNow(root);
            old.RootList.Clear();
        }
        _resources.SceneEnded(previous, scene);
    }

    /// <summary>Tells the scenes' pictures that a component is being destroyed (it may have been the last to show one).</summary>
    internal void ComponentEnding(Component component) => _resources.ComponentEnding(component);

    /// <summary>A frame step after the frame's destructions: pictures nothing shows any more since then go.</summary>
    internal void DestructionsDone() => _resources.DestructionsDone();

    /// <summary>Every root object alive: of the loaded scenes, the persistent scene and the template store.</summary>
    internal void CollectRoots(List<GameObject> into)
    {
        foreach (var scene in _loaded) into.AddRange(scene.RootList);
        foreach (var load in _pending)
            if (load.Building is { } building) into.AddRange(building.RootList); // shown once its last step has run
        into.AddRange(Persistent.RootList);
        into.AddRange(Templates.RootList);
    }

    /// <summary>Moves a root object and its hierarchy into the persistent scene.</summary>
    internal void MakePersistent(GameObject root)
    {
        if (root.scene == Persistent) return;
        root.scene?.RootList.Remove(root);
        Persistent.RootList.Add(root);
        root.SetSceneRecursive(Persistent);
        root.RefreshHierarchy(); // made while its scene was being built: it wakes up now
    }

    /// <summary>Makes a template object in the template store with a builder.</summary>
    internal GameObject BuildTemplate(Func<GameObject> build)
    {
        var saved = _building;
        _building = Templates;
        try { return build(); }
        finally { _building = saved; }
    }
}
