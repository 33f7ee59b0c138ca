using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The bootstrap: fixes the frame rate and single-touch input, creates each persistent manager that does not exist
/// yet (in the table order), and in the bootstrap scene loads the splash.
/// </summary>
public sealed class Loader : Component
{
    public GameObject? backgroundMusic;
    public GameObject? localizationManager;
    public GameObject? moreGamesManger;
    public GameObject? screenLoader;
    public GameObject? settingsManager;
    public GameObject? oneShotSound;
    public GameObject? windowManager;

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        Input.multiTouchEnabled = false;
        foreach (var (template, exists) in Managers())
            if (template is not null && !exists()) GameObject.Instantiate(template);
    }

    protected override void Start()
    {
        if (gameObject.scene?.buildIndex == SceneIds.Bootstrap)
            Engine.Require().Scenes.LoadScene(SceneIds.Splash);
    }

    /// <summary>The manager templates in creation order, each with the test of whether its instance exists.</summary>
    private IEnumerable<(GameObject? template, Func<bool> exists)> Managers()
    {
        // Managers whose parts are not built yet join this list with them.
        yield return (backgroundMusic, static () => BackgroundMusic.instance is not null);
        yield return (localizationManager, static () => LocalizationManager.instance is not null);
        yield return (moreGamesManger, static () => MoreGamesManger.instance is not null);
        yield return (screenLoader, static () => ScreenLoader.instance is not null);
        yield return (settingsManager, static () => SettingsManager.instance is not null);
        yield return (oneShotSound, static () => OneShotSound.instance is not null);
        yield return (windowManager, static () => WindowManager.instance is not null);
    }
}
