namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The frames of every expression, in frame order, named as the face animation file names them for character 1
/// ("character01_blink_00.png"). Frame 00 of blink is the neutral open-eyed face; frame 02 of happy, hairDry and
/// relaxing has the eyes shut (the game hides the whites and pupils then).
/// </summary>
public static class FaceFrames
{
    /// <summary>The face atlas holding every face and eyebrow frame of every character.</summary>
    public const string AtlasPath = "Gameplay/Characters/faceAtlas";

    /// <summary>The face atlas's page of every character's eyebrows (the other pages are the characters' own, by id).</summary>
    public const string EyebrowsPage = "eyebrows";

    /// <summary>How high each eyebrow frame raises the brows (frame i goes with surprised frame i).</summary>
    public static readonly IReadOnlyList<double> EyebrowRaise = [0, 14, 24];

    /// <summary>The expressions and their frames for one character.</summary>
    public static IReadOnlyList<(string expression, IReadOnlyList<FaceLook> frames)> For(CharacterLook look)
    {
        double u = look.RestUpperLid, l = look.RestLowerLid;
        return
        [
            ("blink", [new(u, l, Mouth.Smile), new(0.62, l + 0.04, Mouth.Smile), new(1, 0, Mouth.Smile, ClosedEyes.Sleepy)]),
            ("surprised", [new(0.05, 0, Mouth.SmallO), new(0, 0, Mouth.BigO), new(0.08, 0, Mouth.SmallO)]),
            // Happy reads as happy to a small child: eyes wide open (no lids pressing on them) and a big smile.
            ("happy", [Happy(look), new(u * 0.4, 0.06, Mouth.Grin), new(1, 0, Mouth.Grin, ClosedEyes.Happy), new(u * 0.5, 0.03, Mouth.OpenSmile)]),
            ("hairDry", [new(0.45, 0.12, Mouth.Ooh), new(0.62, 0.14, Mouth.Ooh), new(1, 0, Mouth.Eee, ClosedEyes.Squeezed), new(0.5, 0.12, Mouth.Ooh)]),
            ("relaxing", [new(0.42, 0.06, Mouth.SoftSmile), new(0.6, 0.06, Mouth.SoftSmile), new(1, 0, Mouth.SoftSmile, ClosedEyes.Sleepy), new(0.48, 0.06, Mouth.SoftSmile)]),
        ];
    }

    /// <summary>The happy face with open eyes: the first happy frame and the character's "happyFace" sprite.</summary>
    public static FaceLook Happy(CharacterLook look) => new(look.RestUpperLid * 0.5, 0.03, Mouth.OpenSmile);

    /// <summary>The sprite name of a frame for a character ("character03_happy_02.png").</summary>
    public static string Name(CharacterLook look, string expression, int frame) => $"{look.Id}_{expression}_{frame:00}.png";
}
