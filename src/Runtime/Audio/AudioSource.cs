namespace SparkleSalon.Runtime;

/// <summary>
/// Plays clips on an object. <see cref="Play"/> plays the source's own <see cref="clip"/> (looping when
/// <see cref="loop"/> is set); <see cref="PlayOneShot"/> plays any clip once on top of whatever the source already
/// plays. Each voice keeps the volume and pitch it started with. <see cref="isPlaying"/> is the runtime's own
/// account of the voices it started and how long each lasts at its pitch, in game time, so it is exact with or
/// without a sound card. Switching the source off or destroying it stops its voices.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Lowest and highest pitch a voice plays at; a pitch of zero would never end.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 3f;

    private static long _lastVoiceId;

    private float _volume = 1f;
    private float _pitch = 1f;

    [RuntimeOnly] private readonly List<AudioVoice> _voices = [];
    [RuntimeOnly] private long _mainVoiceId;

    /// <summary>The source's own clip, played by <see cref="Play"/>.</summary>
    public AudioClip? clip;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool loop;

    /// <summary>Volume from 0 to 1 for the voices started from now on.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed for the voices started from now on (1 is normal, 2 an octave up).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>True while any voice started on this source is still sounding.</summary>
    public bool isPlaying
    {
        get
        {
            var now = Now;
            for (var i = 0; i < _voices.Count; i++)
                if (!HasEnded(_voices[i], now)) return true;
            return false;
        }
    }

    /// <summary>Number of voices of this source still sounding.</summary>
    public int voiceCount
    {
        get
        {
            var now = Now;
            var count = 0;
            for (var i = 0; i < _voices.Count; i++)
                if (!HasEnded(_voices[i], now)) count++;
            return count;
        }
    }

    /// <summary>Plays the source's own clip from its start, replacing its previous playing of it (one-shots play on).</summary>
    public void Play()
    {
        if (clip is null) return;
        var engine = Engine.Require();
        Prune(engine);
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].id != _mainVoiceId) continue;
            engine.Audio.Stop(_voices[i]);
            _voices.RemoveAt(i);
            break;
        }
        _mainVoiceId = StartVoice(engine, clip, _volume, loop).id;
    }

    /// <summary>Plays a clip once at the source's volume times <paramref name="volumeScale"/>, overlapping what plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        var engine = Engine.Require();
        Prune(engine);
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        StartVoice(engine, oneShot, _volume * scale, looping: false);
    }

    /// <summary>Silences every voice of this source.</summary>
    public void Stop()
    {
        if (_voices.Count == 0) return;
        var engine = Engine.Current;
        var now = engine?.Time.timeAsDouble ?? 0;
        for (var i = 0; i < _voices.Count; i++)
            if (!HasEnded(_voices[i], now)) engine?.Audio.Stop(_voices[i]);
        _voices.Clear();
        _mainVoiceId = 0;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private AudioVoice StartVoice(Engine engine, AudioClip played, float voiceVolume, bool looping)
    {
        var voice = new AudioVoice(Interlocked.Increment(ref _lastVoiceId), this, played, voiceVolume, _pitch, looping,
            engine.Time.timeAsDouble);
        _voices.Add(voice);
        engine.Audio.Start(voice);
        return voice;
    }

    /// <summary>Forgets voices that have ended on their own.</summary>
    private void Prune(Engine engine)
    {
        var now = engine.Time.timeAsDouble;
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (HasEnded(_voices[i], now)) _voices.RemoveAt(i);
    }

    private static bool HasEnded(in AudioVoice voice, double now) => now >= voice.endTime - Time.Epsilon;

    private static double Now => Engine.Current?.Time.timeAsDouble ?? 0;

    public override string ToString()
    {
        if (gameObject is null) return nameof(AudioSource);
        var index = 0;
        foreach (var c in gameObject.components)
        {
            if (c == this) break;
            if (c is AudioSource) index++;
        }
        return $"{gameObject.name} (AudioSource {index})";
    }
}
