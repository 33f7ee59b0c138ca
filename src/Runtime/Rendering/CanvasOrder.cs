namespace SparkleSalon.Runtime;

/// <summary>The drawing order of root canvases, shared by drawing and by raycasts (which walk it backwards).</summary>
public static class CanvasOrder
{
    /// <summary>
    /// Fills <paramref name="sorted"/> with the live root canvases of every loaded scene by sorting order; ties keep
    /// scene and root order (a stable insertion sort: few canvases, no allocation).
    /// </summary>
    public static void Collect(Engine engine, List<Canvas> sorted)
    {
        sorted.Clear();
        var loadedScenes = engine.Scenes.LoadedScenes;
        for (var sceneIndex = 0; sceneIndex < loadedScenes.Count; sceneIndex++)
        {
            var roots = loadedScenes[sceneIndex].GetRootGameObjects();
            for (var i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (!root.activeSelf || root.IsDestroyed) continue;
                var canvas = root.GetComponent<Canvas>();
                if (canvas is null || !canvas.enabled) continue;
                var at = sorted.Count;
                while (at > 0 && sorted[at - 1].sortingOrder > canvas.sortingOrder) at--;
                sorted.Insert(at, canvas);
            }
        }
    }
}
