using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The parents' settings, kept in the store and changed on the parents' page behind the gate: sound effects, music,
/// keeping each girl's look, the interface language, whether the rate and more-games buttons and pop-ups are shown,
/// and kiosk mode. At the start they are given to the run's switches, where the command line wins for that run:
/// "--mute" silences the run whatever is kept, "--kiosk" makes it a kiosk run, "--lang" chooses its language.
/// </summary>
public static class ParentSettings
{
    /// <summary>The store's keys: 1 on, 0 off; the language is an index into <see cref="Languages"/> (0: the device's).</summary>
    public const string SoundEffectsKey = "sound effects", MusicKey = "music", PromotionsKey = "rate and more games",
        KioskKey = "kiosk", LanguageKey = "language";

    /// <summary>
    /// The interface languages a parent can choose, after the device's own, by the code the game knows them by.
    /// The order is kept in the store: new languages go at the end.
    /// </summary>
    public static readonly string[] Languages = ["en", "de", "es", "fr", "he", "it", "ja", "ko", "nl", "pt", "sv", "zh"];

    /// <summary>Each language's own name for itself, as the page shows it.</summary>
    public static readonly string[] LanguageNames =
        ["English", "Deutsch", "Español", "Français", "עברית", "Italiano", "日本語", "한국어", "Nederlands", "Português", "Svenska", "中文"];

    public static bool SoundEffects => IsOn(SoundEffectsKey, true);

    public static bool Music => IsOn(MusicKey, true);

    public static bool KeepLooks => IsOn(LookKeeper.KeepLooksKey, true);

    /// <summary>Whether the rate and more-games buttons and pop-ups are shown at all.</summary>
    public static bool Promotions => IsOn(PromotionsKey, true);

    public static bool Kiosk => IsOn(KioskKey, false);

    /// <summary>The chosen language's place in <see cref="Languages"/> plus one; 0 for the device's language.</summary>
    public static int LanguageChoice
    {
        get
        {
            var choice = Prefs.GetInt(LanguageKey, 0);
            return choice >= 0 && choice <= Languages.Length ? choice : 0;
        }
    }

    private static bool IsOn(string key, bool byDefault) => Prefs.GetInt(key, byDefault ? 1 : 0) != 0;

    /// <summary>
    /// Gives the kept settings to a new run's switches, which hold what the command line asked for: a run muted
    /// there stays muted, a kiosk run stays a kiosk run; otherwise the kept choice holds.
    /// </summary>
    public static void ApplyToRun(Engine engine)
    {
        var store = engine.Store;
        var run = engine.Settings;
        run.SoundEffects = run.SoundEffects && store.GetInt(SoundEffectsKey, 1) != 0;
        run.Music = run.Music && store.GetInt(MusicKey, 1) != 0;
        run.Kiosk = run.Kiosk || store.GetInt(KioskKey, 0) != 0;
    }

    /// <summary>
    /// The language the texts are in: the one asked for on the command line, else the parent's choice, else the
    /// device's language.
    /// </summary>
    public static string? TextLanguage(Engine engine)
    {
        if (engine.Settings.Language is { } asked) return asked;
        var choice = engine.Store.GetInt(LanguageKey, 0);
        return choice >= 1 && choice <= Languages.Length ? Languages[choice - 1] : engine.Device.SystemLanguage;
    }

    /// <summary>Raised when the rate and more-games buttons are switched on or off.</summary>
    public static event Action? PromotionsChanged;

    /// <summary>Keeps a switch and gives it to the run at once.</summary>
    public static void Set(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        var run = Engine.Require().Settings;
        switch (key)
        {
            case SoundEffectsKey: run.SoundEffects = on; break;
            case MusicKey: run.Music = on; break;
            case KioskKey: run.Kiosk = on; break;
            case PromotionsKey: PromotionsChanged?.Invoke(); break;
        }
    }

    /// <summary>Keeps the language choice (0: the device's) and puts the texts in that language from now on.</summary>
    public static void SetLanguage(int choice)
    {
        if (choice < 0 || choice > Languages.Length) choice = 0;
        Prefs.SetInt(LanguageKey, choice);
        var engine = Engine.Require();
        engine.Settings.Language = null; // the parent's choice now holds for this run too
        LocalizationManager.instance?.Reload(TextLanguage(engine));
    }
}
