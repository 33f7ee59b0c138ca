using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A make-up painter: over its zone the finger's movement makes the zone's overlay more opaque, by
/// <see cref="fadePerUnit"/> for each unit of the layout the finger rubs (so a rub does the same in any window), with
/// glitter and a rubbing sound. Entering the zone with another colour than the one it shows puts this colour on,
/// fully transparent; the same colour goes on building up. The overlay's picture path is made once, when the
/// painter starts, from its thumbnail's name (the item key).
/// </summary>
public abstract class Painter : ItemUser
{
    /// <summary>
    /// Opacity added per unit of the finger's movement over the zone: the colour is full after rubbing 700 units, about
    /// a second of a child's brisk rubbing.
    /// </summary>
    public float fadePerUnit = 1f / 700f;

    /// <summary>Sparkles shown while painting.</summary>
    public ParticleEffect? glitter;

    [RuntimeOnly] private string _picturePath = "";
    [RuntimeOnly] private string _expectedName = "";

    /// <summary>The tag of the zone this painter paints.</summary>
    protected abstract string ZoneTag { get; }

    /// <summary>The overlay being painted, taken from the zone on entering it.</summary>
    protected abstract Image? Target { get; set; }

    /// <summary>The path of the overlay picture with {0} for the item key.</summary>
    protected abstract string PicturePathFormat { get; }

    /// <summary>The overlay picture's resource path for this painter's item.</summary>
    public string PicturePath => _picturePath;

    protected override void Start()
    {
        glitter?.Stop();
        _picturePath = string.Format(CultureInfo.InvariantCulture, PicturePathFormat, ItemKey);
        _expectedName = ResourceLoader.NameOf(_picturePath);
    }

    /// <summary>Entering the zone: takes its overlay and, unless it shows this colour already, puts this colour on transparent.</summary>
    protected override void OnOverlap(TriggerShape other)
    {
        if (isInsideCol || !IsZone(other, ZoneTag)) return;
        isInsideCol = true;
        var overlay = other.gameObject.GetComponent<Image>();
        Target = overlay;
        if (overlay is null || (overlay.sprite is { } shown && shown.name == _expectedName)) return;
        var picture = Resources.Load<Sprite>(_picturePath);
        // A missing picture (logged by the loader) must not turn the overlay into a plain white patch.
        if (picture is null)
        {
            Target = null;
            return;
        }
        overlay.sprite = picture;
        SetImageAlpha(overlay, 0f);
    }

    /// <summary>Leaving the zone: the glitter stops; the overlay keeps its opacity.</summary>
    protected override void OnOverlapEnd(TriggerShape other)
    {
        if (!IsZone(other, ZoneTag)) return;
        glitter?.Stop();
        OnLeftZone();
        isInsideCol = false;
    }

    /// <summary>Each movement: over the zone, glitter, a rubbing sound unless one sounds, and more colour the farther it went.</summary>
    public override void HandleDrag(PointerEventData? pointer)
    {
        base.HandleDrag(pointer);
        BeforePainting(pointer);
        if (!isInsideCol) return;
        glitter?.Play();
        if (OneShotSound.instance is { IsPlaying: false }) PlayUseSound();
        OnPaintingMove(pointer);
        if (Target is not null) SetImageAlpha(Target, Target.color.a + rubbedUnits * fadePerUnit);
        AfterPainting();
    }

    /// <summary>Runs first in every movement, over the zone or not.</summary>
    protected virtual void BeforePainting(PointerEventData? pointer)
    {
    }

    /// <summary>Runs in a painting movement before the step of colour.</summary>
    protected virtual void OnPaintingMove(PointerEventData? pointer)
    {
    }

    /// <summary>Runs in a painting movement after the step of colour.</summary>
    protected virtual void AfterPainting()
    {
    }

    /// <summary>Runs when the painter leaves its zone, after the glitter stopped.</summary>
    protected virtual void OnLeftZone()
    {
    }

    /// <summary>Gives the image on the item's second child the thumbnail's picture, so the product shows the chosen colour.</summary>
    protected void ShowChosenColour()
    {
        if (transform.childCount < 2 || thumbnailItem?.image?.sprite is not { } picture) return;
        if (transform.GetChild(1).gameObject.GetComponent<Image>() is { } colour) colour.sprite = picture;
    }
}
