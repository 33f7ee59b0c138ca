using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// The washing and drying tools: soap, shower, towel, hair dryer and comb. The touch loop calls one of these in
// every frame the finger is held on the play area, after filling touchedHair with the strands under the finger
// (for the shower: under the falling water).
public sealed partial class GamePlayManager
{
    [RuntimeOnly] private ObjectPool? _bubbles;

    /// <summary>The soap bubbles on the strands, made at the first bubble; none before the hair's shared pictures are loaded.</summary>
    public ObjectPool? BubblePool => _bubbles ??= Hair.bubble is { } template ? new ObjectPool(template, "Bubbles", transform) : null;

    /// <summary>Lathers every touched strand: one bubble near the finger per strand and frame.</summary>
    public void ApplySoap()
    {
        if (touchedHair.Count > 0) PlayWhenSilent(ToolClips.ShampooingLoop);
        for (var i = 0; i < touchedHair.Count; i++) HairOf(touchedHair[i])?.Soap();
    }

    /// <summary>Pours water from the finger: the strands under it hang down and lose their bubbles.</summary>
    public void ApplyShowerFaucet()
    {
        PlayWhenSilent(ToolClips.WashingHairLoop);
        showerParticlesClone ??= PlaceAboveCharacter(showerParticles);
        MoveToFinger(showerParticlesClone);
        for (var i = 0; i < touchedHair.Count; i++)
        {
            // A shaved strand is still found by its stubble's rectangle, but has no hair to hang down.
            if (HairOf(touchedHair[i]) is { Length: > 0f } hair) hair.Shower();
        }
        if (touchedHair.Count > 0) SortAllHair();
    }

    /// <summary>Rubs the touched strands along the finger's movement.</summary>
    public void ApplyTowel() => DragTouchedHair(ToolClips.TowellingLoop);

    /// <summary>Combs the touched strands along the finger's movement.</summary>
    public void ApplyComb() => DragTouchedHair(ToolClips.Combing);

    /// <summary>Blows warm air from the finger across the head: every strand turns its tip away from the finger.</summary>
    public void ApplyHairDrayer()
    {
        PlayWhenSilent(ToolClips.DryerLoop2);
        face?.SetTrigger(FaceTriggers.HairDry);
        hairDrayerParticlesClone ??= PlaceAboveCharacter(hairDrayerParticles);
        MoveToFinger(hairDrayerParticlesClone);
        if (hairDrayerParticlesClone?.GetComponent<ParticleEffect>() is { } effect && faceImage is not null)
        {
            var facePosition = faceImage.transform.position;
            var d = Input.pointerPosition - new Vector2(facePosition.X, facePosition.Y);
            effect.shape.rotation = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + 135f;
        }
        for (var i = 0; i < allHairs.Length; i++) HairOf(allHairs[i])?.SetHairDrayer();
        SortAllHair();
    }

    /// <summary>The towel and the comb: the touched strands turn along the movement since the last frame.</summary>
    private void DragTouchedHair(string clipName)
    {
        if (touchedHair.Count == 0) return;
        PlayWhenSilent(clipName);
        for (var i = 0; i < touchedHair.Count; i++) HairOf(touchedHair[i])?.DragHair(fingerMovement);
        SortAllHair();
    }
}
