using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>How a canvas is placed on the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn in screen pixels as seen by a camera (treated like an overlay here).</summary>
    ScreenSpaceCamera,

    /// <summary>Placed in the world like any object.</summary>
    WorldSpace,
}

/// <summary>
/// A user-interface canvas. A root canvas in a screen-space mode covers the screen: with a
/// <see cref="CanvasScaler"/> its layout, authored at the reference size, is scaled to the window, so its world
/// units are pixels and its local units are reference units. Canvases draw in order of <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Drawing order among canvases: higher draws on top.</summary>
    public int sortingOrder;

    /// <summary>How the canvas is placed.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>
    /// False while the canvas's screen is leaving: a press on any of its graphics reaches none of them (nor anything
    /// under them); it lands on the root canvas, which answers nothing. Read on root canvases.
    /// </summary>
    public bool takesPresses = true;

    /// <summary>The scale from the canvas's units to pixels.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>True for a canvas that is a root object (nested canvases only group).</summary>
    public bool isRootCanvas => transform.parent is null;

    /// <summary>
    /// The scale from reference units to pixels of the root canvas an object is drawn in (1 outside any canvas):
    /// a finger's movement in pixels divided by it is the same movement in the layout's own units, whatever the
    /// window's size.
    /// </summary>
    public static float ScaleOf(Transform t) => t.root.gameObject.GetComponent<Canvas>() is { scaleFactor: > 0f } canvas ? canvas.scaleFactor : 1f;

    protected override void Awake() => UpdateLayout();

    /// <summary>Fits a root screen-space canvas to the current screen size.</summary>
    public void UpdateLayout()
    {
        if (!isRootCanvas || renderMode == RenderMode.WorldSpace || transform is not RectTransform rt) return;
        var engine = Engine.Require();
        var w = engine.ScreenWidth;
        var h = engine.ScreenHeight;
        var scaler = GetComponent<CanvasScaler>();
        scaleFactor = scaler?.ScaleFor(w, h) ?? 1f;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w / scaleFactor, h / scaleFactor);
        rt.localScale = new Vector3(scaleFactor, scaleFactor, 1);
        rt.localAngle = 0;
        rt.localPosition = new Vector3(w / 2f, h / 2f, 0);
    }
}

/// <summary>
/// Scales a root canvas with the screen size, matching width and height by a weight. A screen wider than
/// <see cref="widestMatchedShape"/> is scaled as one of that shape and the same height: the layout keeps the size it
/// has there and the canvas only grows wider, so the sides show more of the scene's art instead of everything shrinking.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The size the layout is authored at.</summary>
    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, 0.5 both equally (in log space).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>The widest shape (width over height) whose width still counts in the scale.</summary>
    public float widestMatchedShape = 3f / 4f;

    /// <summary>The scale from reference units to pixels for a screen size.</summary>
    public float ScaleFor(int width, int height)
    {
        var matchedWidth = widestMatchedShape > 0f ? MathF.Min(width, height * widestMatchedShape) : width;
        var logW = MathF.Log2(matchedWidth / referenceResolution.X);
        var logH = MathF.Log2(height / referenceResolution.Y);
        return MathF.Pow(2, logW + (logH - logW) * matchWidthOrHeight);
    }
}
