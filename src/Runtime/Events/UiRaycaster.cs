using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Finds the interface graphics under a screen point, front-most first: the exact reverse of the drawing order.
/// Root canvases go from the highest sorting order down (among equal orders the one drawn last first); inside a
/// canvas children come before their parent and later siblings before earlier ones. A clipper (a mask) hides its
/// children from points outside its rectangle. A root canvas that takes no presses (its screen is leaving) stands in
/// for each of its graphics hit: the press lands on the canvas, which answers nothing, and goes no further down.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly List<Canvas> _sorted = [];
    private List<RaycastHit>? _results;
    private bool _firstOnly;
    private Vector2 _point;
    private Canvas? _canvas;
    private RaycastHit _first;
    private int _count;

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit at the point, front-most first.</summary>
    public void RaycastAll(Engine engine, Vector2 point, List<RaycastHit> results)
    {
        results.Clear();
        _results = results;
        _firstOnly = false;
        Run(engine, point);
        _results = null;
    }

    /// <summary>The front-most hit at the point (an invalid hit when there is none).</summary>
    public RaycastHit RaycastFirst(Engine engine, Vector2 point)
    {
        _firstOnly = true;
        _first = default;
        Run(engine, point);
        var hit = _first;
        _first = default;
        return hit;
    }

    private void Run(Engine engine, Vector2 point)
    {
        _point = point;
        _count = 0;
        CollectCanvases(engine);
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            _canvas = _sorted[i];
            if (Visit(_canvas.gameObject)) break;
        }
        _canvas = null;
        _sorted.Clear();
    }

    /// <summary>The live root canvases in drawing order.</summary>
    private void CollectCanvases(Engine engine) => CanvasOrder.Collect(engine, _sorted);

    /// <summary>Walks one object in reverse drawing order; true when the walk should stop (first hit found).</summary>
    private bool Visit(GameObject obj)
    {
        if (!obj.activeSelf || obj.IsDestroyed) return false;
        var components = obj.components;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IClipper clipper && components[i].enabled && !components[i].IsDestroyed && !clipper.ClipRect.Contains(_point))
                clipped = true;

        if (!clipped)
        {
            var children = obj.transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                if (Visit(children[i].gameObject)) return true;
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic graphic || !graphic.Raycast(_point)) continue;
            var hit = new RaycastHit(_canvas!.takesPresses ? obj : _canvas.gameObject, graphic, _canvas, _point, _count++);
            if (_firstOnly)
            {
                _first = hit;
                return true;
            }
            _results!.Add(hit);
        }
        return false;
    }
}
