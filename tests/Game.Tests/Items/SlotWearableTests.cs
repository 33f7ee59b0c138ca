using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// Items worn in her slots: the glide into place (with a slight overshoot for the snap-on slots, none for skirts,
/// belts and eye colours), each item's offset, dragging a worn item back onto her or off her, the last-used rule.
/// </summary>
public sealed class SlotWearableTests : IDisposable
{
    private static readonly Vector2 OffHer = new(1020, 1300);

    private readonly DressUpWorld _world = new();

    private static Vector2 Xy(Vector3 p) => new(p.X, p.Y);

    /// <summary>Lets go and records the slot's local position every frame of the next <paramref name="seconds"/>.</summary>
    private List<Vector2> LetGoAndWatch(Transform slot, float seconds)
    {
        _world.LetGo();
        var path = new List<Vector2> { Xy(slot.localPosition) };
        for (var t = 0f; t < seconds; t += Runtime.HeadlessHost.FrameTime)
        {
            _world.Host.Step();
            path.Add(Xy(slot.localPosition));
        }
        return path;
    }

    [Fact]
    public void A_necklace_let_go_anywhere_over_its_zone_glides_to_its_place_with_a_slight_overshoot()
    {
        var slot = _world.Slot("Neckless");
        var thumbnail = _world.PickUp("Necklaces", "item_06_02", _world.OnHer(new Vector2(80, -190)));
        var path = LetGoAndWatch(slot.transform, 0.4f);

        // Home place plus the offset of item 2, which puts its top edge on her collar.
        var home = DressUpZones.NecklaceCentre + new Vector2(0, (DressUpZones.NecklaceSize.Y - 150) / 2);
        Assert.Equal(home, path[^1], new Vec2Tolerance(0.01f));
        Assert.InRange(path[0].X / 80f, 0.6f, 1f); // it starts where the finger let go
        Assert.True(path.Min(p => p.X) < -1f, "it overshoots its place a little");
        Assert.True(path.Take(17).All(p => p != home)); // and takes 0.3 s (18 frames) to arrive
        Assert.True(slot.enabled);
        Assert.Equal("item_06_02", slot.sprite!.name);
        Assert.Equal(new Vector2(220, 150), slot.rectTransform.size);
        Assert.Same(thumbnail, slot.GetComponent<DragSnapItem>()!.thumbnailItem);
        Assert.False(thumbnail.image!.enabled);
        Assert.Equal(DressUpZones.NecklaceCentre.Y + 60 - 0.01f, slot.rectTransform.TransformPoint(new Vector3(0, slot.rectTransform.rect.yMax, 0)).Y - _world.Character.position.Y, 0.5f);
    }

    [Fact]
    public void A_worn_necklace_dragged_onto_her_glides_back_and_dragged_off_her_comes_off()
    {
        var slot = _world.Slot("Neckless");
        var thumbnail = _world.PutOn("Necklaces", "item_06_06", _world.OnHer(new Vector2(0, -150)));
        var worn = Xy(slot.transform.localPosition);

        // Picked up by its pendant (the drag begins 12 px on) and let go over her face: it glides back to where it was
        // worn, the point that was held back under where it was taken.
        var pendant = Xy(slot.transform.position) + new Vector2(0, -40);
        _world.Host.Down(pendant);
        _world.Host.Step();
        _world.Host.MoveTo(pendant + new Vector2(0, 12));
        var held = pendant + new Vector2(0, 12) - Xy(_world.Character.position);
        Assert.Equal(DragSnapItem.DragTriggerSize, slot.GetComponent<BoxTrigger>()!.size);
        _world.Host.MoveTo(_world.OnHer(new Vector2(0, 200)), 12);
        Assert.NotSame(_world.Character, slot.transform.parent?.parent); // drawn above her meanwhile
        var path = LetGoAndWatch(slot.transform, 0.4f);
        Assert.Equal(held, path[^1], new Vec2Tolerance(0.5f));
        Assert.True(slot.enabled);
        Assert.Equal(new Vector2(240, 160), slot.GetComponent<BoxTrigger>()!.size); // its zone is whole again
        Assert.NotEqual(worn, path[^1]);

        _world.Drag(Xy(slot.transform.position), OffHer);
        Assert.False(slot.enabled);
        Assert.Equal(slot.GetComponent<DragSnapItem>()!.startLocalPos, slot.transform.localPosition);
        Assert.True(thumbnail.image!.enabled);
        Assert.Equal("Appear", thumbnail.Animator!.currentStateName);
    }

    [Fact]
    public void A_new_necklace_brings_the_old_ones_thumbnail_back()
    {
        var a = _world.PutOn("Necklaces", "item_06_01", _world.OnHer(new Vector2(0, -150)));
        var b = _world.PutOn("Necklaces", "item_06_04", _world.OnHer(new Vector2(0, -150)));
        Assert.True(a.image!.enabled);
        Assert.False(b.image!.enabled);
        Assert.Same(b, Neckless.lastUsedThumbnailItem);
        Assert.Equal("item_06_04", _world.Slot("Neckless").sprite!.name);
    }

    [Theory]
    [InlineData("Skirts", "02", "DressBottom", 90f, -450f)]
    [InlineData("Belts", "05", "Waist", -90f, -350f)]
    public void Skirts_and_belts_glide_into_place_without_overshoot_and_replace_each_other(string page, string key, string slotName, float x, float y)
    {
        var slot = _world.Slot(slotName);
        var home = Xy(slot.transform.localPosition);
        var first = _world.PutOn(page, "01", _world.OnHer(new Vector2(x, y)));
        var thumbnail = _world.PickUp(page, key, _world.OnHer(new Vector2(x, y)));
        var path = LetGoAndWatch(slot.transform, 0.4f);

        Assert.Equal(home, path[^1], new Vec2Tolerance(0.01f));
        Assert.InRange((path[0].X - home.X) / (x - home.X), 0.6f, 1f); // from where the finger let go
        for (var i = 1; i < path.Count; i++)
        {
            Assert.True(Vector2.Distance(path[i], home) <= Vector2.Distance(path[i - 1], home) + 1e-3f, "no overshoot");
            Assert.True(MathF.Sign(path[i].X - home.X) != -MathF.Sign(x), "never past its place");
        }
        Assert.True(first.image!.enabled);
        Assert.False(thumbnail.image!.enabled);
        Assert.EndsWith("_" + key, slot.sprite!.name, StringComparison.Ordinal);
    }

    [Fact]
    public void An_eye_colour_goes_on_her_pupils_which_still_follow_the_finger()
    {
        var pupils = _world.Manager.pupilsImage!;
        var size = pupils.rectTransform.size;
        var thumbnail = _world.PutOn("EyeColors", "04", _world.OnHer(new Vector2(20, 160)));
        Assert.Equal("item_10_04", pupils.sprite!.name);
        Assert.Equal(size, pupils.rectTransform.size); // the picture takes the pupils' place as it is
        Assert.Same(thumbnail, EyeColor.lastUsedThumbnailItem);
        var rest = Xy(pupils.transform.localPosition);

        _world.Host.Down(_world.OnHer(new Vector2(400, 150)));
        _world.Host.Step();
        _world.Host.MoveTo(_world.OnHer(new Vector2(420, 150)), 20);
        Assert.True(pupils.transform.localPosition.X > rest.X + 3f);
        _world.Release();
    }

    [Theory]
    [InlineData("Necklaces", "item_06_03", "Neckless", 0f, 250f)]   // over her face, not her neck
    [InlineData("Tops", "item_07a_02", "DressTop", 0f, 300f)]
    [InlineData("Earrings", "item_09_22", "Earings", 0f, -300f)]
    [InlineData("Wings", "item_07b_01", "Wings", 700f, 900f)]
    [InlineData("Skirts", "03", "DressBottom", 0f, 200f)]
    public void An_item_let_go_outside_its_zone_changes_nothing_and_its_thumbnail_shows_again(string page, string key, string slotName, float x, float y)
    {
        var thumbnail = _world.PutOn(page, key, _world.OnHer(new Vector2(x, y)));
        var slot = _world.Slot(slotName);
        Assert.False(slot.enabled);
        Assert.Null(slot.sprite);
        Assert.True(thumbnail.image!.enabled);
        Assert.DoesNotContain(_world.Host.Audio.StartedClips(), c => SoundNames.WearPutOnClips.Contains(c));
        Assert.Null(DressTop.lastUsedThumbnailItem ?? Neckless.lastUsedThumbnailItem ?? Earings.lastUsedThumbnailItem ?? Wings.lastUsedThumbnailItem ?? DressBottom.lastUsedThumbnailItem);
    }

    [Fact]
    public void Wings_dragged_by_a_tip_and_kept_on_leave_the_next_wings_in_their_place()
    {
        var slot = _world.Slot("Wings");
        _world.PutOn("Wings", "item_07b_01", _world.OnHer(new Vector2(0, -250)));
        var centre = Xy(slot.rectTransform.TransformPoint(new Vector3(slot.rectTransform.rect.center, 0f)) - _world.Character.position);
        Assert.Equal(DressUpZones.WingsCentre, centre, new Vec2Tolerance(0.5f));

        // The left wing's tip, dragged over her and let go: the wings glide back.
        var tip = _world.OnHer(DressUpZones.WingsCentre + new Vector2(-360, 20));
        _world.Drag(tip, _world.OnHer(new Vector2(-100, 0)));
        _world.Host.StepSeconds(0.5f);
        Assert.True(slot.enabled);

        _world.PutOn("Wings", "item_07b_04", _world.OnHer(new Vector2(0, -250)));
        centre = Xy(slot.rectTransform.TransformPoint(new Vector3(slot.rectTransform.rect.center, 0f)) - _world.Character.position);
        Assert.Equal(DressUpZones.WingsCentre, centre, new Vec2Tolerance(0.5f));
        Assert.Equal("item_07b_04", slot.sprite!.name);
    }

    public void Dispose() => _world.Dispose();
}
