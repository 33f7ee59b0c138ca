/*
 * Dresses each girl through the strip with DressUpWorld's finger and checks the result on her
 * slots, pupils and anchors. The picture written at the end is compared with nothing; it is there
 * for a person to look at.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// Every girl dressed in one item of every kind, each put on through the strip by the finger: every worn slot shows
/// its item, and the whole screen is drawn into artifacts/DressUpPreviews/character_N.png to look at.
/// </summary>
public sealed class DressUpLookTests
{
    /// <summary>
    /// A folder beside the resource folder, reached by going up one level from it.
    /// </summary>
    private static string PreviewFolder => Path.Combine(ResourceFolder.Locate(), "..", "DressUpPreviews");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_kind_of_item_goes_on_every_girl(int character)
    {
        using var world = new DressUpWorld(character);
        // The point is turned into screen units anew for each item, from where she stands at that
        // moment.
        foreach (var (page, key, at) in DressUpWorld.OneOfEveryKind) world.PutOn(page, key, world.OnHer(at));
        world.Host.StepSeconds(1f);

        foreach (var slot in new[] { "Wings", "DressTop", "DressBottom", "Waist", "Neckless", "Earings" })
            Assert.True(world.Slot(slot).enabled && world.Slot(slot).sprite is not null, slot);
        Assert.Equal("item_10_01", world.Manager.pupilsImage!.sprite!.name);
        Assert.True(world.Anchors.hat!.gameObject.activeSelf);
        Assert.Equal("item_09_02", world.Anchors.hat.GetComponent<Image>()!.sprite!.name);
        Assert.True(world.Anchors.sunglasses!.gameObject.activeSelf);
        // Nine of the eleven items are checked above, which leaves the hair clip and the face
        // sticker.
        Assert.Equal(2, world.Character.GetComponentsInChildrenList<DragDropItem>().Count(d => d.gameObject.CompareTag(WearableTags.Accessory)));

        Directory.CreateDirectory(PreviewFolder);
        // The same size as the screen the salon was opened with, so the layout fills the picture.
        var sink = new SoftwareDrawSink(1080, 1920, new Color(1f, 1f, 1f));
        new SceneRenderer().Draw(world.Host.Engine, sink);
        sink.SavePng(Path.Combine(PreviewFolder, $"character_{character}.png"));
    }
}

internal static class ChildrenLists
{
    /// <summary>
    /// Wraps the call that fills a given list, so that a query can follow it directly.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this Transform t) where T : class
    {
        var list = new List<T>();
        t.gameObject.GetComponentsInChildren(list);
        return list;
    }
}
