using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The item strip's templates, registered by path: the page-indicator point and the pages in strip order — 0
/// washing (soap, shower, towel, hair dryer, comb), 1 cutting (scissors, razor, electric shaver, hair growth), 2
/// styling (small curler, big curler, straightener) and 3 to 5 the spray colours. Each tool page is a toggle group
/// of tool toggles: the tool's off look on the toggle, its on look as the first child, shown while it is on; a spray
/// toggle also shows its colour's swatch as its second child. Then the item pages (<see cref="ItemPages"/>): the make-up
/// pages, then the dress-up pages, built by <see cref="ItemPageTemplates"/>.
/// </summary>
public static class StripTemplates
{
    /// <summary>Width and height of a page, the width of the strip's visible area.</summary>
    public static readonly Vector2 PageSize = new(1080, 300);

    /// <summary>Resource path of the page-indicator point.</summary>
    public const string PageDotPath = "GamePlay/Strip/PageDot";

    /// <summary>Resource path of page i: the format with the page number.</summary>
    public const string PagePathFormat = "GamePlay/Strip/Page{0}";

    private const float ToolSize = 170f, ToolSpacing = 205f;
    // Two rows of sprays fit between the shelf's trim (no higher than an item plate's top) and the strip's bottom:
    // they sit a little below the page's middle.
    private const float SpraySize = 118f, SpraySpacingX = 160f, SpraySpacingY = 122f, SprayRowsDrop = 30f;
    private const int SpraysPerRow = 6;

    /// <summary>The tools of the tool pages, in page order.</summary>
    public static readonly (ToggleItemKind kind, string icon)[][] ToolPages =
    [
        [(ToggleItemKind.Soap, "soap"), (ToggleItemKind.ShowerFaucet, "shower"), (ToggleItemKind.Towel, "towel"),
         (ToggleItemKind.HairDrayer, "hair_dryer"), (ToggleItemKind.Comb, "comb")],
        [(ToggleItemKind.Scisors, "scissors"), (ToggleItemKind.Razor, "razor"), (ToggleItemKind.Shaver, "shaver"),
         (ToggleItemKind.HairGrow, "hair_grow")],
        [(ToggleItemKind.CurlerSmall, "curler_small"), (ToggleItemKind.CurlerBig, "curler_big"), (ToggleItemKind.Straitener, "straightener")],
    ];

    /// <summary>The swatches of the spray pages 3, 4 and 5 (each has its item in the panel file).</summary>
    public static readonly string[][] SprayPages =
    [
        ["spray_red", "spray_orange", "spray_yellow", "spray_green", "spray_teal", "spray_blue",
         "spray_purple", "spray_pink", "spray_brown", "spray_black", "spray_silver", "spray_gold"],
        ["spray_pink_blue", "spray_red_yellow", "spray_purple_green", "spray_orange_pink", "spray_blue_silver",
         "spray_red_yellow_blue", "spray_pink_purple_blue", "spray_orange_yellow_green", "spray_mint_sky_lilac"],
        ["spray_speckle_rainbow", "spray_speckle_candy", "spray_speckle_ocean", "spray_speckle_sunset", "spray_speckle_fairy",
         "spray_hair_20", "spray_hair_01", "spray_hair_02", "spray_hair_07", "spray_hair_10", "spray_hair_12", "spray_hair_14"],
    ];

    /// <summary>The item pages after the tool and spray pages, in strip order: make-up, then dress-up.</summary>
    public static readonly ItemPage[] ItemPages = [.. MakeUpPages.Pages, .. DressUpPages.Pages];

    /// <summary>The strip's number of the first item page.</summary>
    public static int FirstItemPage => ToolPages.Length + SprayPages.Length;

    /// <summary>The number of pages.</summary>
    public static int PageCount => FirstItemPage + ItemPages.Length;

    public static string PagePath(int page) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PagePathFormat, page);

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(PageDotPath, BuildPageDot);
        for (var i = 0; i < ToolPages.Length; i++)
        {
            var tools = ToolPages[i];
            resources.RegisterTemplate(PagePath(i), () => BuildToolPage(tools));
        }
        for (var i = 0; i < SprayPages.Length; i++)
        {
            var sprays = SprayPages[i];
            resources.RegisterTemplate(PagePath(ToolPages.Length + i), () => BuildSprayPage(sprays));
        }
        ItemPageTemplates.Register(resources, FirstItemPage, ItemPages);
    }

    /// <summary>An empty indicator point with its "full" dot as its first child, switched off.</summary>
    public static GameObject BuildPageDot()
    {
        var point = new GameObject("PageDot", rect: true).AddComponent<Image>();
        point.sprite = Resources.Load<Sprite>("UI/Strip/page_dot_empty");
        point.rectTransform.sizeDelta = new Vector2(40, 40);
        point.raycastTarget = false;
        var full = Ui.FullImage("Full", point.transform, Resources.Load<Sprite>("UI/Strip/page_dot_full"));
        full.raycastTarget = false;
        full.gameObject.SetActive(false);
        return point.gameObject;
    }

    private static GameObject BuildToolPage((ToggleItemKind kind, string icon)[] tools)
    {
        var (page, group) = Page();
        for (var k = 0; k < tools.Length; k++)
        {
            var (kind, icon) = tools[k];
            var x = (k - (tools.Length - 1) * 0.5f) * ToolSpacing;
            var toggle = Tool(icon, page, group, new Vector2(ToolSize, ToolSize), new Vector2(x, 0));
            var item = AddItem<ToggleItem>(toggle);
            item.toggleItemKind = kind;
        }
        return page.gameObject;
    }

    private static GameObject BuildSprayPage(string[] sprays)
    {
        var (page, group) = Page();
        var rows = (sprays.Length + SpraysPerRow - 1) / SpraysPerRow;
        for (var k = 0; k < sprays.Length; k++)
        {
            var row = k / SpraysPerRow;
            var inRow = row < rows - 1 ? SpraysPerRow : sprays.Length - row * SpraysPerRow;
            var x = (k % SpraysPerRow - (inRow - 1) * 0.5f) * SpraySpacingX;
            var y = ((rows - 1) * 0.5f - row) * SpraySpacingY - (rows > 1 ? SprayRowsDrop : 0f);
            var toggle = Tool("spray", page, group, new Vector2(SpraySize, SpraySize), new Vector2(x, y));
            // The swatch sits on the can's round label: 64 px at (+10, −26) of a 200 px icon.
            var s = SpraySize / 200f;
            var swatch = Ui.Image("Swatch", toggle.transform, Resources.Load<Sprite>("UI/Spray/" + sprays[k]), new Vector2(64, 64) * s, new Vector2(10, -26) * s);
            swatch.raycastTarget = false;
            var item = AddItem<HairSpray>(toggle);
            item.toggleItemKind = ToggleItemKind.HairSpray;
        }
        return page.gameObject;
    }

    /// <summary>A page: a clear rectangle the size of the strip's view, with the toggle group of its tools.</summary>
    private static (RectTransform page, ToggleGroup group) Page()
    {
        var page = new GameObject("Page", rect: true).rectTransform;
        page.SetAnchors(new Vector2(0.5f, 0.5f));
        page.sizeDelta = PageSize;
        var group = page.gameObject.AddComponent<ToggleGroup>();
        // The child may switch a tool off again; no tool is on when the scene starts.
        group.allowSwitchOff = true;
        return (page, group);
    }

    private static Toggle Tool(string icon, Transform page, ToggleGroup group, Vector2 size, Vector2 position)
    {
        var toggle = Ui.Toggle(icon, page, Resources.Load<Sprite>($"UI/Tools/{icon}_off"), Resources.Load<Sprite>($"UI/Tools/{icon}_on"), group, size: size, position: position);
        toggle.pressFeedback = false;
        toggle.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        toggle.gameObject.AddComponent<Animator>().controller = ItemAnimators.Toggle;
        return toggle;
    }

    /// <summary>Size of an item thumbnail and of the plate under it.</summary>
    public static readonly Vector2 ThumbnailSize = new(150, 150), ThumbnailPlateSize = new(180, 180);

    /// <summary>
    /// An item thumbnail on a page, on its plate: the picture (named by the item's key, from which item users build
    /// their pictures' paths) with its animator, picking up a copy of <paramref name="itemUserTemplate"/> when a
    /// drag leaves it upward. For the make-up and dress-up pages.
    /// </summary>
    public static ThumbnailItem Thumbnail(string itemKey, Transform page, Sprite? picture, Vector2 position, GameObject? itemUserTemplate, string appearSoundEvent)
    {
        var plate = Ui.Image(itemKey + "Plate", page, Resources.Load<Sprite>("UI/Strip/thumbnail_slot"), ThumbnailPlateSize, position);
        plate.raycastTarget = false;
        var image = Ui.Image(itemKey, page, picture, ThumbnailSize, position);
        image.gameObject.AddComponent<Animator>().controller = ItemAnimators.Thumbnail;
        var thumbnail = image.gameObject.AddComponent<ThumbnailItem>();
        thumbnail.ItemUserTemplate = itemUserTemplate;
        thumbnail.appearSoundEvent = appearSoundEvent;
        return thumbnail;
    }

    private static T AddItem<T>(Toggle toggle) where T : ToggleItem, new()
    {
        var item = toggle.gameObject.AddComponent<T>();
        toggle.onValueChanged.Wire(item.OnValueChanged);
        return item;
    }
}
