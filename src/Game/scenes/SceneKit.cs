using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>What every scene from the splash on has: the loader object, the root "Canvas" and its screen.</summary>
public static class SceneKit
{
    /// <summary>Adds the loader, the root canvas and the full-screen "Screen" rectangle (the canvas's first child).</summary>
    public static RectTransform CanvasAndScreen(int sortingOrder = 0)
    {
        ManagerTemplates.AddLoader();
        var canvas = Ui.Canvas("Canvas", sortingOrder);
        return Ui.Stretched("Screen", canvas.transform);
    }
}
