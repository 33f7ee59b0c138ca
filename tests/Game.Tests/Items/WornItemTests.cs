/*
 * Puts on, moves and takes off worn items by simulated drags, then checks the character's anchors,
 * the placed copies and the thumbnails in the strip. PickUp leaves the item held so that a test
 * can look at it before LetGo or Release, while PutOn does the whole gesture. Hats and sunglasses
 * use one anchor each that is switched on and off, whereas clips and face accessories become
 * separate children of the character, gathered by Copies. StartingHatTests covers a hat that was
 * there from the start, and Vec2Tolerance lets positions differ slightly.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// Items put on wherever they are let go (hats, sunglasses, clips, face accessories): placed exactly there, moved by
/// dragging, taken off away from her; the last-used rule between two hats; the accessories' variants; her starting hat.
/// </summary>
public sealed class WornItemTests : IDisposable
{
    /// <summary>A screen point well away from her figure.</summary>
    private static readonly Vector2 OffHer = new(1020, 1300);

    private readonly DressUpWorld _world = new();

    /// <summary>
    /// Within this class the plain name Hat means this property, so the static last-used thumbnail
    /// has to be reached as SparkleSalon.Hat.
    /// </summary>
    private RectTransform Hat => (RectTransform)_world.Anchors.hat!;

    private static Vector2 Xy(Vector3 p) => new(p.X, p.Y);

    private List<string> Clips => _world.Host.Audio.StartedClips();

    [Fact]
    public void A_hat_goes_on_where_it_is_let_go_moves_where_it_is_dragged_and_comes_off_away_from_her()
    {
        var at = _world.OnHer(new Vector2(40, 420));
        var thumbnail = _world.PickUp("Hats", "item_09_02", at);
        Assert.Contains(SoundNames.WearPickUpClip, Clips);
        _world.LetGo();

        Assert.True(Hat.gameObject.activeSelf);
        // The hat is placed by its middle: with the pivot at (0.5, 0.5), its position is the
        // centre of the picture.
        Assert.Equal(at, Xy(Hat.position), new Vec2Tolerance(0.5f));
        Assert.Equal(new Vector2(0.5f, 0.5f), Hat.pivot);
        Assert.Equal("item_09_02", Hat.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(Hat.GetComponent<Image>()!.sprite!.size, Hat.size);
        Assert.Same(thumbnail, Hat.GetComponent<DragDropItem>()!.thumbnailItem);
        Assert.Same(thumbnail, SparkleSalon.Hat.lastUsedThumbnailItem);
        Assert.False(thumbnail.image!.enabled);
        Assert.Contains(Clips, c => SoundNames.WearPutOnClips.Contains(c));
        Assert.Equal(FaceTriggers.Relaxing, _world.Manager.face!.currentTrigger);
        Assert.False(ThumbnailItem.IsItemUserAlive);

        // Picked up off its middle, it keeps the point under the finger and stays where it is let go over her.
        var grab = Xy(Hat.position) + new Vector2(-90, 30);
        var to = _world.OnHer(new Vector2(-60, 360));
        _world.Drag(grab, to);
        Assert.True(Hat.gameObject.activeSelf);
        Assert.Same(_world.Character, Hat.parent);
        Assert.Equal(to, Xy(Hat.position), new Vec2Tolerance(1f));
        // A rect's position is where its pivot lies. The hat was grabbed 90 left of and 30 above
        // its middle, yet its position equals the finger's, so the pivot must have moved to the
        // grabbed point.
        Assert.NotEqual(new Vector2(0.5f, 0.5f), Hat.pivot);

        // After the last drag the hat's pivot lies at this point, so pressing there grabs the hat
        // again.
        _world.Drag(to, OffHer);
        Assert.False(Hat.gameObject.activeSelf);
        Assert.True(thumbnail.image.enabled);
        Assert.Equal("Appear", thumbnail.Animator!.currentStateName);
    }

    [Fact]
    public void A_new_hat_brings_the_old_ones_thumbnail_back_and_one_already_back_is_left_alone()
    {
        var a = _world.PutOn("Hats", "item_09_01", _world.OnHer(new Vector2(0, 420)));
        var b = _world.PickUp("Hats", "item_09_03", _world.OnHer(new Vector2(0, 420)));
        _world.LetGo();
        Assert.True(a.image!.enabled);
        Assert.Equal("Appear", a.Animator!.currentStateName);
        Assert.False(b.image!.enabled);
        Assert.Equal("item_09_03", Hat.GetComponent<Image>()!.sprite!.name);

        // B comes off (its thumbnail shows); after its animation, putting A on again leaves B's thumbnail be.
        _world.Drag(Xy(Hat.position), OffHer);
        Assert.True(b.image.enabled);
        // Waiting for Idle makes the next check meaningful: if B's thumbnail were brought back a
        // second time, its state would leave Idle for Appear.
        _world.Host.StepSeconds(1f);
        Assert.Equal("Idle", b.Animator!.currentStateName);
        _world.PutOn("Hats", "item_09_01", _world.OnHer(new Vector2(0, 420)));
        Assert.Equal("Idle", b.Animator.currentStateName);
        Assert.False(a.image.enabled);
    }

    [Fact]
    public void Sunglasses_let_go_off_her_change_nothing_and_their_thumbnail_shows_again()
    {
        var thumbnail = _world.PutOn("Sunglasses", "sunglasses_03", OffHer);
        Assert.False(_world.Anchors.sunglasses!.gameObject.activeSelf);
        Assert.True(thumbnail.image!.enabled);
        // An item let go off her was never worn, so it must not become the last used; otherwise
        // the next pair would bring back a thumbnail that is already showing.
        Assert.Null(Sunglasses.lastUsedThumbnailItem);
        Assert.DoesNotContain(Clips, c => SoundNames.WearPutOnClips.Contains(c));
        Assert.NotEqual(FaceTriggers.Relaxing, _world.Manager.face!.currentTrigger);
    }

    [Fact]
    public void Each_drag_from_a_face_accessory_brings_its_next_variant_and_placed_copies_can_be_moved_or_thrown_away()
    {
        var spots = new[] { new Vector2(-134, 62), new Vector2(0, 0), new Vector2(134, 62), new Vector2(0, 300) };
        var placed = new List<string>();
        // The variant advances with each pick-up, not with each placement, and wraps after the
        // third: the four rounds give 01, 02, 03 and 01 again.
        for (var i = 0; i < spots.Length; i++)
        {
            // The second is let go off her: it is not placed, but it used up variant 02.
            var at = i == 1 ? OffHer : _world.OnHer(spots[i]);
            var thumbnail = _world.PickUp("FaceAccessories", "sticker_02", at);
            // The name is read while the item is still held, because the item user is gone after
            // the release.
            placed.Add(ThumbnailItem.itemUser!.GetComponent<Image>()!.sprite!.name);
            _world.Release();
            Assert.True(thumbnail.image!.enabled); // the strip keeps offering it
        }
        Assert.Equal(["sticker_02_01", "sticker_02_02", "sticker_02_03", "sticker_02_01"], placed);

        var copies = Copies();
        // Four drags less the one let go off her leave three copies, listed in the order they were
        // placed, without variant 02.
        Assert.Equal(3, copies.Count);
        Assert.All(copies, c =>
        {
            Assert.Same(_world.Character, c.transform.parent);
            // A placed copy is a plain draggable picture without the Accessory component, so
            // dragging it moves that copy and does not start another variant.
            Assert.Null(c.GetComponent<Accessory>());
            Assert.Equal(Vector3.One, c.transform.localScale);
        });
        Assert.Equal(["sticker_02_01", "sticker_02_03", "sticker_02_01"], copies.Select(c => c.GetComponent<Image>()!.sprite!.name));

        var first = copies[0];
        var to = _world.OnHer(new Vector2(-100, 300));
        _world.Drag(Xy(first.transform.position), to);
        Assert.Equal(to, Xy(first.transform.position), new Vec2Tolerance(1f));
        _world.Drag(to, OffHer);
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, Copies().Count);
    }

    [Fact]
    public void Clips_stay_where_they_are_let_go_however_many()
    {
        // The same clip twice gives two copies: unlike a new hat, a new clip replaces nothing.
        _world.PutOn("HairClips", "clip_01", _world.OnHer(new Vector2(150, 380)));
        _world.PutOn("HairClips", "clip_01", _world.OnHer(new Vector2(-150, 380)));
        _world.PutOn("HairClips", "clip_04", _world.OnHer(new Vector2(0, 440)));
        Assert.Equal(["clip_01", "clip_01", "clip_04"], Copies().Select(c => c.GetComponent<Image>()!.sprite!.name));
    }

    /// <summary>
    /// Collects the accessories she wears, in hierarchy order. Other worn things, such as the hat,
    /// carry a DragDropItem too, so the tag tells them apart, and copies already destroyed are left
    /// out.
    /// </summary>
    private List<DragDropItem> Copies()
    {
        var list = new List<DragDropItem>();
        _world.Manager.character!.GetComponentsInChildren(list);
        return [.. list.Where(d => d.CompareTag(WearableTags.Accessory) && !d.IsDestroyed)];
    }

    public void Dispose() => _world.Dispose();
}

/// <summary>Her starting hat comes off like any worn hat, and no thumbnail appears for it.</summary>
public sealed class StartingHatTests
{
    /// <summary>
    /// The starting hat was not dragged from the strip, so its thumbnailItem is null and taking it
    /// off must cope with that. The strip's thumbnail of the same hat is visible throughout, and
    /// its Idle state shows that no Appear animation was started for it.
    /// </summary>
    [Fact]
    public void Character_3s_own_hat_can_be_taken_off_and_brings_no_thumbnail_back()
    {
        using var world = new DressUpWorld(character: 3);
        var hat = world.Anchors.hat!;
        Assert.True(hat.gameObject.activeSelf);
        Assert.Null(hat.GetComponent<DragDropItem>()!.thumbnailItem);
        var sunHat = world.Thumbnail("Hats", GamePlayManager.StartingHatName);

        world.Drag(new Vector2(hat.position.X, hat.position.Y), new Vector2(1020, 1300));
        Assert.False(hat.gameObject.activeSelf);
        Assert.True(sunHat.image!.enabled);
        Assert.Equal("Idle", sunHat.Animator!.currentStateName);
    }
}

/// <summary>Compares two points to within a distance.</summary>
internal sealed class Vec2Tolerance(float within) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// The limit itself still counts as equal. Such equality does not carry over: with a limit of
    /// 0.5, 0 matches 0.4 and 0.4 matches 0.8, but 0 does not match 0.8.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;

    /// <summary>
    /// Points that compare equal must share a hash code, and a hash made from the coordinates would
    /// differ for two nearby points, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
