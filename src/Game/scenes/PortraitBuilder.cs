using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A character's portrait for the select screen, as still pictures: her hair behind the head, the head's layers from
/// her atlas, the hair in front, and her hat if she starts with one. The strands are laid out from her hair file as
/// the salon lays them out when she arrives (root, angle, length, colour and curl), without the salon's behaviour;
/// under the front hair, each strand rooted on the scalp lays a wide copy of its lock from its root to the scalp's
/// middle, as the salon's hair base does, so no bald crown shows between the strands.
/// Nothing in it takes touches, so the card under it gets the tap. The head's layers and the hair locks come from the
/// portraits' atlas, drawn at half the salon's resolution, as a card only ever shows them at about half size; one
/// picture for the whole portrait lets it go out in one draw call. A girl with a kept look is shown as she was left
/// (<see cref="KeptLookPortrait"/>).
/// </summary>
public static class PortraitBuilder
{
    /// <summary>Every character's head layers for the cards, each picture covering the whole head.</summary>
    public const string PortraitsAtlasPath = "UI/Select/portraits";

    /// <summary>How many times smaller than the salon's the portraits' atlas draws its pictures.</summary>
    public const int PictureDivisor = 2;

    /// <summary>The head layers, back to front, {0} her number in two digits.</summary>
    public static readonly string[] HeadLayers =
        ["character{0}_headBack_skin", "character{0}_headBack_white", "character{0}_pupils", "character{0}_head", "character{0}_happyFace"];

    /// <summary>Builds the portrait inside a parent: the head's centre at <paramref name="position"/>, drawn at <paramref name="scale"/>.</summary>
    public static RectTransform Build(Transform parent, int number, Vector2 position, float scale)
    {
        var two = number.ToString("00", CultureInfo.InvariantCulture);
        var portrait = Ui.Rect("Portrait", parent, CharacterBuilder.HeadSize, position);
        portrait.localScale = new Vector3(scale, scale, 1);
        var back = Ui.Rect("HairsBack", portrait, CharacterBuilder.HeadSize);
        var head = Ui.Rect("Head", portrait, CharacterBuilder.HeadSize);
        var hairBase = Ui.Rect("HairBase", portrait, CharacterBuilder.HeadSize);
        var front = Ui.Rect("HairsFront", portrait, CharacterBuilder.HeadSize);

        var atlas = Resources.Load<SpriteAtlas>(PortraitsAtlasPath);
        if (atlas is not null)
            foreach (var layer in HeadLayers)
                if (atlas.GetSprite(string.Format(CultureInfo.InvariantCulture, layer, two)) is { } sprite)
                    Still(sprite.name, head, sprite, CharacterBuilder.HeadSize, Vector2.Zero);

        var records = GameplayDataFiles.LoadHairCharacters(number);
        if (LookKeeper.KeepsLooks && LookFile.Load(number, records.Length) is { } kept)
        {
            KeptLookPortrait.Dress(portrait, head, back, hairBase, front, atlas, records, kept);
            return portrait;
        }
        for (var i = 0; i < records.Length; i++) AddStrand(records[i].isFront ? front : back, hairBase, atlas, records[i], i);

        if (number == GamePlayManager.HatCharacter &&
            Resources.Load<Sprite>(string.Format(CultureInfo.InvariantCulture, GamePlayManager.hatsItemsPath, GamePlayManager.StartingHatName)) is { } hat)
            Still("Hat", portrait, hat, hat.size, CharacterBuilder.HatOffset);
        return portrait;
    }

    private static void AddStrand(Transform container, Transform hairBase, SpriteAtlas? atlas, HairCharacter record, int index)
    {
        if (atlas is null) return;
        if (record.state > 0 || !HairCharacter.TryParsePosition(record.position, out var root)) return; // shaved: nothing to show
        var length = record.length / 100f * HairTemplates.HairHeight;
        if (length <= 0) return;
        var (family, highlights) = record.Style switch
        {
            CurlState.SmallCurl => ("hairSpriteSmallCurl", "hairSpriteBigCurlHighlights"),
            CurlState.BigCurl => ("hairSpriteBigCurl", "hairSpriteSmallCurlHighlights"),
            _ => ("hairSpriteStraight", "hairSpriteStraightHighlights"),
        };
        var number = Math.Clamp(record.colorIndex, 0, Hair.MaxSpriteNumber);
        var sprite = atlas.GetSprite(family + number.ToString(CultureInfo.InvariantCulture));
        if (sprite is null) return;

        // As wide as the salon's lock: the atlas holds it at a fraction of that size.
        var strand = Ui.Rect("Hair" + index.ToString(CultureInfo.InvariantCulture), container, new Vector2(sprite.size.X * PictureDivisor, length), root);
        // The root sits as high in the picture as on a strand of this length in the salon.
        var pivotY = Hair.MAX_Y_PIVOT - (length - Hair.MIN_HAIR_HEIGHT) * (Hair.MAX_Y_PIVOT - Hair.MIN_Y_PIVOT) / (Hair.MAX_HAIR_HEIGHT - Hair.MIN_HAIR_HEIGHT);
        strand.pivot = new Vector2(0.5f, pivotY);
        strand.anchoredPosition = root;
        strand.localAngle = record.Rotation;
        strand.localTurned = index % 2 == 1; // as the salon turns its strands either way, for a natural fall
        var colour = number == 0 ? record.Color : Color.white;
        var picture = Ui.FullImage("HairImage", strand, sprite, colour);
        Quiet(picture);
        if (HairBase.IsScalp(root)) AddBase(hairBase, sprite, colour, root, index);
        if (atlas.GetSprite(highlights) is { } shine) Quiet(Ui.FullImage("Highlights", picture.transform, shine));
    }

    /// <summary>A wide copy of a scalp strand's lock from its root to the scalp's middle, under the front hair.</summary>
    internal static void AddBase(Transform hairBase, Sprite sprite, Color colour, Vector2 root, int index)
    {
        var inward = HairBase.ScalpCentre - root;
        var reach = inward.Length();
        if (reach < 1f) return;
        var patch = Ui.Rect("Base" + index.ToString(CultureInfo.InvariantCulture), hairBase, new Vector2(sprite.size.X * PictureDivisor * BaseWidening, reach + BaseOverhang), root);
        patch.pivot = new Vector2(0.5f, 0f);
        patch.anchoredPosition = root - inward / reach * BaseOverhang;
        patch.localAngle = MathF.Atan2(inward.Y, inward.X) * Mathf.Rad2Deg - 90f;
        Quiet(Ui.FullImage("BaseImage", patch, sprite, colour));
    }

    /// <summary>How much wider than its strand a base lock is, and how far past the root it starts (head units).</summary>
    private const float BaseWidening = 1.7f, BaseOverhang = 14f;

    internal static void Still(string name, Transform parent, Sprite sprite, Vector2 size, Vector2 position) =>
        Quiet(Ui.Image(name, parent, sprite, size, position));

    internal static void Quiet(Image image) => image.gameObject.AddComponent<GraphicIgnoreRaycast>();
}
