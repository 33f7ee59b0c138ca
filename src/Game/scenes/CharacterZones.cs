using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The layers of the character that her zones live in: the target areas that make-up and worn items are dropped on,
/// each an object with a tag, a trigger shape and the image the item changes (no picture, or fully transparent, at
/// the start). Each layer is a clear rectangle between two of her pictures, so what a zone shows lies at the right
/// depth: behind her body, over her body, over her head (under the front hair), on her head between the eyes and the head picture, between the head
/// picture and the face frames, over the face frames, and over the front hair. The root layers are the root's size
/// and centred on it; the head layers are the head canvas, centred on the head's centre. Zones are children of the
/// character, so they come along into the photo.
/// </summary>
public sealed class CharacterZones
{
    /// <summary>Her face, whose frames the make-up on the mouth and eyes follows.</summary>
    public required Face face;

    /// <summary>Behind everything else of hers (drawn first): wings.</summary>
    public required RectTransform behindBody;

    /// <summary>Over the body, under the head: clothes and necklaces.</summary>
    public required RectTransform onBody;

    /// <summary>Over the head, under the front hair: earrings.</summary>
    public required RectTransform overHead;

    /// <summary>On the head canvas over the pupils, under the head picture: seen through the eye openings.</summary>
    public required RectTransform inEyes;

    /// <summary>On the head canvas over the head picture, under the face frames: the eye shadow.</summary>
    public required RectTransform underFace;

    /// <summary>On the head canvas over the face frames, under the eyebrows: make-up.</summary>
    public required RectTransform overFace;

    /// <summary>Over the front hair, under the worn sunglasses and hat: the hair colour.</summary>
    public required RectTransform overHair;

    /// <summary>Fills the layers with the make-up zones and the dress-up zones.</summary>
    public void Build()
    {
        MakeUpZones.Build(this);
        DressUpZones.Build(this);
    }
}
