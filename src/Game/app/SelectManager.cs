using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The character choice's controller: stores the chosen number and slides on to the salon, or back home.</summary>
public sealed class SelectManager : GameScene
{
    /// <summary>Key of the persisted number of the chosen character (numbers start at 1).</summary>
    public const string CharacterIndexKey = "character index";

    /// <summary>Length of both slides.</summary>
    public const float SlideDuration = 0.5f;

    /// <summary>Sound event played when a character is chosen.</summary>
    public string soundEventName = "";

    /// <summary>A character button's tap: stores its number before the move, so the salon reads it.</summary>
    public void SeletCharacter(int index)
    {
        OneShotSound.instance?.PlayEvent(soundEventName);
        Prefs.SetInt(CharacterIndexKey, index);
        ScreenLoader.instance?.MoveToScene(OwnIndex + 1, SlideDuration, ScreenTransition.Slide);
    }

    /// <summary>Back: slides to the home screen.</summary>
    public void BackScreen() => ScreenLoader.instance?.MoveToScene(OwnIndex - 1, SlideDuration, ScreenTransition.Slide);
}
