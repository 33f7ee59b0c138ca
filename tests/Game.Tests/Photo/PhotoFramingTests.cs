using System.Numerics;
using SparkleSalon.Game.Tests.Items;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Photo;

/// <summary>
/// Every girl, dressed in the widest and tallest things she can wear (wings, a skirt, a hat), goes into the photo
/// whole: every picture she wears lies inside the frame's opening. The photo scene is drawn into
/// artifacts/PhotoPreviews/character_N.png to look at.
/// </summary>
public sealed class PhotoFramingTests
{
    private static string PreviewFolder => Path.Combine(ResourceFolder.Locate(), "..", "PhotoPreviews");

    /// <summary>Page, item and where on her (root units) it is let go.</summary>
    private static readonly (string page, string key, Vector2 at)[] Outfit =
    [
        ("Wings", "item_07b_02", new(0, -250)),
        ("Tops", "item_07a_05", new(0, -300)),
        ("Skirts", "03", new(0, -450)),
        ("Hats", "item_09_02", new(0, 430)),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Everything_she_wears_is_inside_the_frame(int character)
    {
        using var world = new DressUpWorld(character);
        foreach (var (page, key, at) in Outfit) world.PutOn(page, key, world.OnHer(at));
        world.Host.StepSeconds(1f);
        var her = world.Manager.character!;

        world.Manager.Snapshot();
        world.Host.StepUntil(() => world.Host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Photo, 5f);
        world.Host.StepSeconds(2f);

        Directory.CreateDirectory(PreviewFolder);
        var sink = new SoftwareDrawSink(Screen.width, Screen.height, new Color(1f, 1f, 1f));
        new SceneRenderer().Draw(world.Host.Engine, sink);
        sink.SavePng(Path.Combine(PreviewFolder, $"character_{character}.png"));

        var opening = Bounds.WorldRect(world.Host.Find("Backing")!.GetComponent<RectTransform>()!);
        var images = new List<Image>();
        her.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            if (!image.enabled || image.sprite is null || image.color.a <= 0f) continue;
            var r = Bounds.WorldRect(image.rectTransform);
            Assert.True(r.xMin >= opening.xMin - 1 && r.xMax <= opening.xMax + 1 && r.yMin >= opening.yMin - 1 && r.yMax <= opening.yMax + 1,
                $"{image.gameObject.name} spans {r} outside the frame's opening {opening}");
        }
    }
}
