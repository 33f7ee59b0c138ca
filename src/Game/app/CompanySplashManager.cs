using System.Collections;
using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The studio splash: a six-second animation driven frame by frame — the cat peeks out, leaps across, peeks over the
/// logo and waves while the four letters light up, each beat with its sound — then the home screen. From the second
/// start of the app on, a tap skips it.
/// </summary>
public sealed class CompanySplashManager : GameScene
{
    public const string CAT_PEAKING = "cat_peaking";
    public const string CAT_JUMP = "cat_jump";
    public const string CAT_PEAKS = "cat_peaks";
    public const float FRAMES_PER_SECONDES = 0.05f;

    /// <summary>The paw sprites named whole.</summary>
    public const string PawRight = "cat_Peaks_pawRight", PawsBoth = "cat_peaks_paws";

    public Image? catImage;
    public Image? catPawsImage;
    public Transform? pawsTarget;
    public SpriteAtlas? cateAtlas;
    public GameObject? letterTFull;
    public GameObject? letterIFull;
    public GameObject? letterKFull;
    public GameObject? letterOFull;

    private static readonly WaitForSeconds FrameWait = new(FRAMES_PER_SECONDES);

    protected override void Awake() => StartCoroutine(Animation());

    /// <summary>Skips to the home screen on a tap, except on the very first start of the app.</summary>
    public void MoveToTheNextScreen()
    {
        if (Prefs.GetInt(ScreenLoader.AppLaunchKey, 0) <= 0) return;
        ScreenLoader.instance?.MoveToScene(OwnIndex + 1, 0, ScreenTransition.None);
        Play("TIKO_Voice_8");
    }

    private IEnumerator Animation()
    {
        yield return new WaitForSeconds(0.14f);
        Play("01_Cubes");
        yield return new WaitForSeconds(0.76f);

        // Peeking out.
        Play("02_Meow");
        Play("02_LogoMusic");
        var i = 1;
        Show(CAT_PEAKING, i);
        yield return FrameWait;
        while (++i < 40)
        {
            if (i == 15) Play("03_Blink");
            Show(CAT_PEAKING, i);
            yield return FrameWait;
        }
        Play("04_Leap");
        Show(CAT_PEAKING, 1);
        yield return FrameWait;

        // The leap across.
        if (catImage is not null)
        {
            catImage.sprite = Frame(CAT_JUMP, 1);
            var rect = catImage.rectTransform;
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.anchoredPosition += new Vector2(rect.rect.width * 0.5f + 102, -35);
            Tweens.MoveBy(catImage.gameObject, new Vector3(-0.5f * Screen.width, 0, 0), 0.85f);
        }
        i = 1;
        Show(CAT_JUMP, i);
        yield return FrameWait;
        while (++i < 18)
        {
            Show(CAT_JUMP, i);
            yield return FrameWait;
        }
        if (catImage is not null) catImage.sprite = Frame(CAT_PEAKING, 1);
        yield return FrameWait;

        // Peeking over the logo while the letters light up.
        var pawsStart = Vector3.Zero;
        if (catImage is not null)
        {
            catImage.rectTransform.SetAnchors(new Vector2(0.5f, 0.5f));
            catImage.rectTransform.anchoredPosition = new Vector2(204, -35);
        }
        Play("05_KittenPeeks");
        i = 1;
        Show(CAT_PEAKS, i);
        yield return FrameWait;
        while (true)
        {
            var m = i;
            i++;
            if (i == 27) break;
            switch (m)
            {
                case 1:
                    Play("06_LogoBells");
                    LightUp(letterTFull);
                    break;
                case 3:
                    if (catPawsImage is not null)
                    {
                        catPawsImage.sprite = cateAtlas?.GetSprite(PawRight);
                        catPawsImage.enabled = catPawsImage.sprite is not null; // they rest hidden until now
                        pawsStart = catPawsImage.transform.position;
                        if (pawsTarget is not null) Tweens.MoveTo(catPawsImage.gameObject, pawsTarget.position, 0.1f);
                    }
                    break;
                case 4:
                    LightUp(letterIFull);
                    break;
                case 5:
                    if (catPawsImage is not null)
                    {
                        catPawsImage.sprite = cateAtlas?.GetSprite(PawsBoth);
                        Tweens.MoveTo(catPawsImage.gameObject, pawsStart, 0.1f);
                    }
                    Play("TIKO_Voice_8");
                    break;
                case 7:
                    LightUp(letterKFull);
                    break;
                case 10:
                    LightUp(letterOFull);
                    break;
            }
            Show(CAT_PEAKS, i);
            yield return FrameWait;
        }

        yield return new WaitForSeconds(0.9f);
        ScreenLoader.instance?.MoveToScene(OwnIndex + 1, 0, ScreenTransition.None);
    }

    /// <summary>The atlas sprite of a numbered frame ("cat_peaking" + 1 → cat_peaking0001), or null.</summary>
    private Sprite? Frame(string prefix, int number) => cateAtlas?.GetSprite(prefix + number.ToString("0000", CultureInfo.InvariantCulture));

    /// <summary>Shows a frame at its native size; a frame missing from the atlas leaves the image empty for that step.</summary>
    private void Show(string prefix, int number)
    {
        if (catImage is null) return;
        var sprite = Frame(prefix, number);
        catImage.sprite = sprite;
        catImage.enabled = sprite is not null;
        catImage.SetNativeSize();
    }

    private static void LightUp(GameObject? letter)
    {
        if (letter is not null) Tweens.ColorTo(letter, Color.white, 0.15f);
    }

    private static void Play(string clip) => OneShotSound.instance?.Play(clip, 1, 1);
}
