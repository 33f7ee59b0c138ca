using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A make-up sponge: over its zone the finger's movement makes the zone's overlay more transparent, by
/// <see cref="fadePerUnit"/> for each unit of the layout the finger rubs, with a rubbing sound; once the overlay is clear it does nothing, not even a sound. It never changes the picture.
/// </summary>
public abstract class Eraser : ItemUser
{
    /// <summary>Opacity taken away per unit of the finger's movement over the zone: a full colour is gone after 1,000 units.</summary>
    public float fadePerUnit = 1f / 1000f;

    /// <summary>The tag of the zone this sponge wipes.</summary>
    protected abstract string ZoneTag { get; }

    /// <summary>The overlay being wiped, taken from the zone on entering it.</summary>
    protected abstract Image? Target { get; set; }

    protected override void OnOverlap(TriggerShape other)
    {
        if (isInsideCol || !IsZone(other, ZoneTag)) return;
        isInsideCol = true;
        Target = other.gameObject.GetComponent<Image>();
    }

    protected override void OnOverlapEnd(TriggerShape other)
    {
        if (!IsZone(other, ZoneTag)) return;
        isInsideCol = false;
        OnLeftZone();
    }

    /// <summary>Each movement over a coloured overlay: a rubbing sound unless one sounds, and less colour the farther it went.</summary>
    public override void HandleDrag(PointerEventData? pointer)
    {
        base.HandleDrag(pointer);
        if (!isInsideCol || Target is null || Target.color.a <= 0f || rubbedUnits <= 0f) return;
        if (OneShotSound.instance is { IsPlaying: false }) PlayUseSound();
        SetImageAlpha(Target, Target.color.a - rubbedUnits * fadePerUnit);
    }

    /// <summary>Runs when the sponge leaves its zone.</summary>
    protected virtual void OnLeftZone()
    {
    }
}
