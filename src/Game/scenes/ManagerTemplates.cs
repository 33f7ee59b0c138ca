using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The persistent managers' templates, registered by path, and the loader object every scene carries.</summary>
public static class ManagerTemplates
{
    public const string ScreenLoaderPath = "Managers/ScreenLoader";
    public const string SettingsManagerPath = "Managers/SettingsManager";
    public const string LocalizationManagerPath = "Managers/LocalizationManager";

    /// <summary>
    /// What the managers' templates and start steps load: every sound clip (the sound player's table, the music
    /// player's tunes) and the windows' and the gate's pictures, the parents' page's switches and the album's
    /// buttons among them. The program decodes these on workers while its window opens, so that the bootstrap finds
    /// them ready.
    /// </summary>
    public static readonly string[] Preload =
    [
        "Sound/", "CompanySound/",
        "UI/Windows/window_panel", "UI/Windows/gate_panel", "UI/Windows/gate_answer_button", "UI/Windows/banner_row",
        "UI/Windows/get_free_button", "UI/Windows/play_now_button", "UI/Windows/ribbon_popular", "UI/Windows/ribbon_free",
        "UI/Windows/ribbon_new", "UI/Windows/wide_button_sky", "UI/Windows/wide_button_mint", "UI/Windows/wide_button_pink",
        "UI/Windows/switch_on", "UI/Windows/switch_off",
        "UI/Buttons/parents", "UI/Buttons/close", "UI/Buttons/close_pressed", "CommonArt/rate_button",
        "UI/Buttons/camera", "UI/Buttons/back", "UI/Buttons/back_pressed", "UI/Buttons/trash", "UI/Buttons/trash_pressed",
        "UI/Buttons/folder", "UI/Buttons/folder_pressed",
        "UI/Particles/sparkle", "UI/Particles/star",
    ];

    public static void Register(ResourceLoader resources)
    {
        AudioTemplates.Register(resources);
        WindowTemplates.Register(resources);
        MoreGamesTemplates.Register(resources);
        resources.RegisterTemplate(LocalizationManagerPath, static () => new GameObject("LocalizationManager").AddComponent<LocalizationManager>().gameObject);
        resources.RegisterTemplate(ScreenLoaderPath, static () => new GameObject("ScreenLoader").AddComponent<ScreenLoader>().gameObject);
        resources.RegisterTemplate(SettingsManagerPath, static () =>
        {
            var holder = new GameObject("SettingsManager").AddComponent<SettingsManager>();
            holder._settings = new GameSettings { appStore = 1, gameId = MoreGamesTemplates.ThisGameId };
            return holder.gameObject;
        });
    }

    /// <summary>Adds the loader object with every manager template to the scene being built.</summary>
    public static Loader AddLoader()
    {
        var loader = new GameObject("Loader").AddComponent<Loader>();
        loader.backgroundMusic = Resources.Load<GameObject>(AudioTemplates.BackgroundMusicPath);
        loader.localizationManager = Resources.Load<GameObject>(LocalizationManagerPath);
        loader.moreGamesManger = Resources.Load<GameObject>(MoreGamesTemplates.ManagerPath);
        loader.screenLoader = Resources.Load<GameObject>(ScreenLoaderPath);
        loader.settingsManager = Resources.Load<GameObject>(SettingsManagerPath);
        loader.oneShotSound = Resources.Load<GameObject>(AudioTemplates.OneShotSoundPath);
        loader.windowManager = Resources.Load<GameObject>(WindowTemplates.WindowManagerPath);
        return loader;
    }
}
