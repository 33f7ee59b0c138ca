using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The home screen: the sunny salon street, a big bouncing play button, and round buttons for the other games,
/// the parents' area (top corner, out of the way) and rating the app.
/// </summary>
public static class HomeScene
{
    /// <summary>
    /// The pictures the screen is built from (the buttons with their pressed looks, and the other games' pictures the
    /// other-games button and page show), decoded off the main thread before it is built.
    /// </summary>
    public static readonly string[] Preload = ["UI/Backgrounds/home_background", "UI/Buttons/", "UI/Particles/sparkle", "CommonArt/rate_button", "UI/MoreGames/"];

    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        var home = new GameObject("HomeManager").AddComponent<HomeManager>();
        SceneKit.Backdrop(screen, "UI/Backgrounds/home_background", new Color(0.82f, 0.93f, 1f));

        // Play: big, in front of the salon door, swelling gently; lower on taller screens, where there is room.
        var play = SceneKit.RoundButton("PlayButton", screen, "UI/Buttons/play", new Vector2(0, -560), home.PressPlayButton);
        play.gameObject.AddComponent<GentleBob>().swell = 0.07f;
        var place = play.gameObject.AddComponent<TallScreenPositioner>();
        (place.positionThin, place.positionVaryThin) = (new Vector2(0, -60), new Vector2(0, -150));
        var twinkle = Ui.Image("Twinkle", play.transform, Resources.Load<Sprite>("UI/Particles/sparkle"), new Vector2(90, 90), new Vector2(105, 105));
        twinkle.gameObject.AddComponent<GraphicIgnoreRaycast>();
        var pulse = twinkle.gameObject.AddComponent<GentleBob>();
        (pulse.swell, pulse.period) = (0.35f, 0.6f);

        // The other games, bottom left; rating, bottom right (its holder is what a hidden rate button removes).
        var moreGames = SceneKit.RoundButton("MoreGamesButton", screen, "UI/Buttons/more_games", new Vector2(150, 170), home.PressMoreGamesButton,
            anchor: new Vector2(0, 0));
        SceneKit.ShrinkOnTallScreens(moreGames.gameObject);
        moreGames.gameObject.AddComponent<GentleBob>().delay = 0.4f;
        // One of the other games peeks out of the button's corner.
        var peek = Ui.Image("PromoPicture", moreGames.transform, null, new Vector2(100, 100), new Vector2(62, 62));
        peek.enabled = false;
        peek.gameObject.AddComponent<GraphicIgnoreRaycast>();
        moreGames.gameObject.AddComponent<MoreGamesButton>().moreGamesImage = peek;
        moreGames.gameObject.AddComponent<PromotionButton>();

        var rateHolder = Ui.Rect("RateButtonHolder", screen, new Vector2(180, 180), new Vector2(-150, 170), anchor: new Vector2(1, 0));
        var rate = Ui.Button("RateButton", rateHolder, Resources.Load<Sprite>("CommonArt/rate_button"), new Vector2(180, 180));
        rate.onClick.Wire(rate.gameObject.AddComponent<RateUsButton>().PressRateUsButton);
        rate.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        SceneKit.ShrinkOnTallScreens(rateHolder.gameObject);
        rate.gameObject.AddComponent<GentleBob>().delay = 0.8f;
        rateHolder.gameObject.AddComponent<PromotionButton>();

        // The album, top right, over the rate button.
        var album = SceneKit.RoundButton("AlbumButton", screen, "UI/Buttons/album", new Vector2(-150, -130), home.PressAlbumButton, anchor: new Vector2(1, 1));
        SceneKit.ShrinkOnTallScreens(album.gameObject);

        // The parents' area, small and high up.
        var parents = SceneKit.RoundButton("ParentsButton", screen, "UI/Buttons/parents", new Vector2(130, -130), home.PressForParentsButton,
            anchor: new Vector2(0, 1));
        SceneKit.ShrinkOnTallScreens(parents.gameObject);
    }
}
