namespace SparkleSalon.Runtime;

/// <summary>
/// Ties the pictures of the resource cache to the scenes that use them: every scene load is an owner, and when a
/// scene ends the pictures that only it used are unloaded — except those a live object still shows (an old screen
/// sliding out, an object carried into the next scene). Those go in the frame the last object showing them that ends
/// is destroyed (the slid-out screen, say), and are also looked at again every half second, for an object that shows
/// another picture now.
/// </summary>
internal sealed class SceneResources(Engine engine, SceneManager scenes)
{
    /// <summary>Frames between two looks at pictures kept only because something showed them.</summary>
    private const int LeftoverCheckFrames = 30;

    private readonly Dictionary<int, List<int>> _backgroundOwners = [];
    private readonly HashSet<Texture> _inUse = new(ReferenceEqualityComparer.Instance);
    // The pictures with no owner left that something showed at the last look.
    private readonly HashSet<Texture> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _roots = [];
    private int _lastOwner = ResourceLoader.RunOwner;
    private int _framesToLeftoverCheck = -1;
    private bool _keptShownByEnded;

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
        NoteKept();
    }

    /// <summary>
    /// Notes a component that is being destroyed: when it showed a picture kept only because something showed it,
    /// the kept pictures are looked at once this frame's destructions are done.
    /// </summary>
    public void ComponentEnding(Component component)
    {
        if (_kept.Count == 0 || _keptShownByEnded) return;
        var sprite = component switch
        {
            Image image => image.sprite,
            ParticleEffect effect => effect.sprite,
            _ => null,
        };
        if (sprite is not null && _kept.Contains(sprite.texture)) _keptShownByEnded = true;
    }

    /// <summary>A frame step after the frame's destructions: unloads the kept pictures an ended object showed, unless another still does.</summary>
    public void DestructionsDone()
    {
        if (_keptShownByEnded) ReleaseKept();
    }

    /// <summary>A frame step: unloads the kept pictures that nothing shows any more, every so often while there are any.</summary>
    public void ReleaseLeftovers()
    {
        if (_framesToLeftoverCheck < 0 || --_framesToLeftoverCheck > 0) return;
        ReleaseKept();
    }

    private void ReleaseKept()
    {
        CollectInUse();
        engine.Resources.ReleaseUnowned(_inUse);
        NoteKept();
    }

    /// <summary>After a release: what is left without an owner is what something shows.</summary>
    private void NoteKept()
    {
        _inUse.Clear();
        engine.Resources.CollectUnowned(_kept);
        _keptShownByEnded = false;
        _framesToLeftoverCheck = _kept.Count > 0 ? LeftoverCheckFrames : -1;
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
