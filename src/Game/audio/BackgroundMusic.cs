using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The persistent music player: on every scene load it plays the music its table gives the scene's name, goes on
/// without a break when that is the clip already playing, and keeps the current music for a scene without an entry.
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

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            audioSource = GetComponent<AudioSource>();
            _subscribed = Engine.Require().Scenes;
            _subscribed.sceneLoaded += LoadBackgroundMusic;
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
    }

    /// <summary>Chooses the music for a scene that has just loaded.</summary>
    public void LoadBackgroundMusic(Scene scene)
    {
        if (audioSource is null || !bgMusic.TryGetValue(scene.name, out var music)) return;
        if (music == audioSource.clip) return;
        audioSource.clip = music;
        audioSource.Play();
    }
}
