using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// What the event system knows about the primary pointer when it delivers a press, tap or drag notification.
/// One instance lives for the whole run and is refilled for every press; keep no reference to it past the call.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's screen position now (pixels, y up).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>How far the pointer moved since the previous notification.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>The notches the mouse wheel turned, for a scroll notification (positive away from the user).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object that received the press (none once a drag took it over or it went away).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The front-most object hit when the pointer went down, whether or not it takes presses.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that receives (or would receive) this press's drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The object that a release must be over for the press to count as a tap.</summary>
    public GameObject? pointerClick { get; internal set; }

    /// <summary>The front-most hit under the pointer now.</summary>
    public RaycastHit pointerCurrentRaycast { get; internal set; }

    /// <summary>The front-most hit when the pointer went down.</summary>
    public RaycastHit pointerPressRaycast { get; internal set; }

    /// <summary>True once the pointer has moved far enough for a drag to begin.</summary>
    public bool dragging { get; internal set; }

    /// <summary>True while a release over the tap object would still count as a tap.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool pressed { get; internal set; }

    /// <summary>Forgets everything of the previous press.</summary>
    internal void Reset()
    {
        delta = Vector2.Zero;
        pointerPress = null;
        rawPointerPress = null;
        pointerDrag = null;
        pointerClick = null;
        pointerCurrentRaycast = default;
        pointerPressRaycast = default;
        dragging = false;
        eligibleForClick = false;
        pressed = false;
    }
}
