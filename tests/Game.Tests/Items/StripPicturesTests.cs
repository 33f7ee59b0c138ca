/*
 * Checks the small pictures on the strip's item pages against the items' own pictures, and when
 * the latter are decoded. Each test builds a DressUpWorld and disposes of it at the end. The first
 * two tests compare sprite sizes and names page by page. The third queues each texture the engine
 * reports as decoded and matches the names against the png files that ItemPictureNames finds on
 * disk in the ItemPaths folders.
 */
using System.Collections.Concurrent;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// The strip's item pages show small pictures, and the salon leaves every item's own picture on disk until a drag
/// picks that item up: then that one picture (the item user's own) is decoded.
/// </summary>
public sealed class StripPicturesTests
{
    /// <summary>The folders of the dress-up items' own pictures, from the paths their item users load.</summary>
    private static readonly string[] ItemPaths =
    [
        GamePlayManager.hatsItemsPath, GamePlayManager.sunglassesItemsPath, GamePlayManager.sikotItemsPath, GamePlayManager.accessoriesItemsPath,
        GamePlayManager.necklessesItemsPath, GamePlayManager.dressesTopItemsPath, GamePlayManager.wingsItemsPath,
        GamePlayManager.dressesBottomItemsPath, GamePlayManager.waistItemsPath, GamePlayManager.eyeColorItemsPath,
    ];

    [Fact]
    public void Every_thumbnail_of_the_item_pages_is_drawn_from_a_picture_no_larger_than_a_thumbnail()
    {
        using var world = new DressUpWorld();
        foreach (var page in StripTemplates.ItemPages)
        {
            // Panels and ItemPages run in the same order, with the item pages starting at
            // FirstItemPage, so the page at position 2 is on panel FirstItemPage + 2.
            var panel = world.Manager.panels[StripTemplates.FirstItemPage + Array.IndexOf(StripTemplates.ItemPages, page)]!;
            foreach (var entry in page.thumbnails)
            {
                var picture = panel.transform.Find(entry.key)!.GetComponent<Image>()!.sprite!;
                Assert.True(picture.rect.width <= StripTemplates.ThumbnailSize.X && picture.rect.height <= StripTemplates.ThumbnailSize.Y,
                    $"{page.name}/{entry.key}: {picture.rect.width} x {picture.rect.height}");
            }
        }
    }

    [Theory]
    [InlineData("Hats", GamePlayManager.hatsItemsPath)]
    [InlineData("Sunglasses", GamePlayManager.sunglassesItemsPath)]
    [InlineData("Necklaces", GamePlayManager.necklessesItemsPath)]
    [InlineData("Tops", GamePlayManager.dressesTopItemsPath)]
    [InlineData("Wings", GamePlayManager.wingsItemsPath)]
    [InlineData("Skirts", GamePlayManager.dressesBottomItemsPath)]
    public void A_thumbnail_is_its_own_items_picture_drawn_small_with_the_same_shape(string page, string itemPath)
    {
        using var world = new DressUpWorld();
        foreach (var entry in DressUpPages.Pages.Single(p => p.name == page).thumbnails)
        {
            // The path is a format pattern: the thumbnail's key fills its placeholder to give the
            // item's own picture.
            var item = Resources.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, itemPath, entry.key))!;
            var thumbnail = world.Thumbnail(page, entry.key).GetComponent<Image>()!.sprite!;
            Assert.Equal(item.name, thumbnail.name);
            Assert.True(thumbnail.rect.width < item.rect.width, $"{entry.key}: the thumbnail is not smaller");
            // The shorter side is rounded to whole pixels: the shapes agree to within one pixel of it.
            var k = thumbnail.rect.width / item.rect.width;
            // For example, an item of 400 x 300 with a thumbnail 100 wide gives k = 0.25, so a
            // height from 74 to 76 passes.
            Assert.InRange(thumbnail.rect.height, item.rect.height * k - 1, item.rect.height * k + 1);
        }
    }

    [Theory]
    [InlineData("Wings", "item_07b_02", "item_07b_02")]
    [InlineData("Skirts", "03", "dress_bottom_03")]
    [InlineData("FaceAccessories", "sticker_04", "sticker_04_01")]
    public void The_salon_decodes_no_item_picture_until_a_drag_picks_its_item_up(string page, string key, string picture)
    {
        var decoded = new ConcurrentQueue<Texture>();
        // The handler goes in through the constructor, because the first assertion is about what
        // gets decoded while the salon is being built.
        using var world = new DressUpWorld(extra: e => e.Resources.TextureDecoded += decoded.Enqueue);
        var itemPictures = ItemPictureNames();
        Assert.DoesNotContain(decoded, t => itemPictures.Contains(t.name));

        // Emptying the queue leaves just the decodes that the pick-up causes for the next check.
        decoded.Clear();
        world.PickUp(page, key, world.OnHer(new Vector2(0, -300)));
        // Single fails on none as well as on two; decodes of textures that are not item pictures
        // are filtered out by name.
        var item = Assert.Single(decoded, t => itemPictures.Contains(t.name));
        Assert.Equal(picture, item.name);
        world.Release();
    }

    private static HashSet<string> ItemPictureNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in ItemPaths)
        {
            // Cutting the pattern at its last slash leaves the folder: "a/b/{0}" becomes "a/b". A
            // path in ItemPaths must therefore contain a slash.
            var folder = Path.Combine(ResourceFolder.Locate(), path[..path.LastIndexOf('/')]);
            foreach (var file in Directory.GetFiles(folder, "*.png")) names.Add(Path.GetFileNameWithoutExtension(file));
        }
        return names;
    }
}
