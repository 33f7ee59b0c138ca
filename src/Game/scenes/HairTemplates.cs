using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The hair strand template and the soap bubble template. A strand is a rectangle the width of its lock sprite and
/// as tall as the longest hair, rooted at its pivot, holding in order: the stubble (hidden, centred on the root),
/// the hair picture filling the rectangle, and inside that the highlight overlay. Cut pieces keep only the second
/// child, so the hair picture must stay there.
/// </summary>
public static class HairTemplates
{
    /// <summary>Resource path of the strand template.</summary>
    public const string HairPath = "GamePlay/HairStrand";

    /// <summary>Resource paths of the bubble and stubble pictures.</summary>
    public const string BubbleSpritePath = "GamePlay/Hair/bubble", StubbleSpritePath = "GamePlay/Hair/stubble";

    /// <summary>The plain lock the template shows before a strand is dressed.</summary>
    public const string PlainLockPath = Hair.HairSpritesFolder + "/hairSpriteStraight0";

    /// <summary>The straight highlight overlay the template shows.</summary>
    public const string StraightHighlightsPath = Hair.HairSpritesFolder + "/hairSpriteStraightHighlights";

    /// <summary>The template's height: the longest hair. Its width is the plain straight lock's.</summary>
    public const float HairHeight = Hair.MAX_HAIR_HEIGHT;

    /// <summary>The width when the plain lock is missing.</summary>
    private const float FallbackWidth = 72f;

    /// <summary>
    /// Size of the stubble patch, about the root: where a shaved strand answers the finger, so a stroke of the grow
    /// potion that passes near a root brings its hair back (the hair base draws the stubble itself).
    /// </summary>
    public static readonly Vector2 StubbleSize = new(80, 80);

    /// <summary>Size of the bubble before the strand gives it one of its bubble sizes.</summary>
    public static readonly Vector2 BubbleSize = new(38, 38);

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(HairPath, BuildHair);
        resources.RegisterTemplate(Hair.BubblePath, BuildBubble);
    }

    /// <summary>The strand template.</summary>
    public static GameObject BuildHair()
    {
        var root = new GameObject("Hair", rect: true);
        var rt = root.rectTransform;
        var plainLock = Resources.Load<Sprite>(PlainLockPath);
        rt.SetAnchors(new Vector2(0.5f, 0.5f));
        rt.pivot = new Vector2(0.5f, Hair.MIN_Y_PIVOT);
        rt.sizeDelta = new Vector2(plainLock?.rect.width ?? FallbackWidth, HairHeight);

        // The stubble sits on the root: anchored at the bottom middle, which is the root once the strand is shaved.
        var bristle = Ui.Image("Bristle", rt, Resources.Load<Sprite>(StubbleSpritePath), StubbleSize, anchor: new Vector2(0.5f, 0f));
        bristle.raycastTarget = false;
        // Shown or hidden, the stubble is drawn by the hair base over the head (HairBase), since a strand behind the
        // head would hide its own; here it keeps the strand's stubble state, colour and touch area.
        bristle.enabled = false;
        bristle.gameObject.SetActive(false);

        var hairImage = Ui.FullImage("HairImage", rt, plainLock);
        hairImage.type = ImageType.Filled;
        hairImage.raycastTarget = false;

        var highlights = Ui.FullImage("Highlights", hairImage.transform, Resources.Load<Sprite>(StraightHighlightsPath));
        highlights.type = ImageType.Filled;
        highlights.raycastTarget = false;

        var hair = root.AddComponent<Hair>();
        hair.hairImage = hairImage;
        hair.bristleImage = bristle;
        hair.highlightsImage = highlights;
        return root;
    }

    /// <summary>The soap bubble: a picture the strand sizes and anchors itself.</summary>
    public static GameObject BuildBubble()
    {
        var image = new GameObject("Bubble", rect: true).AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(BubbleSpritePath);
        image.raycastTarget = false;
        image.rectTransform.sizeDelta = BubbleSize;
        return image.gameObject;
    }
}
