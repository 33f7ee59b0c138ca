using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Builds the character as the gameplay scene shows her, back to front: the back hair, the body, the head (skin
/// behind the eyes, eye whites, pupils, the head with its eye openings cut out, the face frames, the eyebrows),
/// the hair base, the front hair, then the worn sunglasses and hat; between them the layers of her zones (<see cref="CharacterZones"/>). Every head picture sits on the head's centre, so the face
/// atlas frames line up through their own pivots. The pictures are left empty: the scene's controller fills them
/// from the chosen character's atlas when it is created (<see cref="CharacterRig.Dress"/>), before the face is
/// created, so that object must come earlier in the scene.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>The atlas of every face and eyebrow frame of every character.</summary>
    public const string FaceAtlasPath = "Gameplay/Characters/faceAtlas";

    /// <summary>The face atlas's page of every girl's eyebrows; each girl's face frames are on a page named as she is ("character01").</summary>
    public const string EyebrowsPage = "eyebrows";

    /// <summary>The face animation file.</summary>
    public const string FaceAnimationsPath = "model/face_animations";

    /// <summary>The chosen character's atlas, {0} her number in two digits.</summary>
    public const string CharacterAtlasPath = "Gameplay/Characters/character{0}Atlas";

    /// <summary>Tag of the shapes that make up the head (touches there count as touching her).</summary>
    public const string HeadTag = "Head";

    /// <summary>The head canvas every head picture is drawn on.</summary>
    public static readonly Vector2 HeadSize = new(480, 540);

    public static readonly Vector2 BodySize = new(640, 560);

    /// <summary>The name of her body picture's object.</summary>
    public const string BodyName = "Body";

    /// <summary>The root's size: body and head, the head's centre 430 above the body's.</summary>
    public static readonly Vector2 CharacterSize = new(640, 1000);

    /// <summary>Where the head's and the body's centres sit in the root.</summary>
    public static readonly Vector2 HeadPosition = new(0, 200), BodyPosition = new(0, -230);

    /// <summary>Where a worn hat's centre sits from the head's centre (its brim over the hairline).</summary>
    public static readonly Vector2 HatOffset = new(0, 250);

    /// <summary>Where worn sunglasses' centre sits from the head's centre (on the eyes).</summary>
    public static readonly Vector2 SunglassesOffset = new(0, -50);

    /// <summary>The head outline the head shape follows: half width and half height of an ellipse around (0, 0).</summary>
    private static readonly Vector2 HeadRadii = new(205, 236);

    private const int HeadOutlinePoints = 20;

    /// <summary>Builds the character under a parent, her root at a position, with the face and its animator.</summary>
    public static CharacterRig Build(Transform parent, Vector2 position, string name = "Character")
    {
        var root = Ui.Rect(name, parent, CharacterSize, position);
        var anchors = root.gameObject.AddComponent<Character>();

        var behindBody = Ui.Rect("ZonesBehindBody", root, CharacterSize);
        var hairsBack = Ui.Rect("HairsBack", root, HeadSize, HeadPosition);
        var body = Picture(BodyName, root, BodySize, BodyPosition);
        var onBody = Ui.Rect("ZonesOnBody", root, CharacterSize);
        var head = Ui.Rect("Head", root, HeadSize, HeadPosition);
        var parts = BuildHead(head);
        var inEyes = HeadLayer("ZonesInEyes", head, parts.head.transform.GetSiblingIndex());
        var underFace = HeadLayer("ZonesUnderFace", head, parts.faceImage.transform.GetSiblingIndex());
        var overFace = HeadLayer("ZonesOverFace", head, parts.eyebrows.transform.GetSiblingIndex());
        var hairBase = Ui.Rect("HairBase", root, HeadSize, HeadPosition).gameObject.AddComponent<HairBase>();
        var overHead = Ui.Rect("ZonesOverHead", root, CharacterSize);
        var hairsFront = Ui.Rect("HairsFront", root, HeadSize, HeadPosition);
        var overHair = Ui.Rect("ZonesOverHair", root, CharacterSize);

        var sunglasses = Ui.Image("Sunglasses", root, null, new Vector2(100, 100), HeadPosition + SunglassesOffset);
        sunglasses.gameObject.SetActive(false);
        var hat = Ui.Image("Hat", root, null, new Vector2(100, 100), HeadPosition + HatOffset);
        hat.gameObject.SetActive(false);
        anchors.hat = hat.transform;
        anchors.sunglasses = sunglasses.transform;

        var face = AddFace(parts.faceImage, parts.eyebrows, parts.pupils, parts.headBackWhite, animated: true);

        var shape = Ui.Rect("HeadShape", head, HeadSize);
        shape.gameObject.tag = HeadTag;
        shape.gameObject.AddComponent<PolygonTrigger>().points = HeadOutline();

        var zones = new CharacterZones
        {
            face = face, behindBody = behindBody, onBody = onBody, overHead = overHead, inEyes = inEyes, underFace = underFace, overFace = overFace, overHair = overHair,
        };
        zones.Build();

        return new CharacterRig
        {
            character = root.gameObject,
            anchors = anchors,
            body = body,
            headBackSkin = parts.headBackSkin,
            headBackWhite = parts.headBackWhite,
            pupils = parts.pupils,
            head = parts.head,
            faceImage = parts.faceImage,
            eyebrows = parts.eyebrows,
            hat = hat,
            sunglasses = sunglasses,
            face = face,
            hairsBack = hairsBack,
            hairsFront = hairsFront,
            hairBase = hairBase,
            zones = zones,
        };
    }

    /// <summary>The head's pictures inside a head-canvas rectangle, back to front; the pupils carry <see cref="Pupils"/>.</summary>
    public static (Image headBackSkin, Image headBackWhite, Image pupils, Image head, Image faceImage, Image eyebrows) BuildHead(RectTransform headCanvas)
    {
        var headBackSkin = Picture("HeadBackSkin", headCanvas, HeadSize, Vector2.Zero);
        var headBackWhite = Picture("HeadBackWhite", headCanvas, HeadSize, Vector2.Zero);
        var pupils = Picture("Pupils", headCanvas, HeadSize, Vector2.Zero);
        pupils.gameObject.AddComponent<Pupils>();
        var head = Picture("HeadImage", headCanvas, HeadSize, Vector2.Zero);
        var faceImage = Picture("Face", headCanvas, HeadSize, Vector2.Zero);
        var eyebrows = Picture("Eyebrows", headCanvas, HeadSize, Vector2.Zero);
        return (headBackSkin, headBackWhite, pupils, head, faceImage, eyebrows);
    }

    /// <summary>
    /// Puts the face on the face image's object, wired to its pictures, the face atlas and the face animation
    /// file; <paramref name="animated"/> adds the expression animator.
    /// </summary>
    public static Face AddFace(Image faceImage, Image eyebrows, Image pupils, Image headBackWhite, bool animated)
    {
        // Wired while switched off, so that a face made in a running scene is created with its fields set.
        var obj = faceImage.gameObject;
        var active = obj.activeSelf;
        obj.SetActive(false);
        if (animated) obj.AddComponent<Animator>().controller = FaceAnimator.Controller;
        var face = obj.AddComponent<Face>();
        face.faceAtlas = Resources.Load<SpriteAtlas>(FaceAtlasPath);
        face.animationsJson = Resources.Load<TextAsset>(FaceAnimationsPath);
        face.face = faceImage;
        face.eyebrows = eyebrows;
        face.pupils = pupils;
        face.headBack_white = headBackWhite;
        obj.SetActive(active);
        return face;
    }

    /// <summary>A clear layer of the head canvas's size on the head's centre, placed at a sibling index.</summary>
    private static RectTransform HeadLayer(string name, RectTransform head, int index)
    {
        var layer = Ui.Rect(name, head, HeadSize);
        layer.SetSiblingIndex(index);
        return layer;
    }

    private static Image Picture(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var image = Ui.Image(name, parent, null, size, position);
        image.raycastTarget = false;
        return image;
    }

    private static Vector2[] HeadOutline()
    {
        var points = new Vector2[HeadOutlinePoints];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * MathF.Tau / points.Length;
            points[i] = new Vector2(MathF.Cos(a) * HeadRadii.X, MathF.Sin(a) * HeadRadii.Y);
        }
        return points;
    }
}
