using System.Collections;
using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The character choice: six big portrait cards in two columns under the bunting, standing on the clouds, and a
/// back button. Each card shows the girl with her hair and carries her number.
/// </summary>
public static class SelectScene
{
    /// <summary>The characters offered, in card order.</summary>
    public const int CharacterCount = 6;

    /// <summary>Card centres in the grid, row by row.</summary>
    public static readonly Vector2[] CardPlaces =
        [new(-225, 480), new(225, 480), new(-225, -10), new(225, -10), new(-225, -500), new(225, -500)];

    /// <summary>How big a head (480 × 540) is drawn on a card, and the card's pale middle that frames it.</summary>
    public const float PortraitScale = 0.5f;

    public static readonly Vector2 PortraitWindowSize = new(334, 384);

    /// <summary>The pictures the screen is built from (every card and the girls' portraits, the buttons with their pressed looks), decoded off the main thread before it is built.</summary>
    public static readonly string[] Preload =
    [
        BackgroundPath, ButtonsFolder, PortraitBuilder.PortraitsAtlasPath,
        .. Enumerable.Range(1, CharacterCount).Select(CardPath),
        .. Enumerable.Range(1, CharacterCount).Select(GameplayDataFiles.HairCharacterPath),
        string.Format(CultureInfo.InvariantCulture, GamePlayManager.hatsItemsPath, GamePlayManager.StartingHatName),
    ];

    private const string BackgroundPath = "UI/Backgrounds/select_background", ButtonsFolder = "UI/Buttons/", BackPath = ButtonsFolder + "back";

    private static string CardPath(int number) => "UI/Select/portrait_card_" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the screen in steps: the backdrop, then each card with her portrait, then the back button.</summary>
    public static IEnumerable Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        var select = new GameObject("SelectManager").AddComponent<SelectManager>();
        select.soundEventName = SoundNames.CharacterChosenEvent;
        SceneKit.Backdrop(screen, BackgroundPath, new Color(0.98f, 0.90f, 0.80f));

        var grid = Ui.Rect("Characters", screen, new Vector2(900, 1460), new Vector2(0, -90));
        grid.localScale = new Vector3(0.92f, 0.92f, 1);
        var place = grid.gameObject.AddComponent<TallScreenPositioner>();
        (place.positionThin, place.positionVaryThin) = (new Vector2(0, -20), new Vector2(0, -60));
        for (var k = 0; k < CharacterCount; k++)
        {
            yield return null;
            AddCard(grid, select, k + 1, CardPlaces[k]);
        }
        yield return null;

        var back = SceneKit.RoundButton("BackButton", screen, BackPath, new Vector2(110, -110), select.BackScreen, anchor: new Vector2(0, 1));
        SceneKit.ShrinkOnTallScreens(back.gameObject);
    }

    private static void AddCard(Transform grid, SelectManager select, int number, Vector2 place)
    {
        var card = Ui.Button("Character" + number, grid, Resources.Load<Sprite>(CardPath(number)), new Vector2(400, 460), place);
        card.onClick.Wire(select.SeletCharacter, number);
        var bob = card.gameObject.AddComponent<GentleBob>();
        (bob.swell, bob.lift, bob.delay) = (0f, 10f, 0.23f * number);

        // Her portrait in the card's pale middle, clipped to it (long hair would spill over the card's edge).
        var window = Ui.Rect("PortraitWindow", card.transform, PortraitWindowSize, new Vector2(0, -22));
        window.gameObject.AddComponent<RectMask>();
        PortraitBuilder.Build(window, number, new Vector2(0, 20), PortraitScale);
    }
}
