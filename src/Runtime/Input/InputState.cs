using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// The primary pointer, the back key, the keys that move the keyboard focus and the mouse wheel. The host queues
/// presses and releases as they happen between frames; each frame takes at most one of them, so a press and a
/// release inside one frame are both seen, in order, in consecutive frames (navigation keys likewise, one a frame).
/// Positions are window pixels with the origin at the lower-left corner, y up.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(bool down, Vector2 position)> _presses = new();
    private Vector2 _polled;
    private Vector2 _previous;
    private int _backQueued;
    private readonly Queue<NavigationKey> _navigation = new();
    private float _wheel;

    /// <summary>True while the pointer is held.</summary>
    public bool pointerHeld { get; private set; }

    /// <summary>True in the frame in which the pointer went down.</summary>
    public bool pointerDown { get; private set; }

    /// <summary>True in the frame in which the pointer was released.</summary>
    public bool pointerUp { get; private set; }

    /// <summary>The pointer's position in this frame.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 pointerDelta { get; private set; }

    /// <summary>True in the frame in which the back key was pressed.</summary>
    public bool backPressed { get; private set; }

    /// <summary>The focus key pressed in this frame (<see cref="NavigationKey.None"/> when none).</summary>
    public NavigationKey navigation { get; private set; }

    /// <summary>How far the mouse wheel turned in this frame, in notches: positive away from the user (scroll up).</summary>
    public float wheel { get; private set; }

    /// <summary>Whether more than the first finger is seen (the desktop only ever delivers one pointer).</summary>
    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>Queues a press of the primary pointer at a position.</summary>
    public void QueuePointerDown(Vector2 position) => _presses.Enqueue((true, position));

    /// <summary>Queues a release of the primary pointer at a position.</summary>
    public void QueuePointerUp(Vector2 position) => _presses.Enqueue((false, position));

    /// <summary>Reports where the pointer is now.</summary>
    public void SetPointerPosition(Vector2 position) => _polled = position;

    /// <summary>Queues a press of the back key.</summary>
    public void QueueBack() => _backQueued++;

    /// <summary>Queues a press of a key that moves the focus or presses the focused button.</summary>
    public void QueueNavigation(NavigationKey key)
    {
        if (key != NavigationKey.None) _navigation.Enqueue(key);
    }

    /// <summary>Adds a turn of the mouse wheel, in notches (positive: away from the user).</summary>
    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches)) _wheel += notches;
    }

    /// <summary>Takes this frame's input (the first frame step).</summary>
    internal void BeginFrame()
    {
        pointerDown = false;
        pointerUp = false;
        var position = _polled;
        if (_presses.Count > 0)
        {
            var (down, at) = _presses.Dequeue();
            if (down && !pointerHeld) { pointerHeld = true; pointerDown = true; }
            else if (!down && pointerHeld) { pointerHeld = false; pointerUp = true; }
            position = at;
            if (_presses.Count == 0) _polled = at;
        }
        _previous = pointerPosition;
        pointerPosition = position;
        pointerDelta = pointerDown ? Vector2.Zero : position - _previous;
        backPressed = _backQueued > 0;
        if (_backQueued > 0) _backQueued--;
        navigation = _navigation.Count > 0 ? _navigation.Dequeue() : NavigationKey.None;
        wheel = _wheel;
        _wheel = 0;
    }
}

/// <summary>The current engine's input, for game code.</summary>
public static class Input
{
    private static InputState State => Engine.Require().Input;

    /// <summary>True while the primary pointer is held.</summary>
    public static bool pointerHeld => State.pointerHeld;

    /// <summary>True in the frame in which the primary pointer went down.</summary>
    public static bool pointerDown => State.pointerDown;

    /// <summary>True in the frame in which the primary pointer was released.</summary>
    public static bool pointerUp => State.pointerUp;

    /// <summary>The primary pointer's screen position (pixels, y up).</summary>
    public static Vector2 pointerPosition => State.pointerPosition;

    /// <summary>True in the frame in which the back key was pressed.</summary>
    public static bool backPressed => State.backPressed;

    /// <summary>Whether more than the first finger is seen.</summary>
    public static bool multiTouchEnabled
    {
        get => State.multiTouchEnabled;
        set => State.multiTouchEnabled = value;
    }
}

/// <summary>The size of the game area in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Require().ScreenWidth;
    public static int height => Engine.Require().ScreenHeight;
}
