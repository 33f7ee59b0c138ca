namespace SparkleSalon.Runtime;

/// <summary>
/// Base of the controls the pointer can select: buttons, toggles and the game's draggable items. A press on an
/// interactable control makes it the event system's selected object; while it is held, its graphic can show a
/// press tint (<see cref="pressFeedback"/>).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The tint a pressed control's graphic takes by default.</summary>
    public static readonly Color DefaultPressedTint = new(0.78f, 0.78f, 0.78f, 1f);

    private bool _interactable = true;

    /// <summary>The graphic that shows the press (the first graphic on the control's object when not set).</summary>
    public Graphic? targetGraphic;

    /// <summary>Whether a press tints <see cref="targetGraphic"/> until the pointer is released.</summary>
    public bool pressFeedback;

    /// <summary>The tint of the pressed control.</summary>
    public Color pressedTint = DefaultPressedTint;

    [RuntimeOnly] private bool _pointerDown;

    /// <summary>Whether the control answers the pointer; a control that does not is neither selected nor tinted.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) Release();
        }
    }

    /// <summary>True while the pointer that pressed this control is held on it.</summary>
    public bool isPointerDown => _pointerDown;

    /// <summary>True when the control answers the pointer.</summary>
    public virtual bool IsInteractable() => _interactable;

    /// <summary>Selects the control and shows the press.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Engine.Require().EventSystem.SetSelectedGameObject(gameObject);
        _pointerDown = true;
        if (pressFeedback && Target is { } graphic) graphic.stateTint = pressedTint;
    }

    /// <summary>Ends the press.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private Graphic? Target => targetGraphic.Exists() ? targetGraphic : GetComponent<Graphic>();

    private void Release()
    {
        if (!_pointerDown) return;
        _pointerDown = false;
        if (Target is { } graphic) graphic.stateTint = Color.white;
    }
}
