using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// A scroll view: a content rectangle moved inside a viewport rectangle by dragging, horizontally, vertically or
/// both. While dragged the content follows the pointer, with rubber-band resistance
/// (1 − 1 / (|overshoot| · 0.55 / viewSize + 1)) · viewSize past its ends, and its velocity follows
/// lerp(velocity, Δposition / dt, dt · 10) every frame. After release it springs back into range with a
/// critically damped smoothing whose time constant is <see cref="elasticity"/>, or coasts with
/// velocity · <see cref="decelerationRate"/>^dt until below 1 unit per second. The content must be a child of the
/// viewport; positions and sizes are in the viewport's units. Switching the component off stops its scrolling,
/// also in the middle of a drag, which it then ignores until the next one. The mouse wheel moves the content
/// <see cref="scrollSensitivity"/> units a notch (up and down, or sideways when it only scrolls sideways), never past
/// its ends.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>How far one notch of the mouse wheel moves the content, in the viewport's units (0: the wheel does nothing).</summary>
    public float scrollSensitivity = 120f;

    /// <summary>Below this speed, in units per second, coasting and spring-back stop.</summary>
    public const float StopSpeed = 1f;

    /// <summary>Content within this distance of an end counts as at the end (rounding never starts a spring).</summary>
    private const float EndTolerance = 0.001f;

    /// <summary>How the content behaves at its ends.</summary>
    public enum MovementType
    {
        /// <summary>No ends: the content moves freely.</summary>
        Unrestricted,

        /// <summary>Past an end the content stretches with resistance and springs back when released.</summary>
        Elastic,

        /// <summary>The content stops at its ends.</summary>
        Clamped,
    }

    /// <summary>The rectangle that is scrolled.</summary>
    public RectTransform? content;

    /// <summary>The visible window onto the content (the scroll view's own rectangle when none).</summary>
    public RectTransform? viewport;

    /// <summary>Whether the content moves sideways.</summary>
    public bool horizontal = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool vertical = true;

    /// <summary>How the content behaves at its ends.</summary>
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Time constant, in seconds, of the spring that brings elastic content back into range.</summary>
    public float elasticity = 0.1f;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool inertia = true;

    /// <summary>The fraction of its velocity coasting content keeps per second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Called with the normalised position whenever the content or the rectangles moved in a frame.</summary>
    public UiEvent<Vector2> onValueChanged = new();

    [RuntimeOnly] private Vector2 _velocity;
    [RuntimeOnly] private bool _dragging;
    [RuntimeOnly] private bool _justReleased;
    [RuntimeOnly] private Vector2 _pointerStartLocal;
    [RuntimeOnly] private Vector2 _contentStartPosition;
    [RuntimeOnly] private Rect _viewBounds;
    [RuntimeOnly] private Rect _contentBounds;
    [RuntimeOnly] private bool _hasPrevious;
    [RuntimeOnly] private Vector2 _prevPosition;
    [RuntimeOnly] private Rect _prevViewBounds;
    [RuntimeOnly] private Rect _prevContentBounds;

    /// <summary>The content's velocity in units per second: tracked while dragging, decaying while coasting.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while a drag moves the content.</summary>
    public bool isDragging => _dragging;

    /// <summary>The viewport's rectangle transform.</summary>
    public RectTransform viewRect => viewport.Exists() ? viewport! : rectTransform;

    /// <summary>
    /// The scroll position per axis, 0 at the left (bottom) end and 1 at the right (top) end:
    /// (viewMin − contentMin) / (contentSize − viewSize).
    /// </summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>The sideways scroll position; setting it moves the content and zeroes the sideways velocity.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>The up-and-down scroll position; setting it moves the content and zeroes the vertical velocity.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>A press stops the content.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <summary>The content starts following the pointer.</summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !content.Exists()) return;
        UpdateBounds();
        _pointerStartLocal = ToViewLocal(eventData.position);
        _contentStartPosition = content!.anchoredPosition;
        _dragging = true;
    }

    /// <summary>Moves the content with the pointer, stretching it past its ends.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !isActiveAndEnabled || !content.Exists()) return;
        UpdateBounds();
        var position = _contentStartPosition + (ToViewLocal(eventData.position) - _pointerStartLocal);
        var offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The wheel moves the content: turned away from the user it shows what is above (or to the left), and it stops
    /// at the ends.
    /// </summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (_dragging || !isActiveAndEnabled || !content.Exists() || scrollSensitivity == 0) return;
        UpdateBounds();
        var step = eventData.scrollDelta * scrollSensitivity;
        var move = vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        var position = content!.anchoredPosition + move;
        position += CalculateOffset(position - content.anchoredPosition);
        _velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Moves the content, as little as it can and never past its ends, so that a rectangle inside it (with a
    /// margin round it, in the viewport's units) is in the view; the keyboard focus uses it to bring the button it
    /// moves to into sight.
    /// </summary>
    public void ScrollToShow(RectTransform target, float margin = 0)
    {
        if (_dragging || !content.Exists()) return;
        UpdateBounds();
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        Matrix3x2.Invert(viewRect.LocalToWorldMatrix, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p - new Vector2(margin));
            max = Vector2.Max(max, p + new Vector2(margin));
        }
        var shift = new Vector2(
            horizontal ? ShiftToShow(min.X, max.X, _viewBounds.xMin, _viewBounds.xMax) : 0,
            vertical ? ShiftToShow(min.Y, max.Y, _viewBounds.yMin, _viewBounds.yMax) : 0);
        if (shift == Vector2.Zero) return;
        var position = content!.anchoredPosition + shift;
        position += CalculateOffset(position - content.anchoredPosition);
        _velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    /// <summary>How far to move along one axis so that [min, max] lies within [viewMin, viewMax] (its start first when it cannot).</summary>
    private static float ShiftToShow(float min, float max, float viewMin, float viewMax)
    {
        if (max > viewMax || max - min > viewMax - viewMin) return viewMax - max;
        return min < viewMin ? viewMin - min : 0;
    }

    /// <summary>The content is let go: it coasts or springs back from the next frame on.</summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        // The velocity of the drag stays readable through the frame of the release, whoever updates first.
        _justReleased = true;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _justReleased = false;
        _velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (!content.Exists()) return;
        var dt = Engine.Require().Time.deltaTime;
        if (dt <= 0) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);

        if (_justReleased) _justReleased = false;
        else if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero)) Settle(offset, dt);

        if (_dragging)
        {
            var moved = (content!.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, Math.Min(1f, dt * 10f));
        }

        if (!_hasPrevious || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content!.anchoredPosition != _prevPosition)
        {
            var first = !_hasPrevious;
            UpdatePrevious();
            if (!first) onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>One frame of spring-back (elastic content out of range) or coasting, per axis.</summary>
    private void Settle(Vector2 offset, float dt)
    {
        var position = content!.anchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var current = axis == 0 ? position.X : position.Y;
            var off = axis == 0 ? offset.X : offset.Y;
            var speed = axis == 0 ? _velocity.X : _velocity.Y;
            if (movementType == MovementType.Elastic && off != 0)
            {
                current = Mathf.SmoothDamp(current, current + off, ref speed, elasticity, dt);
                if (MathF.Abs(speed) < StopSpeed) speed = 0;
            }
            else if (inertia)
            {
                speed *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(speed) < StopSpeed) speed = 0;
                current += speed * dt;
            }
            else
            {
                speed = 0;
            }
            if (axis == 0) { position.X = current; _velocity.X = speed; }
            else { position.Y = current; _velocity.Y = speed; }
        }
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        var viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        var viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        var contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!content.Exists()) return;
        UpdateBounds();
        var hidden = axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height;
        var contentMin = (axis == 0 ? _viewBounds.xMin : _viewBounds.yMin) - value * hidden;
        var shift = contentMin - (axis == 0 ? _contentBounds.xMin : _contentBounds.yMin);
        var position = content!.anchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
            _velocity.X = 0;
        }
        else
        {
            position.Y += shift;
            _velocity.Y = 0;
        }
        if (MathF.Abs(shift) > 0.01f)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far content moved by <paramref name="delta"/> would have to move back to fill the view at its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.min;
        var max = _contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            if (min.X - _viewBounds.xMin > EndTolerance) offset.X = _viewBounds.xMin - min.X;
            else if (_viewBounds.xMax - max.X > EndTolerance) offset.X = _viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (_viewBounds.yMax - max.Y > EndTolerance) offset.Y = _viewBounds.yMax - max.Y;
            else if (min.Y - _viewBounds.yMin > EndTolerance) offset.Y = _viewBounds.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>How far content pulled <paramref name="overStretching"/> past its end is drawn past it.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// The view's and the content's rectangles in the viewport's units. Content smaller than the view counts as
    /// the view's size, placed by the content's pivot, so it rests where its pivot puts it.
    /// </summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (!content.Exists())
        {
            _contentBounds = default;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        content!.GetWorldCorners(corners);
        Matrix3x2.Invert(view.LocalToWorldMatrix, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var centre = (min + max) / 2;
        var excess = _viewBounds.size - size;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (content.pivot.X - 0.5f);
            size.X = _viewBounds.width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (content.pivot.Y - 0.5f);
            size.Y = _viewBounds.height;
        }
        _contentBounds = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    private void UpdatePrevious()
    {
        _hasPrevious = true;
        _prevPosition = content!.anchoredPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    private Vector2 ToViewLocal(Vector2 screen)
    {
        var local = viewRect.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(local.X, local.Y);
    }
}
