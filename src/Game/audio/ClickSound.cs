using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Plays a clip when its button is tapped (pressed and released on it).</summary>
public sealed class ClickSound : Component, IPointerClickHandler
{
    /// <summary>The clip played (scene data).</summary>
    public string clipName = "";

    /// <summary>The volume it plays at (scene data).</summary>
    public float volume = 1f;

    public void OnPointerClick(PointerEventData eventData) => OneShotSound.instance?.Play(clipName, volume, 1f);
}
