using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The compact header of a scrolling window page: a copy of the header template pinned to the top of the viewport
/// while the page is scrolled at least a given distance down, gone again above it. The button on the header's
/// second child closes the window.
/// </summary>
public static class FloatingHeader
{
    /// <summary>
    /// Shows or removes the header for the page's scroll position (the content's anchored y, which grows as the page
    /// scrolls down) and returns the header copy now shown, or null. At most one copy exists at a time.
    /// </summary>
    public static GameObject? Follow(RectTransform? content, GameObject? template, GameObject? shown, float distanceFromTop, Action close)
    {
        if (!content.Exists()) return shown;
        var y = content!.anchoredPosition.Y;
        if (shown.Exists() && y < distanceFromTop)
        {
            GameObject.Destroy(shown!);
            return null;
        }
        if (!shown.Exists() && y >= distanceFromTop && template.Exists() && content.parent is { } viewport)
        {
            var copy = GameObject.Instantiate(template!, viewport);
            copy.name = template!.name;
            if (copy.transform.childCount > 1 && copy.transform.GetChild(1).GetComponent<Button>() is { } closeButton)
                closeButton.onClick.AddListener(close);
            return copy;
        }
        return shown;
    }
}
