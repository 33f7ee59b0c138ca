using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Tools;

/// <summary>
/// A small gameplay screen for the tool routines, on the real resources, sound player and effect templates: the
/// screen holds the character (back hair, the head box tagged "Head" of 400 × 360 around <see cref="HeadCentre"/>,
/// the face picture, front hair) and after her a strip, so that effects must land between the two. The real
/// controller is given the screen's objects (no hair file strands, no item strip: the whole screen is play area)
/// and its touch loop runs the current tool on the strands the test adds. Random draws are seeded.
/// </summary>
internal sealed class ToolWorld : IDisposable
{
    private const int SceneIndex = 41;

    public static readonly Vector2 HeadCentre = new(540, 1060);

    /// <summary>A point on the play area well away from the head and the hair.</summary>
    public static readonly Vector2 Beside = new(150, 1700);

    public ToolWorld(int seed = 3)
    {
        Host = GameHost.Create(extra: engine => engine.Scenes.Register(new SceneDefinition(SceneIndex, "ToolTest", _ => Build())));
        Host.Boot(SceneIndex);
        GameRandom.Seed(seed);
        Host.Step();
        // Given only now, so the controller's entrance and breathing leave the character (and her hair) in place.
        Manager.character = Character.gameObject;
        Host.Audio.Clear();
    }

    public HeadlessHost Host { get; }

    public GamePlayManager Manager { get; private set; } = null!;

    public Transform Screen { get; private set; } = null!;

    public Transform Character { get; private set; } = null!;

    public Transform Back { get; private set; } = null!;

    public Transform Front { get; private set; } = null!;

    public Face Face { get; private set; } = null!;

    /// <summary>Clips started on the sound player's effects source (not the voices) since the world was made.</summary>
    public List<string> Clips
    {
        get
        {
            var effects = OneShotSound.instance!.audioSources[0];
            return Host.Audio.Starts.Where(e => e.source == effects).Select(e => e.clip).ToList();
        }
    }

    /// <summary>A strand copied from the hair template into a container, rooted at a screen point, at a length and angle.</summary>
    public Hair Strand(Vector2 root, float length = 200f, float angle = 0f, bool front = true)
    {
        var template = Resources.Load<GameObject>(HairTemplates.HairPath)!;
        var hair = GameObject.Instantiate(template, front ? Front : Back).GetComponent<Hair>()!;
        hair.isFront = front;
        hair.transform.position = new Vector3(root, 0);
        hair.transform.SetWorldRotation(angle, false);
        hair.UpdateHairLength(new Vector2(hair.rectTransform.size.X, length));
        hair.SetPivot();
        Manager.allHairs = [.. Manager.allHairs, hair.gameObject];
        Host.Step();
        return hair;
    }

    /// <summary>The current tool, as a tool toggle sets it.</summary>
    public ToggleItemKind Tool
    {
        set => Manager.ToggleItemSwitchToOn(value);
    }

    /// <summary>Puts the finger down and runs the frame that sees the press (no tool acts in it).</summary>
    public void Press(Vector2 at)
    {
        Host.Down(at);
        Host.Step();
    }

    /// <summary>Keeps the finger where it is for a number of frames, the tool working in each.</summary>
    public void Hold(int frames = 1) => Host.Step(frames);

    /// <summary>Moves the held finger to a point in one frame, the tool working in it.</summary>
    public void MoveTo(Vector2 to) => Host.MoveTo(to);

    /// <summary>Lifts the finger and runs the frame that sees it.</summary>
    public void Release()
    {
        Host.Up();
        Host.Step();
    }

    /// <summary>Makes the strip show a page, as paging there would.</summary>
    public void ShowPage(int page)
    {
        var paging = new GameObject("Paging");
        paging.SetActive(false);
        var snap = paging.AddComponent<SnapScrollRect>();
        snap.itemCount = 6;
        snap.startIndex = page;
        paging.SetActive(true);
        Manager.scrollRectSnap = snap;
        Host.Step();
    }

    /// <summary>The cut pieces on the screen: copies of a strand (they carry <see cref="Hair"/>) directly under it.</summary>
    public List<Hair> CutPieces()
    {
        var pieces = new List<Hair>();
        for (var i = 0; i < Screen.childCount; i++)
            if (Screen.GetChild(i).gameObject.GetComponent<Hair>() is { } piece && !piece.gameObject.IsGone()) pieces.Add(piece);
        return pieces;
    }

    public static Vector2 Root(Hair hair) => new(hair.transform.position.X, hair.transform.position.Y);

    public static Vector2 Above(Hair hair, float height)
    {
        var p = hair.transform.TransformPoint(new Vector3(0, height, 0));
        return new Vector2(p.X, p.Y);
    }

    private void Build()
    {
        Screen = SceneKit.CanvasAndScreen();
        var headOffset = HeadCentre - new Vector2(540, 960);
        Character = Ui.Rect("Character", Screen, new Vector2(640, 1000));
        Back = Ui.Rect("HairsBack", Character, Vector2.Zero, headOffset);
        var head = Ui.Rect("Head", Character, new Vector2(400, 360), headOffset);
        head.gameObject.tag = GamePlayManager.HeadTag;
        head.gameObject.AddComponent<BoxTrigger>().FitToRect();
        var faceImage = Ui.Image("Face", Character, null, new Vector2(300, 300), headOffset);
        Face = faceImage.gameObject.AddComponent<Face>();
        Front = Ui.Rect("HairsFront", Character, Vector2.Zero, headOffset);
        Ui.Rect("Strip", Screen, new Vector2(1080, 400), new Vector2(0, -760));

        var controller = new GameObject("GamePlayManager");
        controller.SetActive(false);
        Manager = controller.AddComponent<GamePlayManager>();
        Manager.screen = Screen.gameObject;
        Manager.hairsBack = Back;
        Manager.hairsFront = Front;
        Manager.faceImage = faceImage;
        Manager.face = Face;
        Manager.showerParticles = Resources.Load<GameObject>(ToolParticleTemplates.ShowerPath);
        Manager.hairDrayerParticles = Resources.Load<GameObject>(ToolParticleTemplates.HairDrayerPath);
        Manager.scisorsParticles = Resources.Load<GameObject>(ToolParticleTemplates.ScisorsPath);
        Manager.changeHairShapeParticles = Resources.Load<GameObject>(ToolParticleTemplates.ChangeHairShapePath);
        Manager.sprayParticles = Resources.Load<GameObject>(ToolParticleTemplates.SprayPath);
        controller.SetActive(true);
    }

    public void Dispose() => Host.Dispose();
}
