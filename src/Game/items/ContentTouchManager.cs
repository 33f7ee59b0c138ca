using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Routes a drag on the item strip: one that starts on a thumbnail and leaves it upward (45° or steeper) pulls the
/// item out and holds the strip still; every other drag scrolls the strip. The event system does not report the
/// drag's end here: it is found by polling the finger every frame, or by a cancel.
/// </summary>
public sealed class ContentTouchManager : Component, IBeginDragHandler, IDragHandler, ICancelHandler
{
    /// <summary>False while the current drag is a scroll of the strip.</summary>
    [RuntimeOnly] public bool canDragThumbnail = true;

    /// <summary>The thumbnail the finger was pressed on when the current drag began.</summary>
    [RuntimeOnly] public ThumbnailItem? touchThumbnail;

    /// <summary>The scroll view and the paging on the same object, taken when the component starts.</summary>
    [RuntimeOnly] public ScrollRect? scrollRect;

    [RuntimeOnly] public SnapScrollRect? scrollRectSnap;

    /// <summary>True from the beginning of a drag until its end has been handled.</summary>
    [RuntimeOnly] public bool isBeginDrag;

    [RuntimeOnly] private readonly List<RaycastHit> _hits = [];

    protected override void Start()
    {
        scrollRect = GetComponent<ScrollRect>();
        scrollRectSnap = GetComponent<SnapScrollRect>();
    }

    protected override void Update()
    {
        if (isBeginDrag && !Input.pointerHeld) HandleDragEnd(null);
    }

    /// <summary>Decides whether the drag pulls an item out of a thumbnail or scrolls the strip.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        touchThumbnail = null;
        isBeginDrag = true;
        // The thumbnail is looked for where the finger went down: by the frame a quick flick is reported as a
        // drag, the finger may already have left the thumbnail it started on.
        EventSystem.current.RaycastAll(eventData.pressPosition, _hits);
        for (var i = 0; i < _hits.Count && touchThumbnail is null; i++)
        {
            var hit = _hits[i].gameObject;
            if (hit is null) continue;
            touchThumbnail = hit.GetComponent<ThumbnailItem>() ?? hit.transform.parent?.gameObject.GetComponent<ThumbnailItem>();
        }
        _hits.Clear();

        var delta = eventData.delta;
        if (touchThumbnail is not null && MathF.Abs(delta.X) <= delta.Y)
        {
            if (scrollRect is not null) scrollRect.enabled = false;
            touchThumbnail.HandleDragBegin(eventData);
        }
        else
        {
            canDragThumbnail = false;
        }
    }

    /// <summary>A movement: the held item follows the finger, or the finger takes the strip over.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (touchThumbnail is not null && canDragThumbnail) touchThumbnail.HandleDrag(eventData);
        else scrollRectSnap?.HandleDrag();
    }

    /// <summary>The event system gave the drag up: ended as a release.</summary>
    public void OnCancel(PointerEventData eventData) => HandleDragEnd(eventData);

    /// <summary>Ends the drag: releases the held item, or settles the strip on a page.</summary>
    public void HandleDragEnd(PointerEventData? pointer)
    {
        isBeginDrag = false;
        if (touchThumbnail is not null && canDragThumbnail)
        {
            if (scrollRect is not null) scrollRect.enabled = true;
            touchThumbnail.HandleDragEnd(pointer);
        }
        else
        {
            scrollRectSnap?.DragEnd();
            canDragThumbnail = true;
        }
    }
}
