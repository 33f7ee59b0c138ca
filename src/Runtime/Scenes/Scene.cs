namespace SparkleSalon.Runtime;

/// <summary>A scene: a build index, a name and root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, SceneKind kind)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        Kind = kind;
    }

    /// <summary>The scene's name.</summary>
    public string name { get; }

    /// <summary>The scene's build index (−1 for the runtime's own holding scenes).</summary>
    public int buildIndex { get; }

    internal SceneKind Kind { get; }

    /// <summary>The resource owner its pictures count for (the run's for the holding scenes).</summary>
    internal int ResourceOwner { get; init; } = ResourceLoader.RunOwner;

    /// <summary>True once the scene is loaded and its objects take part in frames.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>True when objects in this scene run their life-cycle steps.</summary>
    internal bool IsLive => isLoaded && Kind != SceneKind.Templates;

    internal List<GameObject> RootList { get; } = [];

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => RootList;

    /// <summary>The first root object with a name, or null.</summary>
    public GameObject? FindRoot(string rootName)
    {
        foreach (var g in RootList)
            if (g.name == rootName && !g.IsDestroyed) return g;
        return null;
    }

    public override string ToString() => $"{name} ({buildIndex})";
}

internal enum SceneKind
{
    Regular,
    Persistent,
    Templates,
}
