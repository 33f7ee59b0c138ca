using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Plays a sound event as soon as its button is pressed.</summary>
public sealed class ClickSoundEvent : Component, IPointerDownHandler
{
    /// <summary>The sound event played (scene data).</summary>
    public string eventName = "";

    public void OnPointerDown(PointerEventData eventData) => OneShotSound.instance?.PlayEvent(eventName);
}
