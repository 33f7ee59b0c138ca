using System.Numerics;
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// The salon with the strip showing a make-up page, and a finger that drags a product out of its thumbnail onto a
/// zone of the character: lifted straight up out of the strip, carried over the zone, then moved there one small step
/// per frame (each frame one reported movement).
/// </summary>
internal sealed class MakeUpWorld : IDisposable
{
    /// <summary>The strip's make-up pages, by their place among the item pages.</summary>
    public const int MascaraPage = 0, LipstickPage = 1, BlushPage = 2, EyeShadowPage = 3, HairColorPage = 4;

    public MakeUpWorld(int character = 1, int width = 1080, int height = 1920) =>
        Salon = new SalonWorld(character, frames: StripTemplates.PageCount + 2, width: width, height: height);

    public SalonWorld Salon { get; }

    public HeadlessHost Host => Salon.Host;

    public GamePlayManager Manager => Salon.Manager;

    /// <summary>Settles the strip on a make-up page.</summary>
    public void ShowPage(int makeUpPage)
    {
        var page = StripTemplates.FirstItemPage + makeUpPage;
        Salon.Strip.horizontalNormalizedPosition = page / (float)(StripTemplates.PageCount - 1);
        Host.Step(2);
    }

    /// <summary>A thumbnail of a make-up page by its item key.</summary>
    public ThumbnailItem Thumbnail(int makeUpPage, string key) =>
        Manager.panels[StripTemplates.FirstItemPage + makeUpPage]!.transform.Find(key)!.gameObject.GetComponent<ThumbnailItem>()!;

    /// <summary>The character's zone image with a tag.</summary>
    public Image Zone(string tag)
    {
        var images = new List<Image>();
        Manager.character!.GetComponentsInChildren(images, includeInactive: true);
        return images.First(i => i.gameObject.tag == tag);
    }

    public Vector2 CentreOf(Component c) => HeadlessHost.CentreOf(c.gameObject);

    /// <summary>
    /// Picks a product up out of its thumbnail (the page must be shown) and holds it just above the strip; a thumbnail
    /// that has just come back is given the moment its appear animation takes.
    /// </summary>
    public ItemUser PickUp(ThumbnailItem thumbnail)
    {
        Host.StepSeconds(0.4f);
        var at = CentreOf(thumbnail);
        Salon.Press(at);
        Host.MoveTo(at + new Vector2(0, 90), 3);
        return ThumbnailItem.itemUser!;
    }

    /// <summary>Carries the held product to a point in one movement; the overlap there is seen in the same frame.</summary>
    public void CarryTo(Vector2 at) => Host.MoveTo(at, 1);

    /// <summary>
    /// Moves the finger <paramref name="moves"/> times around <paramref name="at"/>, one small step per frame: to
    /// <paramref name="reach"/> pixels right of it, then as far left, and so on.
    /// </summary>
    public void Rub(Vector2 at, int moves, float reach = 3f)
    {
        for (var i = 0; i < moves; i++) Host.MoveTo(at + new Vector2(i % 2 == 0 ? reach : -reach, 0), 1);
    }

    /// <summary>Picks a product up and carries it onto a zone's centre.</summary>
    public ItemUser Bring(int makeUpPage, string key, string zoneTag)
    {
        ShowPage(makeUpPage);
        var item = PickUp(Thumbnail(makeUpPage, key));
        CarryTo(ZonePoint(zoneTag));
        return item;
    }

    /// <summary>A point in a zone where its trigger is (the right eye or cheek for the paired zones).</summary>
    public Vector2 ZonePoint(string tag)
    {
        var zone = Zone(tag);
        var shape = zone.gameObject.GetComponent<TriggerShape>()!;
        var local = shape.offset + (tag == MakeUpZones.HairTag ? new Vector2(0, 140) : Vector2.Zero);
        var world = zone.transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(world.X, world.Y);
    }

    public void Release() => Salon.Release();

    /// <summary>Waits, the finger held still, until the effects source is silent (the pick-up sound has ended).</summary>
    public void WaitForQuiet() => Host.StepUntil(() => OneShotSound.instance is { IsPlaying: false }, 2f);

    /// <summary>Draws the whole screen as it stands.</summary>
    public SoftwareDrawSink Draw()
    {
        var sink = new SoftwareDrawSink(Screen.width, Screen.height, new Color(1f, 1f, 1f));
        new SceneRenderer().Draw(Host.Engine, sink);
        return sink;
    }

    public void Dispose() => Salon.Dispose();
}
