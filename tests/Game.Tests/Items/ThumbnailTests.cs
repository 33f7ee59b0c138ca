using System.Numerics;
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// A thumbnail on its plate on the strip's first page (over its middle tool) with a plain item user behind it: only a drag that leaves it upward picks
/// the item up; a tap bounces it; a release puts it back.
/// </summary>
public sealed class ThumbnailTests : IDisposable
{
    private const string ItemPath = "Test/ItemUser";

    private readonly SalonWorld _world = new(extra: engine => engine.Resources.RegisterTemplate(ItemPath, BuildItem));
    private readonly ThumbnailItem _thumbnail;

    public ThumbnailTests()
    {
        _thumbnail = StripTemplates.Thumbnail("item_7", _world.Manager.panels[0]!.transform, null, Vector2.Zero,
            Resources.Load<GameObject>(ItemPath), SoundNames.ItemAppearEvent);
        _world.Host.Step();
    }

    private Vector2 Centre => Runtime.HeadlessHost.CentreOf(_thumbnail.gameObject);

    private static GameObject BuildItem()
    {
        var item = new GameObject("TestItem", rect: true).AddComponent<PlainItemUser>();
        item.selectSoundName = SoundNames.ItemPickUpClip;
        return item.gameObject;
    }

    [Fact]
    public void A_tap_bounces_the_thumbnail_with_a_sound_and_picks_nothing_up()
    {
        _world.Host.Tap(Centre);
        _world.Host.Step();
        Assert.Contains(ThumbnailItem.ClickClip, _world.Host.Audio.StartedClips());
        Assert.Equal("Click", _thumbnail.Animator!.currentStateName);
        Assert.True(_thumbnail.image!.enabled);
        Assert.False(ThumbnailItem.IsItemUserAlive);
        Assert.Empty(_world.Host.FindAll<PlainItemUser>());
    }

    [Theory]
    [InlineData(0f, 60f, true)]      // straight up
    [InlineData(60f, 60f, true)]     // 45° counts as upward
    [InlineData(-66f, 60f, false)]   // a little more sideways than up
    [InlineData(90f, 0f, false)]     // sideways
    [InlineData(0f, -60f, false)]    // downward
    [InlineData(0f, 200f, true, 1)]  // a flick that is past the thumbnail by the frame the drag begins
    public void Only_a_drag_that_leaves_the_thumbnail_upward_picks_the_item_up(float dx, float dy, bool picksUp, int frames = 3)
    {
        var content = _world.Manager.itemsContent!;
        var before = content.anchoredPosition;
        _world.Press(Centre);
        _world.Host.MoveTo(Centre + new Vector2(dx, dy), frames);

        Assert.Equal(picksUp, ThumbnailItem.IsItemUserAlive);
        Assert.Equal(!picksUp, _thumbnail.image!.enabled);
        // An item drag holds the strip still; a scroll keeps it moving and marks the drag as a scroll.
        Assert.Equal(!picksUp, _world.Strip.enabled);
        Assert.Equal(picksUp, _world.Manager.scrollRectSnap!.GetComponent<ContentTouchManager>()!.canDragThumbnail);
        if (picksUp)
        {
            var item = ThumbnailItem.itemUser!;
            Assert.Same(_thumbnail, item.thumbnailItem);
            Assert.Same(_world.Manager.screen!.transform, item.transform.parent);
            Assert.True(Pupils.Active);
            Assert.Contains(SoundNames.ItemPickUpClip, _world.Host.Audio.StartedClips());
            _world.Host.MoveTo(new Vector2(540, 1200), 10);
            Assert.Equal(new Vector2(540, 1200), new Vector2(item.transform.position.X, item.transform.position.Y));
            Assert.Equal(before, content.anchoredPosition); // the strip held still
        }
        else if (dx != 0f)
        {
            Assert.NotEqual(before, content.anchoredPosition);
        }
        Assert.Equal(picksUp ? 1 : 0, _world.Host.FindAll<PlainItemUser>().Count);

        _world.Release();
        _world.Host.Step();
        Assert.False(ThumbnailItem.IsItemUserAlive);
        Assert.Empty(_world.Host.FindAll<PlainItemUser>());
        Assert.True(_thumbnail.image!.enabled);
        Assert.True(_world.Strip.enabled);
        if (picksUp) Assert.Equal("Appear", _thumbnail.Animator!.currentStateName);
    }

    [Fact]
    public void An_item_kept_on_the_character_leaves_its_thumbnail_hidden()
    {
        _world.Press(Centre);
        _world.Host.MoveTo(Centre + new Vector2(0, 80), 4);
        _thumbnail.needToAppearAfterRelease = false;
        _world.Release();
        Assert.False(_thumbnail.image!.enabled);
        Assert.False(ThumbnailItem.IsItemUserAlive);
    }

    public void Dispose() => _world.Dispose();
}

/// <summary>An item user with nothing of its own: it follows the finger and goes on release.</summary>
public sealed class PlainItemUser : ItemUser;
