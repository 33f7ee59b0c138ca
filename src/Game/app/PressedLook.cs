using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Shows a button's pressed picture while the finger holds it down (the face sunk onto its lip), and its own picture
/// again when the finger lifts or a drag takes the press over. Both pictures share one canvas, so nothing shifts.
/// </summary>
public sealed class PressedLook : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The image whose picture changes.</summary>
    public Image? image;

    /// <summary>The picture shown while pressed.</summary>
    public Sprite? pressedSprite;

    [RuntimeOnly] private Sprite? _released;
    [RuntimeOnly] private bool _pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pressed || image is null || pressedSprite is null) return;
        if (GetComponent<Selectable>() is { } control && !control.IsInteractable()) return;
        _pressed = true;
        _released = image.sprite;
        image.sprite = pressedSprite;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        if (image.Exists()) image!.sprite = _released;
    }
}
