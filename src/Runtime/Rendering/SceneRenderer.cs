namespace SparkleSalon.Runtime;

/// <summary>
/// Walks what is on screen in drawing order: root canvases of every loaded scene by sorting order (ties keep scene
/// and root order), each canvas's hierarchy depth first with children in sibling order, the last on top.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Canvas> _sorted = [];

    /// <summary>Draws every active canvas of the engine's loaded scenes into the sink.</summary>
    public void Draw(Engine engine, IDrawSink sink)
    {
        CanvasOrder.Collect(engine, _sorted);
        foreach (var canvas in _sorted)
        {
            canvas.UpdateLayout();
            DrawHierarchy(canvas.gameObject, sink);
        }
    }

    private static void DrawHierarchy(GameObject obj, IDrawSink sink)
    {
        if (!obj.activeSelf || obj.IsDestroyed) return;
        var components = obj.components;
        IClipper? clipper = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled || c.IsDestroyed) continue;
            if (c is IDrawable d) d.Draw(sink);
            if (c is IClipper clip) clipper = clip;
        }
        if (clipper is not null) sink.PushClip(clipper.ClipRect);
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) DrawHierarchy(children[i].gameObject, sink);
        if (clipper is not null) sink.PopClip();
    }
}
