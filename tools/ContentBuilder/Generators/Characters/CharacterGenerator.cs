using static SparkleSalon.ContentBuilder.CharacterLayout;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The six characters: per character the atlas "Gameplay/Characters/character{NN}Atlas" (head, body, pupils,
/// happyFace, headBack_white, headBack_skin), and the shared face atlas with every expression frame and the
/// eyebrows. Face frames are trimmed to what they show, their pivot kept on the head's centre, so every frame
/// lines up when the face image sits on the head's centre.
/// </summary>
public sealed class CharacterGenerator : ISpriteGenerator
{
    /// <summary>Character 5 wears character 3's eyebrows, so she has none of her own.</summary>
    public const int BorrowsEyebrows = 5;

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

            foreach (var (expression, frames) in FaceFrames.For(look))
                for (var i = 0; i < frames.Count; i++)
                    catalog.AddToAtlas(FaceFrames.AtlasPath, FaceFrames.Name(look, expression, i), FaceArt.Face(look, frames[i]), origin, headCentre, trim: true);
            if (look.Number == BorrowsEyebrows) continue;
            for (var i = 0; i < FaceFrames.EyebrowRaise.Count; i++)
                catalog.AddToAtlas(FaceFrames.AtlasPath, FaceFrames.Name(look, "eyebrows", i), FaceArt.Eyebrows(look, FaceFrames.EyebrowRaise[i]), origin, headCentre, trim: true);
        }
        catalog.AddLoose(HatArt.Path, HatArt.Hat(), origin);
    }
}
