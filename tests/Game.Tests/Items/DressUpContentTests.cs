/*
 * Checks the dress-up pages against the pictures and offsets in the resources, through a real
 * gameplay scene. The tests take pages by name from DressUpPages, find the built strip page
 * through DressUpWorld.PageOf, and instantiate item users straight from their templates instead of
 * dragging them with the finger. Several tests also read the host's log, because a missing offset
 * shows up there as a warning and not as an exception.
 */
using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// The dress-up pages against the built pictures: every thumbnail shows a picture, every item user finds its
/// item's picture (each face accessory all three variants), every item a snap-on slot moves to its offset has an
/// offset that puts its top edge where the slot's is, and eye colours fit her pupils.
/// </summary>
public sealed class DressUpContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own scene
    /// and its own log, disposed at its end.
    /// </summary>
    private readonly DressUpWorld _world = new();

    /// <summary>
    /// Passes on only the names, so that each page is a case of its own. The test finds the page
    /// again with Single, which throws if two pages share a name.
    /// </summary>
    public static TheoryData<string> PageNames()
    {
        var data = new TheoryData<string>();
        foreach (var page in DressUpPages.Pages) data.Add(page.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PageNames))]
    public void Every_item_of_a_page_has_its_thumbnail_and_its_pictures(string pageName)
    {
        var page = DressUpPages.Pages.Single(p => p.name == pageName);
        Assert.InRange(page.thumbnails.Length, 5, 7);
        var strip = _world.Manager.panels[DressUpWorld.PageOf(pageName)]!;
        foreach (var entry in page.thumbnails)
        {
            var thumbnail = strip.transform.Find(entry.key)!.GetComponent<ThumbnailItem>()!;
            Assert.NotNull(thumbnail.GetComponent<Image>()!.sprite);
            Assert.NotNull(thumbnail.ItemUserTemplate);
            // A face accessory is instantiated once for each of its variants, other items once.
            // Only the presence of a picture is checked, not which variant it belongs to.
            var variants = thumbnail.ItemUserTemplate.GetComponent<Accessory>() is null ? 1 : Accessory.VariantCount;
            for (var v = 0; v < variants; v++)
            {
                var user = GameObject.Instantiate(thumbnail.ItemUserTemplate, _world.Manager.screen!.transform).GetComponent<Wearable>()!;
                user.thumbnailItem = thumbnail;
                // The thumbnail is handed over before this frame runs, so the user already knows
                // its item when its picture is read.
                _world.Host.Step();
                Assert.True(user.image!.sprite is not null, $"{entry.key}: no picture (variant {v + 1})");
                GameObject.Destroy(user.gameObject);
            }
        }
        Assert.Empty(_world.Host.Lines(LogLevel.Warning).Concat(_world.Host.Lines(LogLevel.Error)));
    }

    [Theory]
    [InlineData("Necklaces", "Neckless")]
    [InlineData("Earrings", "Earings")]
    [InlineData("Tops", "DressTop")]
    public void Every_item_of_a_snap_on_slot_lands_with_its_top_edge_on_the_slots(string pageName, string slotName)
    {
        var slot = _world.Slot(slotName);
        var snap = slot.GetComponent<DragSnapItem>()!;
        var rect = slot.rectTransform;
        // The top edge is the position plus the part of the height above the pivot: with a height
        // of 200 and a pivot of 0.5 it lies 100 above. It is taken before the loop, which resizes
        // the slot to each item's picture.
        var homeTop = snap.startLocalPos.Y + rect.size.Y * (1 - rect.pivot.Y);
        foreach (var entry in DressUpPages.Pages.Single(p => p.name == pageName).thumbnails)
        {
            var user = GameObject.Instantiate(Resources.Load<GameObject>(entry.itemUserTemplatePath)!, _world.Manager.screen!.transform).GetComponent<Wearable>()!;
            user.thumbnailItem = _world.Manager.panels[DressUpWorld.PageOf(pageName)]!.transform.Find(entry.key)!.GetComponent<ThumbnailItem>();
            _world.Host.Step();
            slot.sprite = user.image!.sprite;
            slot.SetNativeSize();
            // The picture and its native size are set first: the offset is looked up by the
            // picture, and the top edge below is worked out from the new size.
            snap.SetItemoffset();
            var top = rect.localPosition.Y + rect.size.Y * (1 - rect.pivot.Y);
            Assert.True(MathF.Abs(homeTop - top) < 0.5f, $"{entry.key}: top edge at {top}, the slot's at {homeTop}");
            Assert.Equal(snap.startLocalPos.X, rect.localPosition.X);
            GameObject.Destroy(user.gameObject);
        }
        Assert.Empty(_world.Host.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData("GamePlay/Panel9_Accessories/Items/item_09_24")] // a number the necklace slot has no offset for
    [InlineData("UI/Strip/thumbnail_slot")]                        // a name that ends in no number
    public void A_picture_a_slot_has_no_offset_for_leaves_it_at_home_and_says_so(string picture)
    {
        var slot = _world.Slot("Neckless");
        var snap = slot.GetComponent<DragSnapItem>()!;
        slot.sprite = Resources.Load<Sprite>(picture);
        // Moved away from home first, otherwise the check below would pass even if the slot had
        // not been moved back.
        slot.transform.localPosition += new Vector3(30, 30, 0);
        snap.SetItemoffset();
        Assert.Equal(snap.startLocalPos, slot.transform.localPosition);
        Assert.Single(_world.Host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Eye_colours_are_drawn_on_her_pupils_own_canvas()
    {
        var pupils = _world.Manager.pupilsImage!.sprite!.size;
        foreach (var entry in DressUpPages.Pages.Single(p => p.name == "EyeColors").thumbnails)
            Assert.Equal(pupils, Resources.Load<Sprite>(string.Format(CultureInfo.InvariantCulture, GamePlayManager.eyeColorItemsPath, entry.key))!.size);
    }

    public void Dispose() => _world.Dispose();
}
