using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A make-up sponge: over its zone every movement of the finger makes the zone's overlay a step more transparent,
/// with a rubbing sound; once the overlay is clear it does nothing, not even a sound. It never changes the picture.
/// </summary>
public abstract class Eraser : ItemUser
{
    /// <summary>Opacity taken away per movement over the zone.</summary>
    public float fadeAmountOnDrag = 0.007f;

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

    /// <summary>Each movement over a coloured overlay: a rubbing sound unless one sounds, and a step less colour.</summary>
    public override void HandleDrag(PointerEventData? pointer)
    {
        base.HandleDrag(pointer);
        if (!isInsideCol || Target is null || Target.color.a <= 0f) return;
        if (OneShotSound.instance is { IsPlaying: false }) PlayUseSound();
        SetImageAlpha(Target, Target.color.a - fadeAmountOnDrag);
    }

    /// <summary>Runs when the sponge leaves its zone.</summary>
    protected virtual void OnLeftZone()
    {
    }
}
