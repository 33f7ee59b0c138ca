using System.Collections;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// The item strip: its pages built one per frame, the scroll back to the start, and the tool of the page it settles on.
public sealed partial class GamePlayManager
{
    /// <summary>Fills the strip with a copy of each page template, one per frame, page i on the i-th screen-width.</summary>
    public IEnumerator BuildPanels()
    {
        if (scrollPanel is null || itemsContent is null) yield break;
        var width = scrollPanel.rect.width;
        var pages = scrollRectSnap?.itemCount ?? panels.Length;
        itemsContent.size = new Vector2(width * pages, itemsContent.size.Y);
        for (var i = 0; i < panels.Length; i++)
        {
            yield return WaitForEndOfFrame.Instance;
            if (panels[i] is not { } template || !itemsContent.Exists()) continue;
            var copy = GameObject.Instantiate(template, itemsContent);
            panels[i] = copy;
            var own = copy.transform is RectTransform rt ? rt.rect.width : 0f;
            var scale = own > 0f ? width / own : 1f;
            copy.transform.localScale = new Vector3(scale, scale, 1f);
            copy.transform.localPosition = new Vector3(width * (i + 0.5f), 0f, 0f);
        }
        GetComponent<LookKeeper>()?.PagesBuilt();
    }

    /// <summary>Scrolls the strip back to its first page, a little every frame, until there or <see cref="stopScroll"/> is set.</summary>
    public IEnumerator SmoothScrollToStart(ScrollRect scrollRect)
    {
        stopScroll = false;
        while (!stopScroll && scrollRect.Exists() && scrollRect.horizontalNormalizedPosition > 0f)
        {
            var contentWidth = itemsContent?.rect.width ?? 0f;
            if (contentWidth <= 0f) yield break;
            scrollRect.horizontalNormalizedPosition -= snapScrollRelativeSpeed / contentWidth;
            yield return null;
        }
    }

    /// <summary>The strip settled on a page: the tool becomes that page's chosen tool, or none.</summary>
    public void MoveToPanel(int panelIndex)
    {
        if (panelIndex < 0 || panelIndex > panels.Length - 1) return;
        currentToggleItemKind = ToggleItemKind.None;
        var page = panels[panelIndex];
        if (!page.Exists()) return;
        var group = page!.GetComponentInChildren<ToggleGroup>();
        var on = group?.GetFirstActiveToggle();
        if (on?.gameObject.GetComponent<ToggleItem>() is { } item) currentToggleItemKind = item.toggleItemKind;
    }
}
