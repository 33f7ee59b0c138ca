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

    /// <summary>The screen point at the centre of an object.</summary>
    public static Vector2 Centre(GameObject obj) => HeadlessHost.CentreOf(obj);
}
