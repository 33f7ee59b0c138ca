using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The persistent music player: on every scene load it plays the music its table gives the scene's name, goes on
/// without a break when that is the clip already playing, and keeps the current music for a scene without an entry.
/// While the run's music is off it only remembers the scene's clip; switched on, that clip starts.
/// </summary>
public sealed class BackgroundMusic : Component
{
    /// <summary>The living player, set by the first instance when created.</summary>
    public static BackgroundMusic? instance;

    /// <summary>The source that plays the music (its looping and volume are set up with the object).</summary>
    public AudioSource? audioSource;

    /// <summary>The music table: scene name to music clip (scene data).</summary>
    public Name_Audio bgMusic = new();

    [RuntimeOnly] private SceneManager? _subscribed;
    [RuntimeOnly] private RunSettings? _settings;

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            audioSource = GetComponent<AudioSource>();
            _subscribed = Engine.Require().Scenes;
            _subscribed.sceneLoaded += LoadBackgroundMusic;
            _settings = Engine.Require().Settings;
            _settings.Changed += FollowMusicSwitch;
        }
        else if (instance != this)
        {
            GameObject.Destroy(gameObject);
        }
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.sceneLoaded -= LoadBackgroundMusic;
        _subscribed = null;
        if (_settings is not null) _settings.Changed -= FollowMusicSwitch;
        _settings = null;
    }

    /// <summary>Chooses the music for a scene that has just loaded.</summary>
    public void LoadBackgroundMusic(Scene scene)
    {
        if (audioSource is null || !bgMusic.TryGetValue(scene.name, out var music)) return;
        if (music == audioSource.clip) return;
        audioSource.clip = music;
        if (MusicOn) audioSource.Play();
    }

    private bool MusicOn => _settings?.Music ?? true;

    /// <summary>Stops the music when the run's music is switched off, and starts the scene's clip when it is switched on.</summary>
    private void FollowMusicSwitch()
    {
        if (audioSource is null) return;
        if (!MusicOn) audioSource.Stop();
        else if (!audioSource.isPlaying) audioSource.Play();
    }
}
