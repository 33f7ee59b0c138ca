using Microsoft.Xna.Framework.Audio;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Plays the game's voices on the sound card through MonoGame: one sound-effect instance per voice (instances of
/// ended voices are reused), with the voice's volume, pitch (resampled beyond an octave) and looping. A one-shot's
/// clip is read into the card's own buffer when first played (the card keeps that one copy while the sound is in
/// use, <see cref="CardSounds"/>; no other is kept); a looping voice (the music) is streamed from its clip in
/// half-second pieces (<see cref="LoopStream"/>), so it is never held whole. A voice whose clip starts mid-waveform rises from silence over its first milliseconds
/// (<see cref="StartRamp"/>): a one-shot's sound has the rise at its start; a looping one its first pass, every later
/// pass untouched. Without a sound card or audio server the game runs silent: <see cref="Open"/> then says so in one
/// log line and hands back a silent output.
/// </summary>
public sealed class AudioCardOutput : IAudioOutput, IDisposable
{
    /// <summary>Stopped instances kept per sound for reuse.</summary>
    private const int MaxIdlePerSound = 4;

    private readonly Logger _log;
    private readonly CardSounds _sounds = new();
    private readonly Dictionary<long, Playing> _playing = [];
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = [];
    private readonly List<long> _finished = [];
    private readonly HashSet<AudioClip> _unreadable = new(ReferenceEqualityComparer.Instance);
    private readonly Func<SoundEffect, bool> _sounding;
    private readonly Action<SoundEffect> _dropIdle;
    private bool _limitReported;

    private AudioCardOutput(Logger log)
    {
        _log = log;
        _sounding = IsSounding;
        _dropIdle = DropIdle;
    }

    /// <summary>How long a one-shot's sound stays on the card after it was last started (a minute).</summary>
    internal TimeSpan KeepUnheardFor
    {
        get => _sounds.KeepUnheardFor;
        set => _sounds.KeepUnheardFor = value;
    }

    /// <summary>One-shot sounds on the card now.</summary>
    internal int SoundsHeld => _sounds.Count;

    /// <summary>The sound card's output, or a silent one (with one warning in the log) when there is none.</summary>
    public static IAudioOutput Open(Logger log)
    {
        try
        {
            // Making a first sound opens the audio device; MonoGame throws here when there is none.
            using var probe = new SoundEffect(new byte[64], 44100, AudioChannels.Mono);
            return new AudioCardOutput(log);
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException
                                       or InvalidOperationException or EntryPointNotFoundException)
        {
            log.Warning($"No sound output ({Reason(e)}); the game runs silent");
            return new SilentAudioOutput();
        }
    }

    public void Start(in AudioVoice voice)
    {
        Sweep();
        _sounds.LetGoUnheard(_sounding, _dropIdle);
        var (factor, octaves) = AudioResampler.Split(voice.pitch);
        LoopStream? unstarted = null;
        try
        {
            var playing = voice.loop ? Stream(voice.clip, factor) : Pooled(_sounds.For(voice.clip, factor));
            unstarted = playing.stream;
            playing.instance.Volume = Math.Clamp(voice.volume, 0f, 1f);
            playing.instance.Pitch = octaves;
            playing.instance.Play();
            _playing[voice.id] = playing;
            unstarted = null;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped; the game's own account of it is unchanged.
            if (!_limitReported) _log.Warning("Too many sounds at once; some are not heard");
            _limitReported = true;
        }
        catch (ArgumentException e)
        {
            // A clip the sound card cannot take (an unusual sample rate or channel count) stays silent.
            _log.Warning($"The clip \"{voice.clip.name}\" cannot be played: {e.Message}");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // The clip's file has gone or changed since it was loaded: this voice stays silent (said once per clip).
            if (_unreadable.Add(voice.clip)) _log.Warning($"The clip \"{voice.clip.name}\" cannot be read: {e.Message}");
        }
        finally
        {
            unstarted?.Dispose();
        }
    }

    public void Stop(in AudioVoice voice)
    {
        if (!_playing.Remove(voice.id, out var playing)) return;
        playing.instance.Stop();
        Release(playing);
    }

    public void Dispose()
    {
        foreach (var playing in _playing.Values)
        {
            if (playing.stream is { } stream) stream.Dispose();
            else playing.instance.Dispose();
        }
        _playing.Clear();
        foreach (var idle in _idle.Values)
            while (idle.Count > 0) idle.Pop().Dispose();
        _idle.Clear();
        _sounds.Dispose();
    }

    /// <summary>Takes back the instances whose sound has ended on its own.</summary>
    private void Sweep()
    {
        foreach (var (id, playing) in _playing)
            if (playing.instance.State == SoundState.Stopped) _finished.Add(id);
        foreach (var id in _finished)
        {
            _playing.Remove(id, out var playing);
            Release(playing);
        }
        _finished.Clear();
    }

    /// <summary>An instance of a sound for a voice: a stopped one of an earlier voice when there is one.</summary>
    private Playing Pooled(SoundEffect effect)
    {
        var instance = _idle.TryGetValue(effect, out var idle) && idle.Count > 0 ? idle.Pop() : effect.CreateInstance();
        return new Playing(instance, effect, null);
    }

    /// <summary>A looping voice, streamed from its clip (a resampled one from the copy it needs, which goes with it).</summary>
    private Playing Stream(AudioClip clip, double factor)
    {
        var stream = new LoopStream(factor == 1 ? clip : CardSounds.Resampled(clip, factor), _log);
        return new Playing(stream.Instance, null, stream);
    }

    /// <summary>
    /// Keeps a stopped instance for the next voice of the same sound, so repeated sounds make no new ones; a
    /// stream's instance goes with its stream.
    /// </summary>
    private void Release(Playing playing)
    {
        if (playing.effect is not { } effect)
        {
            playing.stream?.Dispose();
            return;
        }
        if (!_idle.TryGetValue(effect, out var idle)) _idle[effect] = idle = new Stack<SoundEffectInstance>();
        if (idle.Count < MaxIdlePerSound) idle.Push(playing.instance);
        else playing.instance.Dispose();
    }

    /// <summary>Whether a voice still plays a sound.</summary>
    private bool IsSounding(SoundEffect effect)
    {
        foreach (var playing in _playing.Values)
            if (playing.effect == effect) return true;
        return false;
    }

    /// <summary>Disposes the stopped instances kept of a sound that leaves the card.</summary>
    private void DropIdle(SoundEffect effect)
    {
        if (!_idle.Remove(effect, out var idle)) return;
        while (idle.Count > 0) idle.Pop().Dispose();
    }

    private static string Reason(Exception e) => (e.InnerException ?? e).Message.Split('\n')[0].Trim();

    /// <summary>A voice on the card: its instance, and the sound it was made from or the stream that feeds it.</summary>
    private readonly record struct Playing(SoundEffectInstance instance, SoundEffect? effect, LoopStream? stream);
}
