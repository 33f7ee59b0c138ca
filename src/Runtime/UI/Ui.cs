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

    /// <summary>A label on a new rectangle: its text, size, colour (default white) and alignment (default centred).</summary>
    public static Text Text(string name, Transform parent, string text, int fontSize, Vector2 size, Vector2? position = null, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var label = Rect(name, parent, size, position, anchor).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.white;
        label.alignment = alignment;
        return label;
    }

    /// <summary>An image that fills its parent.</summary>
    public static Image FullImage(string name, Transform parent, Sprite? sprite, Color? color = null)
    {
        var image = Stretched(name, parent).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        return image;
    }

    /// <summary>A button on an image; <paramref name="onClick"/>, a method group of a component, is wired as scene data.</summary>
    public static Button Button(string name, Transform parent, Sprite? sprite, Vector2? size = null, Vector2? position = null, Action? onClick = null, Vector2? anchor = null)
    {
        var image = Image(name, parent, sprite, size, position, anchor: anchor);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (onClick is not null) button.onClick.Wire(onClick);
        return button;
    }

    /// <summary>
    /// A toggle: a background image on the toggle's own object and, when a check mark sprite is given, a check mark
    /// image filling it as its first child, shown while the toggle is on. The starting state is set without a notification.
    /// </summary>
    public static Toggle Toggle(string name, Transform parent, Sprite? background, Sprite? checkmark, ToggleGroup? group = null, bool isOn = false, Vector2? size = null, Vector2? position = null)
    {
        var image = Image(name, parent, background, size, position);
        var toggle = image.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = image;
        if (checkmark is not null)
        {
            toggle.graphic = FullImage("Checkmark", image.transform, checkmark);
            toggle.graphic.raycastTarget = false;
            toggle.graphic.enabled = isOn;
        }
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.group = group;
        return toggle;
    }

    /// <summary>
    /// A scroll view: the scroll view's own object (with a clear image that catches the pointer anywhere on it), a
    /// masked viewport that fills it, and a content rectangle of <paramref name="contentSize"/> inside the viewport,
    /// anchored at its upper-left corner. Scrolls horizontally, vertically or both.
    /// </summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 size, Vector2 contentSize, Vector2? position = null, bool horizontal = true, bool vertical = false)
    {
        var view = Image(name, parent, null, size, position, Color.clear);
        var viewport = Stretched("Viewport", view.transform);
        viewport.gameObject.AddComponent<RectMask>();
        var content = new GameObject("Content", rect: true, viewport).rectTransform;
        content.SetAnchors(new Vector2(0, 1));
        content.pivot = new Vector2(0, 1);
        content.sizeDelta = contentSize;
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        return scroll;
    }
}
