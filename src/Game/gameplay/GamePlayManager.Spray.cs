using SparkleSalon.Runtime;

namespace SparkleSalon;

// The coloured hair spray: the spray chosen on each strip page, and its routine.
public sealed partial class GamePlayManager
{
    [RuntimeOnly] private readonly List<ParticleEffect> _sprayEffects = [];

    /// <summary>A spray toggle switched on: its colours become the spray of the page the strip shows.</summary>
    public void HairSprayItemSwitchToOn(string thumbFileName) => sprayDataByPanelIndex[CurrentPanelIndex] = LoadSprayData(thumbFileName);

    /// <summary>The colours of the spray with this swatch on the page the strip shows; the empty record when there is none.</summary>
    public SprayData LoadSprayData(string thumbFileName) =>
        sprayPanelsDatas is null ? default : SprayData.Find(sprayPanelsDatas, CurrentPanelIndex, thumbFileName);

    /// <summary>
    /// Sprays the page's colours from the finger onto the touched strands: a ready-coloured sprite, or colours in
    /// streaks by the strands' places, or speckles. Does nothing on a page without a spray chosen.
    /// </summary>
    public void ApplyHairSpray()
    {
        if (!sprayDataByPanelIndex.TryGetValue(CurrentPanelIndex, out var data) || data.IsEmpty) return;
        PlayWhenSilent(ToolClips.SprayLong);
        face?.SetTrigger(FaceTriggers.Surprised);
        if (sprayParticlesClone is null)
        {
            sprayParticlesClone = PlaceAboveCharacter(sprayParticles);
            ColourSprayParticles(data.sprayGradient!);
        }
        MoveToFinger(sprayParticlesClone);

        for (var i = 0; i < touchedHair.Count; i++)
        {
            if (HairOf(touchedHair[i]) is not { } hair) continue;
            if (data.hairSpriteNumber != 0)
            {
                hair.SetHairSprite(data.hairSpriteNumber);
                continue;
            }
            var place = hair.transform.localPosition;
            // Whole parts toward zero: strands never move in their containers, so the streaks stay put.
            if (data.TryGetStrandColor((int)place.X, (int)place.Y, out var colour)) hair.SetHairColor(colour);
        }
    }

    /// <summary>Every effect of the spray copy takes its start colours from the spray's gradient.</summary>
    private void ColourSprayParticles(Gradient gradient)
    {
        if (sprayParticlesClone is null) return;
        _sprayEffects.Clear();
        sprayParticlesClone.GetComponentsInChildren(_sprayEffects);
        for (var i = 0; i < _sprayEffects.Count; i++) _sprayEffects[i].SetStartColor(gradient);
        _sprayEffects.Clear();
    }
}
