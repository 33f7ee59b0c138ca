/*
 * Lays out the lower part of a scrolling-height page as one column, from top to bottom. Build
 * keeps a running y that starts at -Top and is lowered after each block, so every later position
 * depends on the steps before it. Label makes the captions that take their words from a
 * localisation key, while the switches, the language button and the photos folder get components
 * that Build fills in and, for the buttons, wires to clicks.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The lower part of the parents' page: the parents' settings (a switch for each, and the language button), where
/// the photos are saved, and the privacy text itself, with the web address of the policy after it.
/// </summary>
public static class ParentSettingsSection
{
    /// <summary>Where the section begins below the page's top, and the page's height with it (room below the web address).</summary>
    public const float Top = 1560f, PageHeight = 3600f;

    /// <summary>A setting's row: its height, and the label's and the switch's places across the page.</summary>
    public const float RowHeight = 124f;

    /// <summary>
    /// With the x places below, a label spans -345 to 125 and its switch 165 to 335, leaving 40
    /// between them.
    /// </summary>
    public static readonly Vector2 LabelSize = new(470, 110), SwitchSize = new(170, 100);

    public const float LabelX = -110f, SwitchX = 250f;

    /// <summary>The switches, top to bottom: caption key, store key, value when never set.</summary>
    public static readonly (string caption, string key, bool onByDefault)[] Switches =
    [
        ("setting_sound_effects", ParentSettings.SoundEffectsKey, true),
        ("setting_music", ParentSettings.MusicKey, true),
        ("setting_keep_looks", LookKeeper.KeepLooksKey, true),
        ("setting_promotions", ParentSettings.PromotionsKey, true),
        ("setting_kiosk", ParentSettings.KioskKey, false),
    ];

    /// <summary>
    /// Anchored to the middle of the page's top edge, so x runs from the centre line and y is
    /// negative going down.
    /// </summary>
    private static readonly Vector2 PageTop = new(0.5f, 1);

    /// <summary>Adds the section to the page's content, from <see cref="Top"/> down.</summary>
    public static void Build(RectTransform page)
    {
        var y = -Top;
        var heading = Label("SettingsTitle", page, "settings_title", 56, new Vector2(680, 100), new Vector2(0, y));
        heading.fontStyle = FontStyle.Bold;
        y -= 120f;

        var on = Resources.Load<Sprite>("UI/Windows/switch_on");
        var off = Resources.Load<Sprite>("UI/Windows/switch_off");
        // Five rows take y from -1680 to -2300. Another row pushes all below it down by 124, and
        // as the address now ends at -3540, PageHeight would have to grow too.
        foreach (var (captionKey, key, onByDefault) in Switches)
        {
            Label(captionKey + "_label", page, captionKey, 40, LabelSize, new Vector2(LabelX, y), TextAnchor.MiddleLeft);
            var button = Ui.Button(captionKey + "_switch", page, off, SwitchSize, new Vector2(SwitchX, y), anchor: PageTop);
            button.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
            // The component sits on the button's own object, so the button is made without a click
            // action and Flip is wired once the fields are set.
            var setting = button.gameObject.AddComponent<SettingSwitch>();
            (setting.key, setting.onByDefault, setting.image, setting.onSprite, setting.offSprite) = (key, onByDefault, (Image)button.targetGraphic!, on, off);
            button.onClick.Wire(setting.Flip);
            y -= RowHeight;
        }

        Label("setting_language_label", page, "setting_language", 40, new Vector2(300, 110), new Vector2(-190, y), TextAnchor.MiddleLeft);
        // Height follows the width at 140 to 360, giving 140 here; the caption box is then 306 by
        // 91, raised by about 4.7.
        var size = new Vector2(360, 360 * 140 / 360f);
        var language = Ui.Button("LanguageButton", page, Resources.Load<Sprite>("UI/Windows/wide_button_sky"), size, new Vector2(150, y), anchor: PageTop);
        language.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        var caption = Ui.Text("Caption", language.transform, "", 40, size * new Vector2(0.85f, 0.65f), new Vector2(0, size.Y / 30), WindowTemplates.Ink);
        caption.fontStyle = FontStyle.Bold;
        caption.resizeTextForBestFit = true;
        (caption.resizeTextMinSize, caption.resizeTextMaxSize) = (22, 40);
        var choice = language.gameObject.AddComponent<LanguageChoice>();
        (choice.caption, choice.deviceKey) = (caption, "language_device");
        language.onClick.Wire(choice.Next);
        y -= 180f;

        Label("PhotosTitle", page, "photos_saved_in", 40, new Vector2(680, 70), new Vector2(0, y)).fontStyle = FontStyle.Bold;
        y -= 90f;
        var folder = Ui.Text("PhotosFolder", page, "", 32, new Vector2(680, 110), new Vector2(0, y), WindowTemplates.Ink, anchor: PageTop);
        folder.gameObject.AddComponent<PhotosFolderText>();
        folder.resizeTextForBestFit = true;
        (folder.resizeTextMinSize, folder.resizeTextMaxSize) = (20, 32);
        y -= 150f;

        Label("PrivacyTitle", page, "privacy_title", 56, new Vector2(680, 100), new Vector2(0, y)).fontStyle = FontStyle.Bold;
        // Positions are centres: half the title (50), a gap of 10 and half the 600-high text (300)
        // make 360.
        y -= 360f;
        var privacy = Ui.Text("PrivacyText", page, "", 34, new Vector2(680, 600), new Vector2(0, y), WindowTemplates.Ink, anchor: PageTop);
        privacy.gameObject.AddComponent<LocalizedAppNameText>().key = "privacy_text";
        privacy.lineSpacing = 1.1f;
        privacy.resizeTextForBestFit = true;
        (privacy.resizeTextMinSize, privacy.resizeTextMaxSize) = (22, 34);
        // Half the text (300), a gap of 40 and half the next label (30); a taller text box needs
        // both steps changed.
        y -= 370f;
        Label("PrivacyWebTitle", page, "privacy_web", 34, new Vector2(680, 60), new Vector2(0, y));
        y -= 60f;
        // The address is shown as it stands, so it goes straight in as text and not through Label,
        // which expects a key.
        Ui.Text("PrivacyAddress", page, ForParentsTemplate.PrivacyPolicyUrl, 34, new Vector2(680, 60), new Vector2(0, y), WindowTemplates.Ink, anchor: PageTop);
    }

    private static Text Label(string name, Transform page, string key, int fontSize, Vector2 size, Vector2 position, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Ui.Text(name, page, "", fontSize, size, position, WindowTemplates.Ink, alignment, PageTop);
        label.gameObject.AddComponent<LocalizedText>().key = key;
        // Longer translations shrink to fit the box, from fontSize down to 22, so fontSize should
        // not be below 22.
        label.resizeTextForBestFit = true;
        (label.resizeTextMinSize, label.resizeTextMaxSize) = (22, fontSize);
        return label;
    }
}
