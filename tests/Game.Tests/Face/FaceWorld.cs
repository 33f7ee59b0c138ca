using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Faces;

/// <summary>
/// The real game in the headless host with one scene of its own: the managers (through the scene's loader) and a
/// character built by the game's character builder, dressed from her atlas as the gameplay controller does, on
/// a screen-space canvas the size of the screen (world units are screen pixels).
/// </summary>
internal sealed class FaceWorld : IDisposable
{
    public const int SceneIndex = 80;

    /// <summary>Where the character's root stands on the 1080 × 1920 screen.</summary>
    public static readonly Vector2 CharacterPosition = new(0, 100);

    private CharacterRig? _rig;

    public FaceWorld(int character = 1)
    {
        Host = GameHost.Create(extra: engine => engine.Scenes.Register(new SceneDefinition(SceneIndex, "FaceTest", _ => Build(character))));
        Host.Engine.Store.SetInt(SparkleSalon.Face.CharacterIndexKey, character);
        Host.Boot(SceneIndex);
        Host.Step(); // everything starts; the animator enters idle
        Host.Audio.Clear();
    }

    public HeadlessHost Host { get; }

    public CharacterRig Rig => _rig!;

    public SparkleSalon.Face Face => Rig.face;

    public Animator Animator => Face.animator!;

    /// <summary>The name of the sprite the face image shows.</summary>
    public string FaceSprite => Rig.faceImage.sprite?.name ?? "";

    /// <summary>The voice clips started since the world was made (or last cleared).</summary>
    public List<string> Voices => Host.Audio.StartedClips().Where(c => OneShotSound.VoiceClips.Contains(c)).ToList();

    /// <summary>The world position of the pupils (x, y).</summary>
    public Vector2 PupilsAt
    {
        get
        {
            var p = Rig.pupils.transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    private void Build(int character)
    {
        var screen = SceneKit.CanvasAndScreen();
        _rig = CharacterBuilder.Build(screen, CharacterPosition);
        var atlasPath = string.Format(CultureInfo.InvariantCulture, CharacterBuilder.CharacterAtlasPath, character.ToString("00", CultureInfo.InvariantCulture));
        _rig.Dress(Resources.Load<SpriteAtlas>(atlasPath)!, character);
    }

    public void Dispose() => Host.Dispose();
}
