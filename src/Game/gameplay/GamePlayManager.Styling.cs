using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// The styling tools. The curlers are crossed: the small curler gives big curls and the big curler small ones.
// Each strand under a curler or the straightener trembles for as long as the finger stays on it.
public sealed partial class GamePlayManager
{
    /// <summary>Gives the touched strands big curls.</summary>
    public void ApplyCurlerSmall()
    {
        for (var i = 0; i < touchedHair.Count; i++)
            if (HairOf(touchedHair[i])?.SetBiglCurl() == true) OnHairShapeChanged(ToolClips.BigCurl);
    }

    /// <summary>Gives the touched strands small curls.</summary>
    public void ApplyCurlerBig()
    {
        for (var i = 0; i < touchedHair.Count; i++)
            if (HairOf(touchedHair[i])?.SetSmallCurl() == true) OnHairShapeChanged(ToolClips.SmallCurl);
    }

    /// <summary>Makes the touched strands straight.</summary>
    public void ApplyStraitener()
    {
        for (var i = 0; i < touchedHair.Count; i++)
            if (HairOf(touchedHair[i])?.SetStraight() == true) OnHairShapeChanged(ToolClips.Straighten);
    }

    /// <summary>Shows the shimmer at the finger: made at the first strand that changes shape, moved there at each later one.</summary>
    public void PlayChangeHairShapeParticles()
    {
        var finger = new Vector3(Input.pointerPosition, 0);
        if (changeHairShapeParticlesClone is null)
        {
            if (changeHairShapeParticles is null || screen is null) return;
            changeHairShapeParticlesClone = GameObject.Instantiate(changeHairShapeParticles, finger, screen.transform);
            changeHairShapeParticlesClone.transform.SetWorldRotation(0f, false);
            PutAfterCharacter(changeHairShapeParticlesClone.transform);
        }
        else
        {
            changeHairShapeParticlesClone.transform.position = finger;
        }
    }

    private void OnHairShapeChanged(string clipName)
    {
        PlayWhenSilent(clipName);
        face?.SetTrigger(FaceTriggers.Relaxing);
        PlayChangeHairShapeParticles();
    }
}
