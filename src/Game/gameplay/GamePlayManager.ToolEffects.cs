using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// What the tool routines share: their sounds, their effect copies above the character and the strands' components.
public sealed partial class GamePlayManager
{
    /// <summary>True when the sound player's effects are silent (and there is a sound player).</summary>
    private static bool IsSoundSilent() => OneShotSound.instance is { IsPlaying: false };

    /// <summary>Plays a clip at full volume and normal pitch when the sound player is silent.</summary>
    private static void PlayWhenSilent(string clipName)
    {
        if (OneShotSound.instance is { IsPlaying: false } sound) sound.Play(clipName, 1f, 1f);
    }

    /// <summary>A copy of an effect template inside the screen, drawn right over the character and under the rest.</summary>
    private GameObject? PlaceAboveCharacter(GameObject? template)
    {
        if (template is null || screen is null) return null;
        var copy = GameObject.Instantiate(template, screen.transform);
        PutAfterCharacter(copy.transform);
        return copy;
    }

    /// <summary>Moves a child of the screen to the place right after the character (it stays on top when the
    /// character is not the screen's child).</summary>
    private void PutAfterCharacter(Transform child)
    {
        if (character is null || character.transform.parent != child.parent) return;
        var place = character.transform.GetSiblingIndex() + 1;
        // Moving a child that stands before the character shifts the character down by one.
        if (child.GetSiblingIndex() < place) place--;
        child.SetSiblingIndex(place);
    }

    private static void MoveToFinger(GameObject? effect)
    {
        if (effect is not null) effect.transform.position = new Vector3(Input.pointerPosition, 0);
    }

    private static Hair? HairOf(GameObject? strand) => strand.Exists() ? strand!.GetComponent<Hair>() : null;
}
