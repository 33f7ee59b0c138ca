using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The photo booth: the stage backdrop, the gold picture frame the character drops into, and along the bottom the
/// play-again button (left), the big camera button (centre) and the other-games button (right). The camera and
/// play-again buttons stand in holders that start shrunk to nothing and pop in once she has arrived; the white
/// overlay of the camera flashes lies over everything but the check-mark.
/// </summary>
public static class PhotoScene
{
    /// <summary>Resource path of the saved-photo check-mark template.</summary>
    public const string CheckMarkPath = "Photo/CheckMark";

    /// <summary>The pictures the booth is built from (the buttons with their pressed looks), decoded off the main thread before it is built.</summary>
    public static readonly string[] Preload = ["UI/Backgrounds/photo_background", "UI/Photo/", "UI/Buttons/"];

    /// <summary>The frame picture's size and where its centre sits, from the screen's centre.</summary>
    public static readonly Vector2 FrameSize = new(900, 1240), FramePosition = new(0, 130);

    /// <summary>The plain backing behind the character: a little larger than the frame's opening (640 × 930), whose edges hide it.</summary>
    public static readonly Vector2 BackingSize = new(670, 960);

    public static readonly Vector2 BackingPosition = new(0, -25);

    /// <summary>Where the buttons' centres sit above the screen's bottom edge, and the corner buttons' distance from the sides.</summary>
    public const float ButtonsHeight = 230f, CornerInset = 160f;

    /// <summary>The camera button is the one to press: bigger than the others.</summary>
    public const float CameraScale = 1.3f;

    public static void Register(ResourceLoader resources) => resources.RegisterTemplate(CheckMarkPath, BuildCheckMark);

    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        var manager = new GameObject("SnapshotManager").AddComponent<SnapshotManager>();
        SceneKit.Backdrop(screen, "UI/Backgrounds/photo_background", new Color(0.8f, 0.71f, 0.96f));
        manager.mainCanvas = screen.parent!.GetComponent<Canvas>();
        manager.screen = screen;
        manager.frame = BuildFrame(screen).gameObject;
        manager.frameOpening = new Rect(BackingPosition.X - BackingSize.X / 2, BackingPosition.Y - BackingSize.Y / 2, BackingSize.X, BackingSize.Y);

        var buttons = Ui.Stretched("Buttons", screen);
        var playAgain = Holder("PlayAgainHolder", buttons, new Vector2(CornerInset, ButtonsHeight), new Vector2(0, 0));
        manager.playAginButton = SceneKit.RoundButton("PlayAgainButton", playAgain, "UI/Buttons/play_again", Vector2.Zero, manager.PressPlayAginButton).gameObject;
        SceneKit.ShrinkOnTallScreens(manager.playAginButton);

        var camera = Holder("SnapshotHolder", buttons, new Vector2(0, ButtonsHeight), new Vector2(0.5f, 0));
        var cameraButton = SceneKit.RoundButton("SnapshotButton", camera, "UI/Buttons/camera", Vector2.Zero, manager.PressSnapshotButton);
        cameraButton.transform.localScale = new Vector3(CameraScale, CameraScale, 1);
        cameraButton.gameObject.AddComponent<GentleBob>().delay = 1.6f;
        manager.snapshotButton = cameraButton.gameObject;

        var moreGames = SceneKit.RoundButton("MoreGamesButton", buttons, "UI/Buttons/more_games", new Vector2(-CornerInset, ButtonsHeight),
            manager.PressMoreGamesButton, anchor: new Vector2(1, 0));
        SceneKit.ShrinkOnTallScreens(moreGames.gameObject);
        manager.moreGamesButton = moreGames.rectTransform;
        moreGames.gameObject.AddComponent<PromotionButton>();

        var album = SceneKit.RoundButton("AlbumButton", buttons, "UI/Buttons/album", new Vector2(-CornerInset + 30, -130),
            () => WindowManager.instance?.OpenWindow(WindowManager.AlbumWindow), anchor: new Vector2(1, 1));
        SceneKit.ShrinkOnTallScreens(album.gameObject);
        manager.albumButton = album.gameObject;

        var white = Ui.FullImage("WhiteScreen", screen, null, Color.white);
        white.gameObject.SetActive(false);
        manager.whiteScreen = white.gameObject;

        manager.vIcon = Resources.Load<GameObject>(CheckMarkPath);
        manager.vSoundName = SoundNames.CheckMarkClip;
        manager.snapshotStartEvent = SoundNames.SnapshotStartEvent;
    }

    /// <summary>
    /// The frame: the backing (first child, behind her), then the frame picture on top. The character comes anchored
    /// to the bottom of her parent, so she arrives <see cref="SnapshotManager.CharacterInFrame"/> above the frame's
    /// lower edge: her centre 65 below the picture's, her head just under the top of the opening, her body down
    /// into the moulding. The frame clips what it holds to its outer edge, so nothing of her shows outside it.
    /// </summary>
    private static RectTransform BuildFrame(RectTransform screen)
    {
        var frame = Ui.Rect("Frame", screen, FrameSize, FramePosition);
        frame.gameObject.AddComponent<RectMask>();
        var backing = Ui.Image("Backing", frame, null, BackingSize, BackingPosition, new Color(1f, 0.95f, 0.86f));
        backing.raycastTarget = false;
        var picture = Ui.Image("FramePicture", frame, Resources.Load<Sprite>("UI/Photo/photo_frame"), FrameSize);
        picture.raycastTarget = false;
        return frame;
    }

    /// <summary>A button holder anchored at a point of the bottom edge, shrunk to nothing until it pops in.</summary>
    private static RectTransform Holder(string name, RectTransform parent, Vector2 position, Vector2 anchor)
    {
        var holder = Ui.Rect(name, parent, new Vector2(180, 180), position, anchor);
        holder.localScale = new Vector3(0, 0, 1);
        return holder;
    }

    /// <summary>The check-mark badge on the frame's lower right corner, like a stamp, springing up and fading before it goes.</summary>
    private static GameObject BuildCheckMark()
    {
        var sprite = Resources.Load<Sprite>("UI/Photo/check_mark");
        var mark = new GameObject("CheckMark", rect: true).AddComponent<Image>();
        mark.sprite = sprite;
        mark.rectTransform.sizeDelta = new Vector2(280, 280);
        mark.rectTransform.anchoredPosition = FramePosition + new Vector2(FrameSize.X / 2 - 150, -FrameSize.Y / 2 + 150);
        mark.raycastTarget = false;
        mark.gameObject.AddComponent<CheckMarkPop>();
        return mark.gameObject;
    }
}
