using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>
/// A small gameplay world for hair strands, on the real resources and templates: a 1080 × 1920 canvas (one
/// reference unit is one pixel), a box trigger tagged "Head" of 400 × 360 centred on <see cref="HeadCentre"/>, the
/// back and front hair containers at the head's centre, a sleeping controller for the head test, and strands copied from
/// the hair template. Random draws are seeded.
/// </summary>
internal sealed class HairWorld : IDisposable
{
    private const int SceneIndex = 40;

    /// <summary>The head's centre on the screen; the head box runs 200 to either side and 180 up and down.</summary>
    public static readonly Vector2 HeadCentre = new(540, 1060);

    /// <summary>A point well off the head.</summary>
    public static readonly Vector2 OffHead = new(540, 1600);

    public HairWorld(int seed = 1)
    {
        Host = GameHost.Create(extra: engine => engine.Scenes.Register(new SceneDefinition(SceneIndex, "HairTest", _ => Build())));
        Host.Boot(SceneIndex);
        GameRandom.Seed(seed);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Transform Back { get; private set; } = null!;

    public Transform Front { get; private set; } = null!;

    /// <summary>Copies the template into a container with its root at a screen point, upright unless turned, at a length.</summary>
    public Hair Strand(Vector2 root, float length = 200f, float angle = 0f, bool front = true)
    {
        var template = Resources.Load<GameObject>(HairTemplates.HairPath)!;
        var hair = GameObject.Instantiate(template, front ? Front : Back).GetComponent<Hair>()!;
        hair.isFront = front;
        hair.transform.position = new Vector3(root, 0);
        hair.transform.SetWorldRotation(angle, false);
        hair.UpdateHairLength(new Vector2(hair.rectTransform.size.X, length));
        hair.SetPivot();
        Host.Step(); // the strand starts (the first one loads the shared sprites)
        return hair;
    }

    /// <summary>Puts the finger down at a screen point and runs the frame that sees it.</summary>
    public void Press(Vector2 at)
    {
        Host.Down(at);
        Host.Step();
    }

    /// <summary>Moves the held finger to a screen point and runs one frame.</summary>
    public void Move(Vector2 to) => Host.MoveTo(to);

    /// <summary>Lifts the finger and runs the frame that sees it.</summary>
    public void Release()
    {
        Host.Up();
        Host.Step();
    }

    /// <summary>A screen point along a strand's own up axis, a height above its root.</summary>
    public static Vector2 Above(Hair hair, float height)
    {
        var p = hair.transform.TransformPoint(new Vector3(0, height, 0));
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 Root(Hair hair) => new(hair.transform.position.X, hair.transform.position.Y);

    private void Build()
    {
        var canvas = Ui.Canvas().transform;
        var headOffset = HeadCentre - new Vector2(540, 960);
        Back = Ui.Rect("HairsBack", canvas, Vector2.Zero, headOffset);
        var head = Ui.Rect("Head", canvas, new Vector2(400, 360), headOffset);
        head.gameObject.tag = GamePlayManager.HeadTag;
        head.gameObject.AddComponent<BoxTrigger>().FitToRect();
        Front = Ui.Rect("HairsFront", canvas, Vector2.Zero, headOffset);
        // The strands ask the scene's controller about the head; this one only answers that (it never wakes up).
        var controller = new GameObject("GamePlayManager");
        controller.SetActive(false);
        GamePlayManager.instance = controller.AddComponent<GamePlayManager>();
    }

    public void Dispose() => Host.Dispose();
}
