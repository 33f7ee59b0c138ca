using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Makes the item strip come to rest on whole pages. When a scroll of the strip ends it picks a page (one page
/// on from the current one for a fling, else the page the pull reached past its half), glides the scroll position
/// there, moves the indicator dot, plays the left or right sound event and announces the page through
/// <see cref="MoveToPanelHandler"/>. A notch of the mouse wheel turns one page (away from the user: back a page),
/// settling the same way. Lives on the strip's scroll view object beside <see cref="ContentTouchManager"/>.
/// </summary>
public sealed class SnapScrollRect : Component, IScrollHandler
{
    /// <summary>Content speed, in canvas units per second, from which a release counts as a fling.</summary>
    public const float FlingSpeed = 100f;

    /// <summary>Raised each time a scroll of the strip ends, with the page it settles on (also when unchanged).</summary>
    public static event Action<int>? MoveToPanelHandler;

    /// <summary>Speed of the settling glide in scroll-position units per second (0 first page, 1 last page).</summary>
    public float speed = 0.1f;

    /// <summary>Easing of the settling glide.</summary>
    public Ease ease = Ease.OutExpo;

    /// <summary>Number of pages (at least 2).</summary>
    public int itemCount = 2;

    /// <summary>The page shown first; clamped to the pages when the strip starts.</summary>
    public int startIndex;

    /// <summary>The page before the last settling.</summary>
    [RuntimeOnly] public int previousIndex;

    /// <summary>One page-indicator point; its first child is the "full" dot (switched off in the template).</summary>
    public GameObject? scrollBarPoint;

    /// <summary>The layout parent of the indicator points.</summary>
    public Transform? scrollBarPointsGrid;

    /// <summary>The "full" dot of each page's point.</summary>
    [RuntimeOnly] public GameObject?[] fullPoints = [];

    /// <summary>The scroll view on the same object.</summary>
    [RuntimeOnly] public ScrollRect? scrollRect;

    /// <summary>Sound events of a settling to a lower and to a higher page.</summary>
    public string leftSoundEvent = "", rightSoundEvent = "";

    [RuntimeOnly] private int _currentIndex;
    [RuntimeOnly] private Action<float>? _updateScrollValue;

    /// <summary>The page the strip is on or is settling to.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>The scroll view's horizontal normalised position (vertical when it does not scroll sideways).</summary>
    public float ScrollValue
    {
        get
        {
            if (scrollRect is null) return 0f;
            return scrollRect.horizontal ? scrollRect.horizontalNormalizedPosition : scrollRect.verticalNormalizedPosition;
        }
        set
        {
            if (scrollRect is null) return;
            if (scrollRect.horizontal) scrollRect.horizontalNormalizedPosition = value;
            else scrollRect.verticalNormalizedPosition = value;
        }
    }

    protected override void Start()
    {
        scrollRect = GetComponent<ScrollRect>();
        // The wheel turns whole pages here, not the scroll view's free distance.
        if (scrollRect is not null) scrollRect.scrollSensitivity = 0;
        ScrollValue = itemCount > 1 ? (float)startIndex / (itemCount - 1) : 0f;
        fullPoints = new GameObject?[Math.Max(itemCount, 0)];
        for (var i = 0; i < fullPoints.Length; i++)
        {
            if (scrollBarPoint is null) break;
            var point = GameObject.Instantiate(scrollBarPoint, scrollBarPointsGrid);
            fullPoints[i] = point.transform.childCount > 0 ? point.transform.GetChild(0).gameObject : null;
        }
        startIndex = Math.Clamp(startIndex, 0, Math.Max(itemCount - 1, 0));
        _currentIndex = startIndex;
        SetPoint(startIndex, true);
    }

    /// <summary>A movement of a drag that scrolls the strip: the finger takes over from a settling glide.</summary>
    public void HandleDrag()
    {
        if (Tweens.IsTweening(gameObject)) Tweens.Cancel(gameObject);
    }

    /// <summary>The end of a drag that scrolled the strip: settles on a page.</summary>
    public void DragEnd()
    {
        var pageWidth = itemCount >= 3 ? 1f / (itemCount - 1) : 1f;
        var value = ScrollValue;
        var pages = value / pageWidth;
        var pulled = pages - _currentIndex;

        int target;
        var velocity = scrollRect?.velocity.X ?? 0f;
        if (MathF.Abs(velocity) >= FlingSpeed) target = velocity < 0 ? _currentIndex + 1 : _currentIndex - 1;
        else if (MathF.Abs(pulled) <= 0.5f) target = _currentIndex;
        else target = pulled < 0 ? (int)MathF.Floor(pages) : (int)MathF.Ceiling(pages);
        SettleOn(target, value, pageWidth);
    }

    /// <summary>A turn of the mouse wheel over the strip: one page on (towards the user) or back, settling as after a drag.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || eventData.scrollDelta == 0) return;
        HandleDrag();
        var pageWidth = itemCount >= 3 ? 1f / (itemCount - 1) : 1f;
        SettleOn(_currentIndex + (eventData.scrollDelta < 0 ? 1 : -1), ScrollValue, pageWidth);
    }

    /// <summary>Glides from <paramref name="value"/> to page <paramref name="target"/> (clamped to the pages), moves the dot, sounds and announces it.</summary>
    private void SettleOn(int target, float value, float pageWidth)
    {
        var to = Math.Clamp(pageWidth * target, 0f, 1f);
        Tweens.Value(gameObject, value, to, MathF.Abs(to - value) / speed, _updateScrollValue ??= UpdateScrollValue).SetEase(ease);

        previousIndex = _currentIndex;
        _currentIndex = (int)MathF.Round(to * (itemCount - 1), MidpointRounding.AwayFromZero);
        SwitchPoints();

        if (previousIndex < _currentIndex) OneShotSound.instance?.PlayEvent(rightSoundEvent);
        else if (_currentIndex < previousIndex) OneShotSound.instance?.PlayEvent(leftSoundEvent);
        MoveToPanelHandler?.Invoke(_currentIndex);
    }

    /// <summary>One step of the settling glide.</summary>
    public void UpdateScrollValue(float value) => ScrollValue = value;

    /// <summary>Moves the "full" dot from the previous page to the current one.</summary>
    public void SwitchPoints()
    {
        SetPoint(previousIndex, false);
        SetPoint(_currentIndex, true);
    }

    private void SetPoint(int index, bool on)
    {
        if (index >= 0 && index < fullPoints.Length && fullPoints[index] is { } dot && dot.Exists()) dot.SetActive(on);
    }
}
