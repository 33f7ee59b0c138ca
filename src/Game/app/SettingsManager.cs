using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Makes the settings asset reachable from everywhere through <see cref="s"/>.</summary>
public sealed class SettingsManager : Component
{
    /// <summary>The living settings holder.</summary>
    public static SettingsManager? instance;

    /// <summary>The settings other parts read; set once, never replaced.</summary>
    public static GameSettings? s;

    /// <summary>The asset, set up with the template.</summary>
    public GameSettings _settings = new();

    protected override void Awake()
    {
        // Persisting comes first; a duplicate stays alive and only says so.
        GameObject.DontDestroyOnLoad(gameObject);
        if (instance is null) instance = this;
        else if (instance != this) Log.Warning("A settings holder was already created", gameObject);
        s ??= _settings;
    }
}
