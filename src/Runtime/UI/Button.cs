namespace SparkleSalon.Runtime;

/// <summary>A control that calls its <see cref="onClick"/> listeners when it is tapped.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on every tap while the button is interactable.</summary>
    public UiEvent onClick = new();

    public Button() => pressFeedback = true;

    /// <summary>Calls the tap listeners.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
