using System.Collections;
using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The photo scene's controller. The finished character arrives from the salon and drops into the picture frame,
/// the buttons pop in, and the camera button takes the photo: the screen without the buttons, saved to the gallery,
/// confirmed by a white flash, a check-mark and a sound. Play again goes back to the home screen; the other games'
/// page opens from its button, and by itself on some visits.
/// </summary>
public sealed class SnapshotManager : GameScene
{
    /// <summary>Key of the persisted visit counter behind the other-games page's own appearances.</summary>
    public const string SessionsPlayedKey = "sessions played";

    /// <summary>The start of the log line of a photo the gallery did not take.</summary>
    public const string GalleryErrorPrefix = "Photo gallery: ";

    /// <summary>Where the character stands in the frame, from the frame's centre.</summary>
    public static readonly Vector2 CharacterInFrame = new(0, 555);

    /// <summary>The photo's size in pixels: the layout's reference size, whatever the window's size.</summary>
    public const int PhotoWidth = 1080, PhotoHeight = 1920;

    /// <summary>How far right of its place the other-games button starts its slide.</summary>
    public const float MoreGamesSlideIn = 340f;

    /// <summary>Length of the slide back to the home screen.</summary>
    public const float PlayAgainSlideDuration = 0.5f;

    private static readonly Color Transparent = new(1, 1, 1, 0);
    private static readonly WaitForSeconds FlashHold = new(0.3f);

    /// <summary>The last photo's file name in ticks, so two photos of one run never share a name.</summary>
    private static long lastPhotoTicks;

    /// <summary>The camera button; its parent pops in and out.</summary>
    public GameObject? snapshotButton;

    /// <summary>The play-again button; its parent pops in.</summary>
    public GameObject? playAginButton;

    /// <summary>The album button, hidden while the photo is taken.</summary>
    public GameObject? albumButton;

    /// <summary>A rate-us button hidden during the capture, when the scene has one.</summary>
    public GameObject? rateUsButton;

    /// <summary>The full-screen white overlay of the flashes; inactive when not flashing.</summary>
    public GameObject? whiteScreen;

    /// <summary>The scene's root canvas.</summary>
    public Canvas? mainCanvas;

    /// <summary>The check-mark shown after a photo.</summary>
    public GameObject? vIcon;

    /// <summary>The picture frame the character is placed in.</summary>
    public GameObject? frame;

    /// <summary>The frame's opening, where her whole look must show: frame units from the frame's centre.</summary>
    public Rect frameOpening;

    /// <summary>The other-games button; slides in from the right.</summary>
    public RectTransform? moreGamesButton;

    /// <summary>Clip played with the check-mark.</summary>
    public string vSoundName = "";

    /// <summary>Sound event played when the scene starts.</summary>
    public string snapshotStartEvent = "";

    /// <summary>Parent of the check-mark's copy.</summary>
    public Transform? screen;

    /// <summary>The other-games button's world position as laid out, taken when the character arrives.</summary>
    public Vector3 moreGamesStratPos;

    [RuntimeOnly] private WaitWhile? _whileFlashing;

    protected override void Awake()
    {
        _whileFlashing = new WaitWhile(() => whiteScreen.Exists() && Tweens.IsTweening(whiteScreen!));
        ScreenLoader.OnEndLoadingScreenCallback += OnEndLoadingScreen;
    }

    protected override void OnDestroy() => ScreenLoader.OnEndLoadingScreenCallback -= OnEndLoadingScreen;

    protected override void Start()
    {
        if (MoreGamesManger.instance is { showPopApp: true }) CountVisit();
        OneShotSound.instance?.PlayEvent(snapshotStartEvent);
        StartCoroutine(ArrivalFlash());
    }

    /// <summary>Counts visits 0 to 7 and round again; the other-games page opens on the 2nd, 5th and 8th.</summary>
    private static void CountVisit()
    {
        var n = Prefs.GetInt(SessionsPlayedKey, 0);
        Prefs.SetInt(SessionsPlayedKey, n + 1);
        if (n is 1 or 4)
        {
            WindowManager.instance?.OpenWindow(WindowManager.MoreGamesWindow);
        }
        else if (n == 7)
        {
            Prefs.SetInt(SessionsPlayedKey, 0);
            WindowManager.instance?.OpenWindow(WindowManager.MoreGamesWindow);
        }
    }

    private IEnumerator ArrivalFlash()
    {
        if (whiteScreen is null) yield break;
        whiteScreen.SetActive(true);
        Tweens.ColorFrom(whiteScreen, Transparent, 0.1f);
        yield return FlashHold;
        yield return FadeOutFlash();
    }

    /// <summary>The second half of a flash: fades the white away, then switches it off and makes it opaque again.</summary>
    private IEnumerator FadeOutFlash()
    {
        if (!whiteScreen.Exists()) yield break;
        Tweens.ColorTo(whiteScreen!, Transparent, 0.1f);
        yield return _whileFlashing;
        if (!whiteScreen.Exists()) yield break;
        whiteScreen!.SetActive(false);
        if (whiteScreen.GetComponent<Image>() is { } image) image.color = Color.white;
    }

    /// <summary>
    /// The character arrives: into the frame, fitted so her whole look shows in its opening; the frame scales into
    /// place, and the buttons pop and slide in.
    /// </summary>
    public void OnEndLoadingScreen(GameObject? movedObject)
    {
        if (movedObject.Exists() && frame is not null)
        {
            var t = movedObject!.transform;
            t.SetParent(frame.transform);
            t.SetSiblingIndex(1);
            t.localScale = Vector3.One;
            t.localPosition = Vector3.Zero;
            if (t is RectTransform rect)
            {
                rect.anchoredPosition = CharacterInFrame;
                if (frame.transform is RectTransform frameRect) PhotoFraming.Fit(rect, frameRect, frameOpening);
            }
        }

        if (frame is not null) Tweens.ScaleFrom(frame, new Vector3(5, 5, 1), 1f);
        PopIn(snapshotButton);
        PopIn(playAginButton);

        if (moreGamesButton is not null)
        {
            moreGamesStratPos = moreGamesButton.position;
            moreGamesButton.anchoredPosition += new Vector2(MoreGamesSlideIn, 0);
            moreGamesButton.SetAsLastSibling();
            Tweens.MoveTo(moreGamesButton.gameObject, moreGamesStratPos, 0.25f).SetDelay(0.5f);
        }
    }

    private static void PopIn(GameObject? button)
    {
        if (button?.transform.parent is { } holder)
            Tweens.ScaleTo(holder.gameObject, Vector3.One, 1f).SetEase(Ease.OutElastic).SetDelay(0.5f);
    }

    /// <summary>The camera button: hides the buttons and takes the photo at the end of this frame.</summary>
    public void PressSnapshotButton()
    {
        snapshotButton?.SetActive(false);
        playAginButton?.SetActive(false);
        moreGamesButton?.gameObject.SetActive(false);
        if (rateUsButton.Exists()) rateUsButton!.SetActive(false);
        albumButton?.SetActive(false);
        StartCoroutine(Capture());
    }

    private IEnumerator Capture()
    {
        // The frame just drawn is the first without the buttons.
        yield return WaitForEndOfFrame.Instance;
        var save = SaveToGallery();
        yield return new WaitUntil(() => save.IsCompleted);
        if (save.Exception?.InnerException is { } error) Log.Error(GalleryErrorPrefix + error.Message, this);
        else if (save.Result is null) Log.Error(GalleryErrorPrefix + "the photo was not saved", this);

        if (rateUsButton.Exists()) rateUsButton!.SetActive(true);
        if (snapshotButton is not null)
        {
            snapshotButton.SetActive(true);
            if (snapshotButton.GetComponent<Button>() is { } camera) camera.interactable = false;
        }
        playAginButton?.SetActive(true);
        // The more-games button comes back only while the parents' settings show it.
        moreGamesButton?.gameObject.SetActive(ParentSettings.Promotions);
        albumButton?.SetActive(true);

        // The confirmation comes whether or not the gallery took the photo.
        if (whiteScreen is not null) whiteScreen.SetActive(true);
        if (vIcon is not null && screen is not null)
        {
            var mark = GameObject.Instantiate(vIcon, screen);
            GameObject.Destroy(mark, 3f);
        }
        OneShotSound.instance?.Play(vSoundName, 1, 1);
        if (whiteScreen is not null) Tweens.ColorFrom(whiteScreen, Transparent, 0.1f);
        yield return FlashHold;
        yield return FadeOutFlash();

        // One photo per visit: the camera button shrinks away.
        if (snapshotButton?.transform.parent is { } holder)
            Tweens.ScaleTo(holder.gameObject, new Vector3(0, 0, 1), 0.5f).SetEase(Ease.InElastic);
    }

    /// <summary>
    /// Draws the screen as it stands at the photo's size and hands it to the gallery as a PNG, in the album named after the game under
    /// the local time in ticks. Where scene loads decode on a worker (the desktop), the encoding and the save run on
    /// one too: a full screen takes a quarter of a second to encode, which would freeze the game; elsewhere (the
    /// headless host) they run at once. The task ends with the saved file's path, or null, or the error; the picture
    /// goes with it, so only one screen-sized picture ever exists.
    /// </summary>
    private static Task<string?> SaveToGallery()
    {
        var engine = Engine.Require();
        var device = engine.Device;
        var fileName = PhotoFileName(device.Now);
        try
        {
            var picture = device.CaptureScreen(PhotoWidth, PhotoHeight);
            string? Save()
            {
                // The picture's pixels go once it is encoded, saved or not.
                using (picture) return device.SaveToGallery(PngFile.Encode(picture), GameSetup.ProductName, fileName);
            }
            return engine.Scenes.DecodeOnWorker ? Task.Run(Save) : Task.FromResult(Save());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Task.FromException<string?>(e);
        }
    }

    /// <summary>
    /// The photo's file name: the local time in ticks, in decimal. A clock that has not moved on since the last photo
    /// (or has gone back) gives the tick after the last one, so a photo never replaces another.
    /// </summary>
    private static string PhotoFileName(DateTime now)
    {
        var ticks = Math.Max(now.Ticks, lastPhotoTicks + 1);
        lastPhotoTicks = ticks;
        return ticks.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The play-again button: slides back to the home screen.</summary>
    public void PressPlayAginButton()
    {
        SetCanvasRenderModeToOverlay();
        ScreenLoader.instance?.MoveToScene(OwnIndex - 3, PlayAgainSlideDuration, ScreenTransition.Slide);
    }

    /// <summary>The other-games button.</summary>
    public void PressMoreGamesButton() => WindowManager.instance?.OpenWindow(WindowManager.MoreGamesWindow);

    /// <summary>Draws the scene's canvas over everything in screen pixels.</summary>
    public void SetCanvasRenderModeToOverlay()
    {
        if (mainCanvas is not null) mainCanvas.renderMode = RenderMode.ScreenSpaceOverlay;
    }
}
