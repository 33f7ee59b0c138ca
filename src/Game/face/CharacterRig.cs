using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The parts of a built character, for the scene that shows her to wire into its controller.</summary>
public sealed class CharacterRig
{
    /// <summary>The character's root: moved as a whole, carried into the photo scene.</summary>
    public required GameObject character;

    /// <summary>The worn-item anchors on the root.</summary>
    public required Character anchors;

    public required Image body, headBackSkin, headBackWhite, pupils, head, faceImage, eyebrows;

    /// <summary>The worn hat and sunglasses (switched off until something is put on).</summary>
    public required Image hat, sunglasses;

    /// <summary>The face on the face image's object, with its animator.</summary>
    public required Face face;

    /// <summary>The hair containers: behind the head and over the face, both centred on the head.</summary>
    public required RectTransform hairsBack, hairsFront;

    /// <summary>The hair base over the head and under the front hair, on the head's centre like the containers.</summary>
    public required HairBase hairBase;

    /// <summary>The layers holding her zones, where make-up and worn items go.</summary>
    public required CharacterZones zones;

    /// <summary>
    /// Gives the character's pictures the sprites of her atlas ("character{NN}_head" and so on, <paramref name="number"/>
    /// written in two digits), each at its own size; the face image gets her happy face.
    /// </summary>
    public void Dress(SpriteAtlas atlas, int number)
    {
        var s = Face.CharacterName(number);
        Fill(head, atlas, s + "_head");
        Fill(body, atlas, s + "_body");
        Fill(pupils, atlas, s + "_pupils");
        Fill(faceImage, atlas, s + "_happyFace");
        Fill(headBackWhite, atlas, s + "_headBack_white");
        Fill(headBackSkin, atlas, s + "_headBack_skin");
    }

    private static void Fill(Image image, SpriteAtlas atlas, string name)
    {
        image.sprite = atlas.GetSprite(name);
        if (image.sprite is null) Log.Warning($"No sprite {name} in {atlas.name}");
        image.SetNativeSize();
    }

    /// <summary>The world point at the head's centre, where every head-canvas sprite and face frame is centred.</summary>
    public Vector2 HeadCentre
    {
        get
        {
            var p = head.transform.position;
            return new Vector2(p.X, p.Y);
        }
    }
}
