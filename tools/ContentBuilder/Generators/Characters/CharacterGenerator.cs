using static SparkleSalon.ContentBuilder.CharacterLayout;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The six characters: per character the atlas "Gameplay/Characters/character{NN}Atlas" (head, body, pupils,
/// happyFace, headBack_white, headBack_skin), and the shared face atlas with every expression frame and the
/// eyebrows, one page per character and one of every character's eyebrows (one character wears another's), so the
/// salon decodes only the pages of the girl in it. Face frames are trimmed to what they show, their pivot kept on the head's centre, so every frame
/// lines up when the face image sits on the head's centre. The select screen's portraits come from
/// "UI/Select/portraits": the head's layers of every character at half size, as the cards only ever show them small.
/// </summary>
public sealed class CharacterGenerator : ISpriteGenerator
{
    /// <summary>Character 5 wears character 3's eyebrows, so she has none of her own.</summary>
    public const int BorrowsEyebrows = 5;

    /// <summary>The atlas of the portraits' pictures, and how many times smaller than the salon's they are.</summary>
    public const string PortraitsAtlas = "UI/Select/portraits";
    public const int PortraitDivisor = 2;

    public void Generate(ContentCatalog catalog)
    {
        const string origin = nameof(CharacterGenerator);
        (float, float) headCentre = ((float)CentreX, (float)(HeadHeight - CentreY));
        foreach (var look in CharacterLook.All)
        {
            var atlas = $"Gameplay/Characters/{look.Id}Atlas";
            catalog.AddToAtlas(atlas, $"{look.Id}_head", HeadArt.Head(look), origin);
            catalog.AddToAtlas(atlas, $"{look.Id}_body", BodyArt.Body(look), origin);
            catalog.AddToAtlas(atlas, $"{look.Id}_pupils", HeadArt.Pupils(look), origin);
            catalog.AddToAtlas(atlas, $"{look.Id}_happyFace", FaceArt.Face(look, FaceFrames.Happy(look)), origin);
            catalog.AddToAtlas(atlas, $"{look.Id}_headBack_white", HeadArt.HeadBackWhite(look), origin);
            catalog.AddToAtlas(atlas, $"{look.Id}_headBack_skin", HeadArt.HeadBackSkin(look), origin);
            AddPortrait(catalog, look, origin);

            foreach (var (expression, frames) in FaceFrames.For(look))
                for (var i = 0; i < frames.Count; i++)
                    catalog.AddToAtlas(FaceFrames.AtlasPath, FaceFrames.Name(look, expression, i), FaceArt.Face(look, frames[i]), origin, headCentre, trim: true, page: look.Id);
            if (look.Number == BorrowsEyebrows) continue;
            for (var i = 0; i < FaceFrames.EyebrowRaise.Count; i++)
                catalog.AddToAtlas(FaceFrames.AtlasPath, FaceFrames.Name(look, "eyebrows", i), FaceArt.Eyebrows(look, FaceFrames.EyebrowRaise[i]), origin, headCentre, trim: true,
                    page: FaceFrames.EyebrowsPage);
        }
        catalog.AddLoose(HatArt.Path, HatArt.Hat(), origin);
    }

    /// <summary>The layers a portrait shows, back to front, at the portraits' size.</summary>
    private static void AddPortrait(ContentCatalog catalog, CharacterLook look, string origin)
    {
        catalog.AddToAtlas(PortraitsAtlas, $"{look.Id}_headBack_skin", SvgText.Scaled(HeadArt.HeadBackSkin(look), PortraitDivisor), origin);
        catalog.AddToAtlas(PortraitsAtlas, $"{look.Id}_headBack_white", SvgText.Scaled(HeadArt.HeadBackWhite(look), PortraitDivisor), origin);
        catalog.AddToAtlas(PortraitsAtlas, $"{look.Id}_pupils", SvgText.Scaled(HeadArt.Pupils(look), PortraitDivisor), origin);
        catalog.AddToAtlas(PortraitsAtlas, $"{look.Id}_head", SvgText.Scaled(HeadArt.Head(look), PortraitDivisor), origin);
        catalog.AddToAtlas(PortraitsAtlas, $"{look.Id}_happyFace", SvgText.Scaled(FaceArt.Face(look, FaceFrames.Happy(look)), PortraitDivisor), origin);
    }
}
