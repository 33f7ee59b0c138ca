using System.Collections.Frozen;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The app's one sound-effect player. Plays clips by name (voice clips on the voice source, everything else on the
/// effects source) and sound events, whose tracks each step forward by one on every trigger. Persists across
/// scenes; reached through <see cref="instance"/>.
/// </summary>
public sealed class OneShotSound : Component
{
    /// <summary>Resource folders whose clips make up the clip table.</summary>
    public const string SoundFolder = "Sound", CompanySoundFolder = "CompanySound";

    /// <summary>The clips that always play on the voice source.</summary>
    public static readonly FrozenSet<string> VoiceClips = FrozenSet.Create(StringComparer.Ordinal,
        "Surprised 1", "Surprised 2", "Surprised 3", "Surprised 4",
        "Happy 4", "Happy 5", "Happy 6", "Happy 7", "Happy 8",
        "Relaxed 1", "Relaxed 2", "Relaxed 3", "Relaxed 4",
        "Dry 1", "Dry 2", "Dry 3");

    /// <summary>The living player, set by the first instance when created.</summary>
    public static OneShotSound? instance;

    /// <summary>The audio sources of the player's object in order: 0 effects, 1 voice.</summary>
    [RuntimeOnly] public AudioSource[] audioSources = [];

    /// <summary>Every playable clip by name; filled once when the player starts.</summary>
    [RuntimeOnly] public Dictionary<string, AudioClip> oneShotSounds = new(StringComparer.Ordinal);

    /// <summary>The event table (scene data).</summary>
    public Name_AudioEvent oneShotSoundsEvents = new();

    /// <summary>The step cursors: event name + "_" + track number to the index of the step that plays next.</summary>
    [RuntimeOnly] public Dictionary<string, int> soundEventIndexes = new(StringComparer.Ordinal);

    // The cursor keys of each event's tracks, made once so that triggering an event allocates nothing.
    [RuntimeOnly] private Dictionary<string, string[]> _cursorKeys = new(StringComparer.Ordinal);

    private AudioSource? Effects => audioSources.Length > 0 ? audioSources[0] : null;

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            var sources = new List<AudioSource>();
            gameObject.GetComponents(sources);
            audioSources = sources.ToArray();
        }
        else if (instance != this)
        {
            GameObject.Destroy(gameObject);
        }
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (instance == this) BuildClipTable();
    }

    /// <summary>Fills the clip table from "Sound" (less the music table's scene names) and "CompanySound".</summary>
    private void BuildClipTable()
    {
        var company = Resources.LoadAll<AudioClip>(CompanySoundFolder);
        var sound = Resources.LoadAll<AudioClip>(SoundFolder);
        var music = BackgroundMusic.instance?.bgMusic;
        oneShotSounds = new Dictionary<string, AudioClip>(Math.Max(0, company.Count + sound.Count - (music?.Count ?? 0)), StringComparer.Ordinal);
        foreach (var clip in sound)
        {
            if (music is not null && music.ContainsKey(clip.name)) continue;
            AddClip(clip);
        }
        foreach (var clip in company) AddClip(clip);
    }

    private void AddClip(AudioClip clip)
    {
        if (!oneShotSounds.TryAdd(clip.name, clip))
            Log.Warning($"Two sound clips are named \"{clip.name}\"; the first one plays", gameObject);
    }

    /// <summary>
    /// Starts a clip at once on its source, over whatever that source plays; an unknown name plays nothing, and
    /// nothing plays while the run's sound effects are off.
    /// </summary>
    public void Play(string clipName, float volume, float pitch)
    {
        if (!Engine.Require().Settings.SoundEffects) return;
        if (clipName is null || !oneShotSounds.TryGetValue(clipName, out var clip)) return;
        var source = VoiceClips.Contains(clipName) && audioSources.Length > 1 ? audioSources[1] : Effects;
        if (source is null) return;
        source.volume = volume;
        source.pitch = pitch;
        source.PlayOneShot(clip);
    }

    /// <summary>Plays the next step of every track of an event; an unknown event name is logged.</summary>
    public void PlayEvent(string eventName)
    {
        if (eventName is null || !oneShotSoundsEvents.TryGetValue(eventName, out var soundEvent))
        {
            Log.Info(eventName ?? "");
            return;
        }
        for (var t = 0; t < soundEvent.simultaneousConfigs.Length; t++) PlayConfingEvent(eventName, t);
    }

    /// <summary>Plays the next step of one track of an event and moves that track's cursor on.</summary>
    public void PlayConfingEvent(string eventName, int track)
    {
        if (eventName is null || !oneShotSoundsEvents.TryGetValue(eventName, out var soundEvent)) return;
        if (track < 0 || track >= soundEvent.simultaneousConfigs.Length) return;
        var steps = soundEvent.simultaneousConfigs[track]?.stepConfigs;
        if (steps is null || steps.Length == 0) return;
        var key = CursorKey(eventName, track, soundEvent.simultaneousConfigs.Length);
        if (!soundEventIndexes.TryGetValue(key, out var i)) soundEventIndexes[key] = i = 0;
        var step = steps[i];
        Play(step.audioClipId, step.volume, step.pitch);
        soundEventIndexes[key] = i + 1 < steps.Length ? i + 1 : 0;
    }

    /// <summary>The cursor key of a track: the event name, "_" and the track number.</summary>
    private string CursorKey(string eventName, int track, int tracks)
    {
        if (!_cursorKeys.TryGetValue(eventName, out var keys))
        {
            keys = new string[tracks];
            for (var t = 0; t < tracks; t++) keys[t] = eventName + "_" + t.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _cursorKeys[eventName] = keys;
        }
        return keys[track];
    }

    /// <summary>True while anything started on the effects source still sounds; voices do not count.</summary>
    public bool IsPlaying => Effects?.isPlaying ?? false;

    /// <summary>Silences the effects source; voices play on.</summary>
    public void Stop() => Effects?.Stop();

    /// <summary>The length in seconds of a clip of the clip table (0, with a warning, for a name it lacks).</summary>
    public float GetSoundLength(string clipName)
    {
        if (clipName is not null && oneShotSounds.TryGetValue(clipName, out var clip)) return clip.length;
        Log.Warning($"No sound clip named \"{clipName}\"", gameObject);
        return 0f;
    }
}
