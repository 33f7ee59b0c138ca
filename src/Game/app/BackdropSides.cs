using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// On a scene background's picture: once the screen is wider than the picture (a landscape window), its two side
/// pictures are put beside it, each as large as the picture and continuing its art across its edge, so the scene
/// fills the window. They are loaded the first time they are needed: on upright screens they never are.
/// </summary>
public sealed class BackdropSides : Component
{
    /// <summary>The resource paths of the pictures for the left and the right side (scene data).</summary>
    public string leftPath = "", rightPath = "";

    [RuntimeOnly] private bool _shown;

    protected override void Awake() => ShowWhenNeeded();

    // The window can be made wider at any time: a comparison a frame notices it.
    protected override void Update() => ShowWhenNeeded();

    private void ShowWhenNeeded()
    {
        if (_shown || transform is not RectTransform picture || picture.parent is not RectTransform screen) return;
        // A picture made smaller (on short screens) covers less of the screen.
        if (screen.rect.width <= picture.rect.width * picture.localScale.X) return;
        _shown = true;
        Side("Left", leftPath, picture, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        Side("Right", rightPath, picture, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f));
    }

    /// <summary>
    /// A side picture against one edge of the picture: its anchor on that edge, its pivot on its own other edge. Beyond
    /// it, the same side turned over continues it once more (the background's layers again, the right way round), for
    /// the widest windows, where a background made smaller on a short screen and its sides do not reach the edges.
    /// </summary>
    private static void Side(string name, string path, RectTransform picture, Vector2 edge, Vector2 pivot)
    {
        // A missing picture is logged by the loader; the plain colour behind shows there instead.
        if (Resources.Load<Sprite>(path) is not { } sprite) return;
        var image = Ui.Image(name, picture, sprite, picture.rect.size, Vector2.Zero, anchor: edge);
        image.rectTransform.pivot = pivot;
        image.raycastTarget = false;
        var outerEdge = new Vector2(1f - pivot.X, 0.5f);
        var beyond = Ui.Image(name + "Beyond", image.transform, sprite, picture.rect.size, Vector2.Zero, anchor: outerEdge);
        beyond.rectTransform.pivot = outerEdge;
        beyond.rectTransform.localScale = new Vector3(-1f, 1f, 1f);
        beyond.raycastTarget = false;
    }
}
