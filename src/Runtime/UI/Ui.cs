using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>Small helpers for scene builders: canvases, rectangles and images in a few words.</summary>
public static class Ui
{
    /// <summary>A root canvas scaled from the 1080 × 1920 reference layout to the screen.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new GameObject(name, rect: true);
        obj.AddComponent<CanvasScaler>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle inside a parent, anchored at a point of it (default the centre).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? position = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = new GameObject(name, rect: true, parent).rectTransform;
        rt.SetAnchors(anchor ?? new Vector2(0.5f, 0.5f));
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = new GameObject(name, rect: true, parent).rectTransform;
        rt.Stretch();
        return rt;
    }

    /// <summary>An image on a new rectangle; with a sprite and no size it takes the sprite's size.</summary>
    public static Image Image(string name, Transform parent, Sprite? sprite, Vector2? size = null, Vector2? position = null, Color? color = null, Vector2? anchor = null)
    {
        var rt = Rect(name, parent, size ?? sprite?.size ?? new Vector2(100, 100), position, anchor);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        return image;
    }

    /// <summary>An image that fills its parent.</summary>
    public static Image FullImage(string name, Transform parent, Sprite? sprite, Color? color = null)
    {
        var image = Stretched(name, parent).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        return image;
    }
}
