using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The make-up zones of the character, in head units from the head's centre (every girl shares the eye, mouth and
/// cheek places): the hair volume under her strands and the eye shadow above the eye openings, both drawn under the
/// face frames (so the lash lines stay on top); the blush, the mascara and the lipstick over them. Each zone is an
/// image the size of its overlay pictures with a generous trigger shape for small fingers. The painted overlays start
/// fully transparent; the hair volume starts with a clear picture, so the chosen colour shows as soon as it is put on.
/// </summary>
public static class MakeUpZones
{
    /// <summary>The zones' tags, which the appliers look for.</summary>
    public const string LipsTag = "Lips", EyelashesTag = "Eyelashes", CheekTag = "Cheek", EyeShadowTag = "EyeShadow", HairTag = "Hair";

    /// <summary>The picture the hair volume shows before any colour is put on: fully transparent.</summary>
    public const string ClearPicturePath = "GamePlay/Zones/clear";

    /// <summary>Overlay canvases and their centres: every overlay picture of a zone has its zone's size.</summary>
    public static readonly Vector2 LipsSize = new(160, 110), LipsCentre = new(0, -168);

    public static readonly Vector2 EyelashesSize = new(380, 120), EyelashesCentre = new(0, -10);

    public static readonly Vector2 CheekSize = new(400, 120), CheekCentre = new(0, -138);

    public static readonly Vector2 EyeShadowSize = new(360, 110), EyeShadowCentre = new(0, 12);

    public static readonly Vector2 HairSize = new(640, 760), HairCentre = new(0, -10);

    /// <summary>The eyes' and cheeks' centres across the face.</summary>
    public const float EyeSpacing = 88f, CheekSpacing = 134f;

    /// <summary>Adds the make-up zones to the character's layers, back to front.</summary>
    public static void Build(CharacterZones zones)
    {
        var hair = Zone("Hair", HairTag, zones.underFace, HairSize, HairCentre);
        hair.sprite = Resources.Load<Sprite>(ClearPicturePath);
        hair.gameObject.AddComponent<PolygonTrigger>().points = ScalpOutline();

        var shadow = Zone("EyeShadow", EyeShadowTag, zones.underFace, EyeShadowSize, EyeShadowCentre);
        Circles(shadow, EyeSpacing, 0f, 62f);
        shadow.color = Color.white.WithAlpha(0f);

        var cheek = Zone("Cheek", CheekTag, zones.overFace, CheekSize, CheekCentre);
        Circles(cheek, CheekSpacing, 0f, 66f);
        cheek.color = Color.white.WithAlpha(0f);

        var lashes = Zone("Eyelashes", EyelashesTag, zones.overFace, EyelashesSize, EyelashesCentre);
        Circles(lashes, EyeSpacing, 10f, 66f);
        lashes.color = Color.white.WithAlpha(0f);

        var lips = Zone("Lips", LipsTag, zones.overFace, LipsSize, LipsCentre);
        lips.gameObject.AddComponent<BoxTrigger>().size = LipsSize + new Vector2(20, 10);
        lips.color = Color.white.WithAlpha(0f);
    }

    private static Image Zone(string name, string tag, Transform layer, Vector2 size, Vector2 centre)
    {
        var image = Ui.Image(name, layer, null, size, centre);
        image.raycastTarget = false;
        image.gameObject.tag = tag;
        return image;
    }

    /// <summary>One round trigger over each side of the face (the left and right eye or cheek), raised by <paramref name="up"/>.</summary>
    private static void Circles(Image zone, float spacing, float up, float radius)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var circle = zone.gameObject.AddComponent<CircleTrigger>();
            circle.radius = radius;
            circle.offset = new Vector2(side * spacing, up);
        }
    }

    /// <summary>The top of the head, over the scalp and the temples, in the zone's own units.</summary>
    private static Vector2[] ScalpOutline()
    {
        // The scalp ellipse (centre 65 above the head's centre), a little larger, from just below the temples over the crown.
        var centre = new Vector2(0, 65) - HairCentre;
        const int points = 14;
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = (-20f + 220f * i / (points - 1)) * MathF.PI / 180f;
            outline[i] = centre + new Vector2(MathF.Cos(a) * 215f, MathF.Sin(a) * 195f);
        }
        return outline;
    }
}
