/*
 * Builds a page from a made-up descriptor, apart from the shipped pages, and measures the row it
 * lays out. The item template is registered while the host is being created, and the page is put
 * under the strip's content so that it runs in the real scene.
 */
using System.Globalization;
using System.Numerics;
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>An item page built from its descriptor: a tidy row of thumbnails named by their keys, and no tool of its own.</summary>
public sealed class ItemPageTests
{
    /// <summary>
    /// The test's own resource path: the template is registered under it, and the entries name it
    /// as their item user.
    /// </summary>
    private const string ItemPath = "Test/PageItem";

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void A_page_lays_its_thumbnails_out_in_one_row_inside_the_page_without_overlapping(int count)
    {
        using var world = new SalonWorld(settle: false, extra: e => e.Resources.RegisterTemplate(ItemPath, () => new GameObject("PageItem", rect: true).AddComponent<PlainItemUser>().gameObject));
        // The keys are "1" up to the count; the entries share one picture and one template, so
        // they differ only in key and place.
        var entries = Enumerable.Range(1, count).Select(k => new ItemThumbnailEntry(k.ToString(CultureInfo.InvariantCulture), "UI/Tools/soap_off", ItemPath)).ToArray();
        var page = GameObject.Instantiate(ItemPageTemplates.Build(new ItemPage("TestPage", entries)), world.Manager.itemsContent);
        world.Host.Step();

        var thumbnails = new List<ThumbnailItem>();
        page.GetComponentsInChildren(thumbnails);
        Assert.Equal(entries.Select(e => e.key), thumbnails.Select(t => t.gameObject.name));
        // Same, not Equal: the thumbnail must hold the very template that the resources return.
        Assert.All(thumbnails, t => Assert.Same(Resources.Load<GameObject>(ItemPath), t.ItemUserTemplate));
        Assert.All(thumbnails, t => Assert.Equal(SoundNames.ItemAppearEvent, t.appearSoundEvent));

        // Plates left to right, centred on the page, each clear of the next, all inside the page.
        var plates = thumbnails.Select(t => (RectTransform)page.transform.Find(t.gameObject.name + "Plate")!).ToArray();
        // Positions are measured from the middle of the page, so it reaches from -half to +half.
        var half = StripTemplates.PageSize.X / 2;
        Assert.Equal(0f, plates.Average(p => p.localPosition.X), 0.01f);
        for (var i = 0; i < plates.Length; i++)
        {
            var p = plates[i];
            Assert.InRange(p.localPosition.X - p.size.X / 2, -half, half);
            Assert.InRange(p.localPosition.X + p.size.X / 2, -half, half);
            // Plate and thumbnail are separate objects, so their places across the page are
            // compared as well.
            Assert.Equal(p.localPosition.X, thumbnails[i].transform.localPosition.X, 0.01f);
            // Strictly less: plates that merely touch would fail too.
            if (i > 0) Assert.True(plates[i - 1].localPosition.X + plates[i - 1].size.X / 2 < p.localPosition.X - p.size.X / 2);
        }
        Assert.Null(page.GetComponentInChildren<ToggleGroup>());
    }
}
