using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Walks what is on screen in drawing order: root canvases of every loaded scene by sorting order (ties keep scene
/// and root order), each canvas's hierarchy depth first with children in sibling order, the last on top. Canvases
/// wholly hidden behind a later canvas's opaque backdrop are not drawn (the next scene waiting under the old screen
/// while a scene change ends, say): what shows is the same, without their cost.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>How far from level a backdrop's sides may be and still count as upright, in pixels.</summary>
    private const float Level = 0.01f;

    private readonly List<Canvas> _sorted = [];

    /// <summary>Fits every active root canvas of the engine's loaded scenes to the current screen size, drawing nothing.</summary>
    public void Layout(Engine engine)
    {
        CanvasOrder.Collect(engine, _sorted);
        for (var i = 0; i < _sorted.Count; i++) _sorted[i].UpdateLayout();
    }

    /// <summary>Draws every active canvas of the engine's loaded scenes into the sink.</summary>
    public void Draw(Engine engine, IDrawSink sink)
    {
        CanvasOrder.Collect(engine, _sorted);
        var first = 0;
        for (var i = 0; i < _sorted.Count; i++)
        {
            _sorted[i].UpdateLayout();
            if (CoversScreen(_sorted[i].gameObject, engine.ScreenWidth, engine.ScreenHeight)) first = i;
        }
        for (var i = first; i < _sorted.Count; i++) DrawHierarchy(_sorted[i].gameObject, sink);
    }

    /// <summary>
    /// True when the first thing a canvas draws is a plain opaque image over the whole game area, unclipped: nothing
    /// drawn before that canvas can show.
    /// </summary>
    internal static bool CoversScreen(GameObject canvas, int width, int height)
    {
        for (GameObject? obj = canvas; obj is not null;)
        {
            if (!obj.activeSelf || obj.IsDestroyed) return false;
            var components = obj.components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.enabled || c.IsDestroyed) continue;
                if (c is IClipper) return false;
                if (c is IDrawable) return c is Image image && IsOpaqueCover(image, width, height);
            }
            // Nothing is drawn here: what comes first is drawn by the first child.
            obj = obj.transform.childCount > 0 ? obj.transform.GetChild(0).gameObject : null;
        }
        return false;
    }

    private static bool IsOpaqueCover(Image image, int width, int height)
    {
        if (image.sprite is not null || image.drawColor.a < 1f || image.transform is not RectTransform rt) return false;
        if (image.type == ImageType.Filled && image.fillAmount < 1f) return false;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        // Corners run lower-left, upper-left, upper-right, lower-right: upright when the sides are level.
        if (MathF.Abs(c[0].X - c[1].X) > Level || MathF.Abs(c[2].X - c[3].X) > Level ||
            MathF.Abs(c[1].Y - c[2].Y) > Level || MathF.Abs(c[0].Y - c[3].Y) > Level) return false;
        var (left, right) = (MathF.Min(c[0].X, c[2].X), MathF.Max(c[0].X, c[2].X));
        var (bottom, top) = (MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].Y, c[2].Y));
        return left <= 0 && bottom <= 0 && right >= width && top >= height;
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
