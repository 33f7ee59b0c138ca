using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Lets a parent drive the menus from the keyboard: Tab and Shift+Tab move a visible focus ring between the buttons
/// that a tap could reach now (the front-most window's, or the screen's when none is open), the arrow keys move it
/// to the nearest such button in their direction, and Enter or Space presses the focused button as a tap would.
/// Buttons on a scroll view's page count too when the view itself can be reached, also those scrolled out of it:
/// the page scrolls to show the button the ring moves to (not on views the wheel does not scroll freely, such as
/// the item strip's pages). A press of the pointer puts the ring away: play stays pointer-first.
/// </summary>
public sealed class KeyboardFocus(Engine engine) : IFrameStage
{
    /// <summary>How far the ring stands outside the button, in the button's own units.</summary>
    public const float RingMargin = 14f;

    /// <summary>The thickness of the ring's sides.</summary>
    public const float RingWidth = 9f;

    /// <summary>The ring's colour: the game's plum outline, so it shows on light and dark buttons alike.</summary>
    public static readonly Color RingColor = new(0x4A / 255f, 0x25 / 255f, 0x45 / 255f, 1f);

    /// <summary>How much a step sideways counts against a button when an arrow key looks for the nearest one.</summary>
    private const float SidewaysWeight = 3f;

    /// <summary>Buttons whose centres differ less than this in height (screen pixels) are in one row.</summary>
    private const float RowTolerance = 24f;

    private static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);

    private readonly List<Button> _found = [];
    private readonly List<(Button button, Vector2 centre)> _reachable = [];
    private readonly PointerEventData _press = new();
    private Button? _focused;
    private GameObject? _ring;

    /// <summary>The focused button, or null.</summary>
    public Button? focused => _focused.Exists() && _focused!.isActiveAndEnabled ? _focused : null;

    /// <inheritdoc />
    public void RunFrame()
    {
        var input = engine.Input;
        if (input.pointerDown)
        {
            SetFocus(null);
            return;
        }
        if (input.navigation == NavigationKey.None)
        {
            // A window opened over the focused button, or it went: the ring goes until the next key.
            if (_ring.Exists() && (focused is not { } button || !(IsReachable(button, out _) || IsOnReachablePage(button, out _)))) SetFocus(null);
            return;
        }
        FindReachable();
        var current = IndexOfFocused();
        if (input.navigation == NavigationKey.Press)
        {
            if (current >= 0) Press(_reachable[current].button);
            return;
        }
        if (_reachable.Count == 0)
        {
            SetFocus(null);
            return;
        }
        var next = current < 0 ? 0 : input.navigation switch
        {
            NavigationKey.Next => (current + 1) % _reachable.Count,
            NavigationKey.Previous => (current - 1 + _reachable.Count) % _reachable.Count,
            _ => Nearest(current, Direction(input.navigation)),
        };
        SetFocus(_reachable[next].button);
    }

    /// <summary>Fills the list of buttons a tap at their centre would reach, in reading order (rows from the top, then left to right).</summary>
    private void FindReachable()
    {
        _reachable.Clear();
        _found.Clear();
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.GetRootGameObjects())
                if (!root.IsDestroyed && root.activeInHierarchy) root.GetComponentsInChildren(_found);
        foreach (var button in _found)
            if (IsReachable(button, out var centre) || IsOnReachablePage(button, out centre)) _reachable.Add((button, centre));
        _reachable.Sort(static (a, b) =>
            MathF.Abs(a.centre.Y - b.centre.Y) > RowTolerance ? b.centre.Y.CompareTo(a.centre.Y) : a.centre.X.CompareTo(b.centre.X));
    }

    /// <summary>True when a tap at the button's centre, on the screen, would reach it (nothing in front of it takes the tap).</summary>
    private bool IsReachable(Button button, out Vector2 centre)
    {
        centre = default;
        if (!button.isActiveAndEnabled || !button.IsInteractable() || button.transform is not RectTransform rt) return false;
        var c = rt.rect.center;
        var p = rt.TransformPoint(new Vector3(c, 0));
        centre = new Vector2(p.X, p.Y);
        if (centre.X < 0 || centre.Y < 0 || centre.X > engine.ScreenWidth || centre.Y > engine.ScreenHeight) return false;
        var hit = engine.EventSystem.Raycast(centre).gameObject;
        return EventDelivery.FindHandlerUpwards<IPointerClickHandler>(hit) == button.gameObject;
    }

    /// <summary>True for a button on the page of a scroll view that a tap at the view's centre reaches (the button may be scrolled out of sight).</summary>
    private bool IsOnReachablePage(Button button, out Vector2 centre)
    {
        centre = default;
        if (!button.isActiveAndEnabled || !button.IsInteractable() || button.transform is not RectTransform rt) return false;
        if (ScrollViewOf(button) is not { } scroll) return false;
        var view = scroll.viewRect;
        var v = view.TransformPoint(new Vector3(view.rect.center, 0));
        for (var t = engine.EventSystem.Raycast(new Vector2(v.X, v.Y)).gameObject?.transform; t is not null; t = t.parent)
        {
            if (t != scroll.transform) continue;
            var c = rt.TransformPoint(new Vector3(rt.rect.center, 0));
            centre = new Vector2(c.X, c.Y);
            return true;
        }
        return false;
    }

    /// <summary>The scroll view whose page holds the button and that the wheel scrolls freely, or null.</summary>
    private static ScrollRect? ScrollViewOf(Button button)
    {
        for (var t = button.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { } scroll)
                return scroll.isActiveAndEnabled && scroll.scrollSensitivity > 0 && scroll.content.Exists() ? scroll : null;
        return null;
    }

    private int IndexOfFocused()
    {
        var focusedNow = focused;
        for (var i = 0; i < _reachable.Count; i++)
            if (_reachable[i].button == focusedNow) return i;
        return -1;
    }

    private static Vector2 Direction(NavigationKey key) => key switch
    {
        NavigationKey.Up => Vector2.UnitY,
        NavigationKey.Down => -Vector2.UnitY,
        NavigationKey.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>
    /// The nearest reachable button in a direction, sideways distance counting three times (so a button in the same
    /// row or column wins over a nearer one off to the side); the current one when there is none.
    /// </summary>
    private int Nearest(int current, Vector2 direction)
    {
        var from = _reachable[current].centre;
        var best = current;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _reachable.Count; i++)
        {
            var d = _reachable[i].centre - from;
            var along = Vector2.Dot(d, direction);
            if (i == current || along <= 1f) continue;
            var sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + SidewaysWeight * sideways;
            if (score < bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    /// <summary>Presses the button as a tap does: down, up and click to every handler on its object.</summary>
    private void Press(Button button)
    {
        var target = button.gameObject;
        _press.Reset();
        _press.position = _reachable[IndexOfFocused()].centre;
        _press.pressPosition = _press.position;
        EventDelivery.Deliver(target, _press, PointerDown, engine.Log);
        EventDelivery.Deliver(target, _press, PointerUp, engine.Log);
        EventDelivery.Deliver(target, _press, PointerClick, engine.Log);
    }

    /// <summary>Moves the ring onto a button (a child of it, so it follows it), or puts it away.</summary>
    private void SetFocus(Button? button)
    {
        _focused = button;
        if (button is null)
        {
            if (_ring.Exists()) GameObject.Destroy(_ring!);
            _ring = null;
            return;
        }
        if (!_ring.Exists()) _ring = MakeRing();
        _ring!.transform.SetParent(button.transform, false);
        _ring.transform.SetAsLastSibling();
        if (button.transform is RectTransform rt) ScrollViewOf(button)?.ScrollToShow(rt, RingMargin);
    }

    private static GameObject MakeRing()
    {
        var ring = new GameObject("FocusRing", rect: true);
        var rt = ring.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(2 * RingMargin, 2 * RingMargin);
        rt.anchoredPosition = Vector2.Zero;
        Side(ring, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, RingWidth), new Vector2(0.5f, 1));
        Side(ring, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, RingWidth), new Vector2(0.5f, 0));
        Side(ring, new Vector2(0, 0), new Vector2(0, 1), new Vector2(RingWidth, 0), new Vector2(0, 0.5f));
        Side(ring, new Vector2(1, 0), new Vector2(1, 1), new Vector2(RingWidth, 0), new Vector2(1, 0.5f));
        return ring;
    }

    private static void Side(GameObject ring, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pivot)
    {
        var side = new GameObject("Side", rect: true, ring.transform);
        var rt = side.rectTransform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        var image = side.AddComponent<Image>();
        image.color = RingColor;
        image.raycastTarget = false;
    }
}
