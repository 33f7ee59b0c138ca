namespace SparkleSalon.Runtime;

/// <summary>
/// Ties the pictures of the resource cache to the scenes that use them: every scene load is an owner, and when a
/// scene ends the pictures that only it used are unloaded — except those a live object still shows (an old screen
/// sliding out, an object carried into the next scene), which are looked at again every half second until nothing
/// shows them.
/// </summary>
internal sealed class SceneResources(Engine engine, SceneManager scenes)
{
    /// <summary>Frames between two looks at pictures kept only because something showed them.</summary>
    private const int LeftoverCheckFrames = 30;

    private readonly Dictionary<int, List<int>> _backgroundOwners = [];
    private readonly HashSet<Texture> _inUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _roots = [];
    private int _lastOwner = ResourceLoader.RunOwner;
    private int _framesToLeftoverCheck = -1;

    /// <summary>A new owner number for a scene load.</summary>
    public int NewOwner() => Interlocked.Increment(ref _lastOwner);

    /// <summary>An owner for pictures decoded ahead of a load of <paramref name="buildIndex"/>; it ends once that scene has been made.</summary>
    public int BackgroundOwner(int buildIndex)
    {
        var owner = NewOwner();
        if (!_backgroundOwners.TryGetValue(buildIndex, out var owners)) _backgroundOwners[buildIndex] = owners = [];
        owners.Add(owner);
        return owner;
    }

    /// <summary>Called once <paramref name="started"/> is active and the <paramref name="ended"/> scenes' objects are gone.</summary>
    public void SceneEnded(Scene[] ended, Scene started)
    {
        CollectInUse();
        var resources = engine.Resources;
        foreach (var scene in ended) resources.ReleaseOwner(scene.ResourceOwner, _inUse);
        // The new scene's own load has counted its pictures for it by now, so the early decoding's owner can end.
        if (_backgroundOwners.Remove(started.buildIndex, out var early))
            foreach (var owner in early) resources.ReleaseOwner(owner, _inUse);
        _inUse.Clear();
        _framesToLeftoverCheck = resources.HasUnowned ? LeftoverCheckFrames : -1;
    }

    /// <summary>A frame step: unloads the kept pictures that nothing shows any more, every so often while there are any.</summary>
    public void ReleaseLeftovers()
    {
        if (_framesToLeftoverCheck < 0 || --_framesToLeftoverCheck > 0) return;
        CollectInUse();
        var resources = engine.Resources;
        resources.ReleaseUnowned(_inUse);
        _inUse.Clear();
        _framesToLeftoverCheck = resources.HasUnowned ? LeftoverCheckFrames : -1;
    }

    /// <summary>Fills <see cref="_inUse"/> with the pictures every live object's images and particle effects show.</summary>
    private void CollectInUse()
    {
        _inUse.Clear();
        _roots.Clear();
        scenes.CollectRoots(_roots);
        foreach (var root in _roots) Collect(root);
        _roots.Clear();
    }

    private void Collect(GameObject g)
    {
        if (g.IsDestroyed) return;
        var components = g.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var sprite = components[i] switch
            {
                Image image => image.sprite,
                ParticleEffect effect => effect.sprite,
                _ => null,
            };
            if (sprite is not null) _inUse.Add(sprite.texture);
        }
        var children = g.transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].gameObject);
    }
}
