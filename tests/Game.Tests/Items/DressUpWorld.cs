using System.Numerics;
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// The real gameplay scene with every page built, and a finger that takes items out of the dress-up pages: the strip
/// is settled on the item's page, the finger presses the thumbnail, leaves it upward and carries the item to a point,
/// where it lets go. Points on the character are in her root's units (from her middle, y up) unless they are screen points.
/// </summary>
internal sealed class DressUpWorld : IDisposable
{
    /// <summary>One item of every kind she can wear: its page, its key, and where on her (root units) it is let go.</summary>
    public static readonly (string page, string key, Vector2 at)[] OneOfEveryKind =
    [
        ("Wings", "item_07b_02", new(0, -250)),
        ("Tops", "item_07a_05", new(0, -300)),
        ("Skirts", "03", new(0, -450)),
        ("Belts", "01", new(0, -360)),
        ("Necklaces", "item_06_02", new(0, -140)),
        ("Earrings", "item_09_23", new(206, 150)),
        ("EyeColors", "01", new(0, 150)),
        ("Sunglasses", "sunglasses_01", new(0, 150)),
        ("Hats", "item_09_02", new(0, 430)),
        ("HairClips", "clip_01", new(160, 360)),
        ("FaceAccessories", "sticker_01", new(-134, 62)),
    ];

    private readonly SalonWorld _salon;

    public DressUpWorld(int character = 1, Action<Engine>? extra = null, string? storePath = null)
    {
        _salon = new SalonWorld(character, extra, frames: StripTemplates.PageCount + 2, storePath: storePath);
        Host.Audio.Clear();
    }

    public Runtime.HeadlessHost Host => _salon.Host;

    public GamePlayManager Manager => _salon.Manager;

    public SnapScrollRect Snap => _salon.Snap;

    public Transform Character => Manager.character!.transform;

    public Character Anchors => Manager.character!.GetComponent<Character>()!;

    /// <summary>A point on the character (root units) as a screen point.</summary>
    public Vector2 OnHer(Vector2 local)
    {
        var p = Character.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The strip's page number of a dress-up page by its name.</summary>
    public static int PageOf(string page) =>
        StripTemplates.FirstItemPage + Array.FindIndex(StripTemplates.ItemPages, p => p.name == page);

    /// <summary>Settles the strip on a page.</summary>
    public void GoTo(int page)
    {
        if (Snap.CurrentIndex == page) return;
        Snap.ScrollValue = page / (Snap.itemCount - 1f);
        Snap.DragEnd();
        Host.StepSeconds(0.2f);
    }

    /// <summary>The thumbnail of an item on its page (the strip settles there).</summary>
    public ThumbnailItem Thumbnail(string page, string key)
    {
        var index = PageOf(page);
        GoTo(index);
        return Manager.panels[index]!.transform.Find(key)!.gameObject.GetComponent<ThumbnailItem>()!;
    }

    /// <summary>Takes an item out of its thumbnail and carries it to a screen point, still held.</summary>
    public ThumbnailItem PickUp(string page, string key, Vector2 to)
    {
        var thumbnail = Thumbnail(page, key);
        var at = Runtime.HeadlessHost.CentreOf(thumbnail.gameObject);
        Host.Down(at);
        Host.Step();
        Host.MoveTo(at + new Vector2(0, 60), 3);
        Host.MoveTo(to, 12);
        return thumbnail;
    }

    /// <summary>Takes an item out of its thumbnail, lets it go at a screen point, and lets the glide end.</summary>
    public ThumbnailItem PutOn(string page, string key, Vector2 at)
    {
        var thumbnail = PickUp(page, key, at);
        Release();
        return thumbnail;
    }

    /// <summary>Drags whatever is at a screen point to another and lets it go there (the frame of the release is run).</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Host.Down(from);
        Host.Step();
        Host.MoveTo(to, 12);
        LetGo();
    }

    /// <summary>Lifts the finger and runs the frame that sees it.</summary>
    public void LetGo()
    {
        Host.Up();
        Host.Step();
    }

    /// <summary>Lifts the finger and lets glides and animations end.</summary>
    public void Release()
    {
        LetGo();
        Host.StepSeconds(0.5f);
    }

    /// <summary>A slot of the character by name (searched under her root).</summary>
    public Image Slot(string name) => Find(Character, name)!.GetComponent<Image>()!;

    private static Transform? Find(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    public SalonWorld Salon => _salon;

    public void Dispose() => _salon.Dispose();
}
