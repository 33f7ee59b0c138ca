using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The rate button: opens the rate-us window behind the gate. Its picture is named by the localized "btRate" text
/// (under "CommonArt/"), so it carries the caption of the device language. Once the parent chose never to be asked
/// again it removes its parent object, at once and in every later scene and run.
/// </summary>
public sealed class RateUsButton : Component
{
    /// <summary>The key whose text names the button's picture below <see cref="PictureFolder"/>.</summary>
    public const string PictureKey = "btRate";

    /// <summary>The resource folder of the button's pictures.</summary>
    public const string PictureFolder = "CommonArt/";

    protected override void Awake() => RateUs.HideRateUsHandler += HideRateUsButton;

    protected override void OnDestroy() => RateUs.HideRateUsHandler -= HideRateUsButton;

    protected override void Start()
    {
        if (Prefs.GetInt(RateUs.HideRateUsForeverKey) != 0)
        {
            HideRateUsButton();
            return;
        }
        if (LocalizationManager.instance is not { } texts || GetComponent<Image>() is not { } image) return;
        // A name without a picture keeps the picture the button has.
        if (Resources.Load<Sprite>(PictureFolder + texts.GetLocalizedValue(PictureKey)) is { } picture) image.sprite = picture;
    }

    /// <summary>Tap: the rate-us window, behind the gate.</summary>
    public void PressRateUsButton() => WindowManager.instance?.OpenWindowWithPerentalControl(WindowManager.RateUsWindow);

    /// <summary>Removes the button's parent object (the button itself when it has none).</summary>
    public void HideRateUsButton() => GameObject.Destroy(transform.parent is { } holder ? holder.gameObject : gameObject);
}
