using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The templates of the two audio managers: the sound player and the music player with its table.</summary>
public static class AudioTemplates
{
    public const string OneShotSoundPath = "Managers/OneShotSound";
    public const string BackgroundMusicPath = "Managers/BackgroundMusic";

    /// <summary>Volume of the music under the effects and voices.</summary>
    public const float MusicVolume = 0.45f;

    /// <summary>The music clips under "Sound", each named after the first scene that plays it.</summary>
    public const string HomeMusic = "Home", GameplayMusic = "Gameplay", PhotoMusic = "Photo";

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(OneShotSoundPath, BuildOneShotSound);
        resources.RegisterTemplate(BackgroundMusicPath, BuildBackgroundMusic);
    }

    /// <summary>The sound player: the effects source, the voice source and the event table.</summary>
    public static GameObject BuildOneShotSound()
    {
        var obj = new GameObject("OneShotSound");
        obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioSource>();
        obj.AddComponent<OneShotSound>().oneShotSoundsEvents = SoundEventTable.Build();
        return obj;
    }

    /// <summary>The music player: a looping source and the music of each scene (home and select share a tune).</summary>
    public static GameObject BuildBackgroundMusic()
    {
        var obj = new GameObject("BackgroundMusic");
        var source = obj.AddComponent<AudioSource>();
        source.loop = true;
        source.volume = MusicVolume;
        var player = obj.AddComponent<BackgroundMusic>();
        var home = Music(HomeMusic);
        var gameplay = Music(GameplayMusic);
        var photo = Music(PhotoMusic);
        player.bgMusic = new Name_Audio();
        if (home is not null)
        {
            player.bgMusic.Add("Home", home);
            player.bgMusic.Add("Select", home);
        }
        if (gameplay is not null) player.bgMusic.Add("Gameplay", gameplay);
        if (photo is not null) player.bgMusic.Add("Photo", photo);
        return obj;
    }

    private static AudioClip? Music(string name) => Resources.Load<AudioClip>(OneShotSound.SoundFolder + "/" + name);
}
