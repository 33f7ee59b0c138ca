using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The make-up zones of the character, in head units from the head's centre (every girl shares the eye, mouth and
/// cheek places): the hair colour, whose picture dyes her strands (it is not drawn itself); the eye shadow above the eye openings, under the face frames (so the lash
/// lines stay on top); the blush, the mascara and the lipstick over them. Each zone is an
/// image the size of its overlay pictures with a generous trigger shape for small fingers. The painted overlays start
/// fully transparent; the hair colour starts with a clear picture, so the chosen colour shows as soon as it is put on.
/// </summary>
public static class MakeUpZones
{
    /// <summary>The zones' tags, which the appliers look for.</summary>
    public const string LipsTag = "Lips", EyelashesTag = "Eyelashes", CheekTag = "Cheek", EyeShadowTag = "EyeShadow", HairTag = "Hair";

    /// <summary>The picture the hair colour shows before any colour is put on: fully transparent.</summary>
    public const string ClearPicturePath = "GamePlay/Zones/clear";

    /// <summary>Overlay canvases and their centres: every overlay picture of a zone has its zone's size.</summary>
    public static readonly Vector2 LipsSize = new(160, 110), LipsCentre = new(0, -168);

    public static readonly Vector2 EyelashesSize = new(380, 120), EyelashesCentre = new(0, -10);

    public static readonly Vector2 CheekSize = new(400, 120), CheekCentre = new(0, -138);

    public static readonly Vector2 EyeShadowSize = new(360, 110), EyeShadowCentre = new(0, 12);

    /// <summary>The hair colour's canvas and its centre from the head's centre (it lies in a layer of the root).</summary>
    public static readonly Vector2 HairSize = new(760, 780), HairCentre = new(0, -10);

    /// <summary>The eyes' and cheeks' centres across the face.</summary>
    public const float EyeSpacing = 88f, CheekSpacing = 134f;

    /// <summary>Adds the make-up zones to the character's layers, back to front.</summary>
    public static void Build(CharacterZones zones)
    {
        var hair = Zone("Hair", HairTag, zones.overHair, HairSize, CharacterBuilder.HeadPosition + HairCentre);
        hair.sprite = Resources.Load<Sprite>(ClearPicturePath);
        hair.gameObject.AddComponent<HairDye>();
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
        FollowFrames(lashes, zones.face, MascaraFolder, LashFrames);

        var lips = Zone("Lips", LipsTag, zones.overFace, LipsSize, LipsCentre);
        lips.gameObject.AddComponent<BoxTrigger>().size = LipsSize + new Vector2(20, 10);
        lips.color = Color.white.WithAlpha(0f);
        var lipsFormat = Lipstick.PathFormatFor(Prefs.GetInt(GamePlayManager.CharacterIndexKey, 0));
        FollowFrames(lips, zones.face, lipsFormat[..(lipsFormat.LastIndexOf('/') + 1)], LipFrames);
    }

    /// <summary>The folder of the mascara pictures.</summary>
    private const string MascaraFolder = "GamePlay/panel0_Mascara/Items/";

    /// <summary>
    /// The lipstick picture for each face frame, by its suffix to the closed-lips picture's name: one for every mouth
    /// shape the frames show (smile, soft smile, open smile, grin, "o", "O", "ooh", "eee").
    /// </summary>
    public static readonly (string frame, string suffix)[] LipFrames =
    [
        ("blink_00.png", ""), ("blink_01.png", ""), ("blink_02.png", ""),
        ("surprised_00.png", "_o"), ("surprised_01.png", "_bigO"), ("surprised_02.png", "_o"),
        ("happy_00.png", "_open"), ("happy_01.png", "_grin"), ("happy_02.png", "_grin"), ("happy_03.png", "_open"), ("happyFace", "_open"),
        ("hairDry_00.png", "_ooh"), ("hairDry_01.png", "_ooh"), ("hairDry_02.png", "_eee"), ("hairDry_03.png", "_ooh"),
        ("relaxing_00.png", "_soft"), ("relaxing_01.png", "_soft"), ("relaxing_02.png", "_soft"), ("relaxing_03.png", "_soft"),
    ];

    /// <summary>
    /// The mascara picture for each face frame with open eyes, by its suffix to the picture's name: the plain one on
    /// the frames whose lids rest as her own do, and one drawn on the lid's edge for each frame that opens the eyes
    /// wide, squints or droops them ("_lidNN": the lid covers NN % of the eye opening). On shut eyes it rests.
    /// </summary>
    public static readonly (string frame, string suffix)[] LashFrames =
    [
        ("blink_00.png", ""), ("blink_01.png", "_lid62"),
        ("surprised_00.png", "_lid05"), ("surprised_01.png", "_lid00"), ("surprised_02.png", "_lid08"),
        ("happy_00.png", ""), ("happy_01.png", ""), ("happy_03.png", ""), ("happyFace", ""),
        ("hairDry_00.png", "_lid45"), ("hairDry_01.png", "_lid62"), ("hairDry_03.png", "_lid50"),
        ("relaxing_00.png", "_lid42"), ("relaxing_01.png", "_lid60"), ("relaxing_03.png", "_lid48"),
    ];

    /// <summary>Makes the zone's image the appliers' target only, drawn by a child that follows the face's frames.</summary>
    private static void FollowFrames(Image zone, Face face, string folder, (string frame, string suffix)[] frames)
    {
        var shown = Ui.Image("Shown", zone.transform, null, zone.rectTransform.size);
        shown.raycastTarget = false;
        shown.enabled = false;
        var overlay = zone.gameObject.AddComponent<FaceFrameOverlay>();
        overlay.face = face;
        overlay.target = zone;
        overlay.shown = shown;
        overlay.pictureFolder = folder;
        foreach (var (frame, suffix) in frames) overlay.frameSuffixes[frame] = suffix;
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
