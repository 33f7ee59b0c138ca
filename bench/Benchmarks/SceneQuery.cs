using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Bench;

/// <summary>Finds objects of a running engine by path ("Root/Child/Grandchild") in its active scene.</summary>
internal static class SceneQuery
{
    public static GameObject? Find(Engine engine, string path)
    {
        var parts = path.Split('/', 2);
        var scene = engine.Scenes.ActiveScene;
        if (scene is null) return null;
        foreach (var root in scene.GetRootGameObjects())
        {
            if (root.IsDestroyed || root.name != parts[0]) continue;
            if (parts.Length == 1) return root;
            if (root.transform.Find(parts[1]) is { } found) return found.gameObject;
        }
        return null;
    }

    /// <summary>The first object of the active scene with a name, depth first.</summary>
    public static GameObject? FindNamed(Engine engine, string name)
    {
        var scene = engine.Scenes.ActiveScene;
        if (scene is null) return null;
        foreach (var root in scene.GetRootGameObjects())
            if (!root.IsDestroyed && Named(root.transform, name) is { } found) return found.gameObject;
        return null;
    }

    private static Transform? Named(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (Named(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>Every component of a type in the loaded scenes, inactive objects included.</summary>
    public static List<T> FindAll<T>(Engine engine) where T : class
    {
        var results = new List<T>();
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.GetRootGameObjects())
                if (!root.IsDestroyed) root.GetComponentsInChildren(results, includeInactive: true);
        return results;
    }

    /// <summary>The screen point at the centre of an object.</summary>
    public static Vector2 Centre(GameObject obj) => HeadlessHost.CentreOf(obj);
}
