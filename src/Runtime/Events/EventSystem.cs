using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Turns the primary pointer into interface notifications, once per frame right after input is sampled. A press
/// goes to the first object, walking up from the front-most hit, that takes presses; a tap fires on release over
/// the object that takes taps for the press; a drag begins once the pointer has moved
/// <see cref="pixelDragThreshold"/> pixels from the press point and goes to the first object, walking up from the
/// hit, that takes drags; its beginning cancels the tap. Each notification reaches every active handler component
/// on the receiving object. A drag whose object is switched off or destroyed is cancelled. The event system also
/// keeps the selected object: a press on a selectable control selects it, a press elsewhere clears it.
/// </summary>
public sealed class EventSystem : IFrameStage
{
    /// <summary>How far, in pixels, the pointer must move from the press point before a drag begins.</summary>
    public const float DefaultDragThreshold = 10f;

    private static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<ICancelHandler, PointerEventData> Cancel = static (h, d) => h.OnCancel(d);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    private readonly Engine _engine;
    private readonly UiRaycaster _raycaster = new();
    private readonly PointerEventData _pointer = new();
    private readonly PointerEventData _wheel = new();
    private GameObject? _selected;
    private Vector2 _lastPosition;

    /// <summary>Makes the event system of an engine (the engine makes its own).</summary>
    public EventSystem(Engine engine) => _engine = engine;

    /// <summary>The event system of the running engine.</summary>
    public static EventSystem current => Engine.Require().EventSystem;

    /// <summary>How far, in pixels, the pointer must move from the press point before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The selected object, or null when none is selected or it has been destroyed.</summary>
    public GameObject? currentSelectedGameObject => _selected.Exists() ? _selected : null;

    /// <summary>The pointer as last seen: press and drag targets, positions, the hits at the press and the release.</summary>
    public PointerEventData pointer => _pointer;

    /// <summary>True while a drag is in progress.</summary>
    public bool isDragging => _pointer.dragging;

    /// <summary>Makes an object the selected one (null clears the selection).</summary>
    public void SetSelectedGameObject(GameObject? selected) => _selected = selected;

    /// <summary>Fills <paramref name="results"/> (cleared first) with every graphic hit at a screen point, front-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastHit> results) => _raycaster.RaycastAll(_engine, screenPoint, results);

    /// <summary>The front-most graphic hit at a screen point (an invalid hit when there is none).</summary>
    public RaycastHit Raycast(Vector2 screenPoint) => _raycaster.RaycastFirst(_engine, screenPoint);

    /// <inheritdoc />
    public void RunFrame()
    {
        var input = _engine.Input;
        DropLostTargets();
        if (input.pointerDown) Press(input.pointerPosition);
        else if (input.pointerUp) Release(input.pointerPosition);
        else if (input.pointerHeld && _pointer.pressed) Move(input.pointerPosition);
        if (input.wheel != 0 && !_pointer.dragging) Wheel(input.pointerPosition, input.wheel);
    }

    /// <summary>A turn of the mouse wheel goes to the first scroll handler under the pointer, walking up from what it is over.</summary>
    private void Wheel(Vector2 at, float notches)
    {
        var target = EventDelivery.FindHandlerUpwards<IScrollHandler>(Raycast(at).gameObject);
        if (target is null) return;
        _wheel.position = at;
        _wheel.scrollDelta = notches;
        EventDelivery.Deliver(target, _wheel, Scroll, _engine.Log);
    }

    private void Press(Vector2 at)
    {
        var p = _pointer;
        p.Reset();
        p.pressed = true;
        p.position = at;
        p.pressPosition = at;
        p.eligibleForClick = true;
        _lastPosition = at;

        var hit = Raycast(at);
        p.pointerCurrentRaycast = hit;
        p.pointerPressRaycast = hit;
        var hitObject = hit.gameObject;
        p.rawPointerPress = hitObject;

        // A press on anything but the selected control clears the selection; a selectable selects itself on press.
        var selectable = EventDelivery.FindHandlerUpwards<Selectable>(hitObject);
        if (selectable != currentSelectedGameObject) _selected = null;

        var pressTarget = EventDelivery.FindHandlerUpwards<IPointerDownHandler>(hitObject);
        var clickTarget = EventDelivery.FindHandlerUpwards<IPointerClickHandler>(hitObject);
        p.pointerPress = pressTarget ?? clickTarget;
        p.pointerClick = clickTarget;
        p.pointerDrag = EventDelivery.FindHandlerUpwards<IDragHandler>(hitObject);

        var log = _engine.Log;
        EventDelivery.Deliver(pressTarget, p, PointerDown, log);
        EventDelivery.Deliver(p.pointerDrag, p, InitializeDrag, log);
    }

    private void Move(Vector2 to)
    {
        var p = _pointer;
        var delta = to - _lastPosition;
        if (delta == Vector2.Zero) return;
        p.position = to;
        p.delta = delta;
        _lastPosition = to;
        var log = _engine.Log;

        if (!p.dragging && p.pointerDrag is not null &&
            (to - p.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold)
        {
            p.dragging = true;
            p.eligibleForClick = false;
            // The drag takes the press over: a pressed object that does not take the drag is released.
            if (p.pointerPress is not null && p.pointerPress != p.pointerDrag)
            {
                var released = p.pointerPress;
                p.pointerPress = null;
                EventDelivery.Deliver(released, p, PointerUp, log);
            }
            EventDelivery.Deliver(p.pointerDrag, p, BeginDrag, log);
        }
        if (p.dragging && p.pointerDrag is not null) EventDelivery.Deliver(p.pointerDrag, p, Drag, log);
    }

    private void Release(Vector2 at)
    {
        var p = _pointer;
        if (!p.pressed) return;
        Move(at);
        p.delta = Vector2.Zero;
        var hit = Raycast(at);
        p.pointerCurrentRaycast = hit;
        var log = _engine.Log;

        var pressed = p.pointerPress;
        var clickTarget = p.pointerClick;
        var dragTarget = p.dragging ? p.pointerDrag : null;
        var tapped = p.eligibleForClick && clickTarget is not null &&
                     EventDelivery.FindHandlerUpwards<IPointerClickHandler>(hit.gameObject) == clickTarget;
        p.pressed = false;

        EventDelivery.Deliver(pressed, p, PointerUp, log);
        if (tapped) EventDelivery.Deliver(clickTarget, p, PointerClick, log);
        EventDelivery.Deliver(dragTarget, p, EndDrag, log);

        p.dragging = false;
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.pointerClick = null;
        p.pointerDrag = null;
    }

    /// <summary>Forgets targets that went away; a drag whose object was switched off or destroyed is cancelled.</summary>
    private void DropLostTargets()
    {
        var p = _pointer;
        if (!p.pressed) return;
        if (p.pointerDrag is { } drag && !IsLive(drag))
        {
            var wasDragging = p.dragging;
            p.pointerDrag = null;
            p.dragging = false;
            if (wasDragging) EventDelivery.DeliverToLiving(drag, p, Cancel, _engine.Log);
        }
        if (p.pointerPress is { } press && !IsLive(press)) p.pointerPress = null;
        if (p.pointerClick is { } click && !IsLive(click)) p.pointerClick = null;
    }

    private static bool IsLive(GameObject obj) => obj.Exists() && obj.activeInHierarchy;
}
