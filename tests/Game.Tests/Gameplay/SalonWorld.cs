using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>
/// The real gameplay scene in the headless host, opened for a stored character number, with its pages built and
/// the random draws seeded (the strip gets one page per frame, so the first eight frames build all six). The reference layout is the screen (one unit is one pixel).
/// </summary>
internal sealed class SalonWorld : IDisposable
{
    public SalonWorld(int character = 1, Action<Engine>? extra = null, bool settle = true, int frames = 8, int width = 1080, int height = 1920, string? storePath = null)
    {
        Host = GameHost.Create(width, height, storePath, extra);
        Host.Engine.Store.SetInt(GamePlayManager.CharacterIndexKey, character);
        Host.Boot(SceneIds.Gameplay);
        GameRandom.Seed(7);
        Host.Step(frames);
        if (settle) Settle();
    }

    public HeadlessHost Host { get; }

    public GamePlayManager Manager => GamePlayManager.instance!;

    public SnapScrollRect Snap => Manager.scrollRectSnap!;

    public ScrollRect Strip => Snap.GetComponent<ScrollRect>()!;

    /// <summary>Runs the entrance to its end and waits for an idle face.</summary>
    public void Settle()
    {
        Host.StepSeconds(1.7f);
        Host.StepUntil(() => Manager.face!.currentTrigger == FaceTriggers.Idol, 5f);
    }

    /// <summary>A point over the strip's visible area, well below the touch line.</summary>
    public Vector2 StripPoint(float x = 540f) => new(x, GameplayScene.StripBottom + GameplayScene.StripSize.Y / 2);

    /// <summary>The tool toggle of a page by its object name.</summary>
    public Toggle Toggle(int page, string name) =>
        Manager.panels[page]!.transform.Find(name)!.gameObject.GetComponent<Toggle>()!;

    /// <summary>The strand's Hair and a point on it, a fraction of its length out from the root along its axis.</summary>
    public static Vector2 Along(Hair hair, float fraction)
    {
        var p = hair.transform.TransformPoint(new Vector3(0, hair.Length * fraction, 0));
        return new Vector2(p.X, p.Y);
    }

    public IEnumerable<Hair> Strands => Manager.allHairs.Select(static h => h.GetComponent<Hair>()!);

    public void Press(Vector2 at)
    {
        Host.Down(at);
        Host.Step();
    }

    public void Release()
    {
        Host.Up();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
