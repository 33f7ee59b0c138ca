using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>One cell of the face preview: shows one expression frame of one character on a face without an animator.</summary>
public sealed class FacePreviewFrame : Component
{
    /// <summary>The happy face the scene gives the face image (instead of a frame of the animation file).</summary>
    public const string HappyFace = "happyFace";

    public Face? face;

    /// <summary>The character shown.</summary>
    public int character = 1;

    /// <summary>An entry of the face animation file ("blink", "surprised", ...) or <see cref="HappyFace"/>.</summary>
    public string expression = "";

    public int frame;

    protected override void Start()
    {
        if (face is null) return;
        face.characterName = Face.CharacterName(character);
        face.BackToNormal();
        switch (expression)
        {
            case "blink": face.Blink(frame); break;
            case "surprised": face.Surprised(frame); break;
            case "happy": face.Happy(frame); break;
            case "hairDry": face.HairDry(frame); break;
            case "relaxing": face.Relaxing(frame); break;
            case HappyFace: face.FreezeAndSmile(); break;
            default: Log.Warning($"The face preview has no expression \"{expression}\"", gameObject); break;
        }
    }
}
