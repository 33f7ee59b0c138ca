using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Plays the game's voices on the sound card through MonoGame: one sound-effect instance per voice (instances of
/// ended voices are reused), with the voice's volume, pitch (resampled beyond an octave) and looping. A one-shot's
/// clip is read once into the card's own buffer (the card keeps that one copy; no other is kept); a looping voice
/// (the music) is streamed from its clip in half-second pieces (<see cref="LoopStream"/>), so it is never
/// held whole. A voice whose clip starts mid-waveform rises from silence over its first milliseconds
/// (<see cref="StartRamp"/>): a one-shot's sound has the rise at its start; a looping one its first pass, every later
/// pass untouched. Without a sound card or audio server the game runs silent: <see cref="Open"/> then says so in one
/// log line and hands back a silent output.
/// </summary>
public sealed class AudioCardOutput : IAudioOutput, IDisposable
{
    /// <summary>Stopped instances kept per sound for reuse.</summary>
    private const int MaxIdlePerSound = 4;

    /// <summary>The largest sound whose bytes for the card are made in a buffer kept for the next one.</summary>
    private const int MaxKeptScratchBytes = 1 << 20;

    private readonly Logger _log;
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> _effects = new();
    private readonly Dictionary<(AudioClip clip, double factor), SoundEffect> _resampled = [];
    private readonly Dictionary<long, Playing> _playing = [];
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = [];
    private readonly List<long> _finished = [];
    private readonly HashSet<AudioClip> _unreadable = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<AudioClip, SoundEffect>.CreateValueCallback _make;
    private byte[] _scratch = [];
    private bool _limitReported;

    private AudioCardOutput(Logger log)
    {
        _log = log;
        _make = Make;
    }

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
        var (factor, octaves) = AudioResampler.Split(voice.pitch);
        LoopStream? unstarted = null;
        try
        {
            var playing = voice.loop ? Stream(voice.clip, factor) : Pooled(EffectFor(voice.clip, factor));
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
        foreach (var effect in _resampled.Values) effect.Dispose();
        _resampled.Clear();
        foreach (var (_, effect) in _effects) effect.Dispose();
        _effects.Clear();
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
        var stream = new LoopStream(factor == 1 ? clip : Resampled(clip, factor), _log);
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

    private SoundEffect EffectFor(AudioClip clip, double factor)
    {
        if (factor == 1) return _effects.GetValue(clip, _make);
        if (!_resampled.TryGetValue((clip, factor), out var effect))
            _resampled[(clip, factor)] = effect = Make(Resampled(clip, factor));
        return effect;
    }

    /// <summary>
    /// The card's copy of a clip. Its bytes are made in a buffer kept for the next sound (the card copies them), so
    /// the first play of each sound leaves no garbage behind; only an unusually long one-shot gets a buffer of its own.
    /// </summary>
    private SoundEffect Make(AudioClip clip)
    {
        var bytes = clip.samples * clip.channels * 2;
        byte[] into;
        if (bytes <= _scratch.Length) into = _scratch;
        else if (bytes <= MaxKeptScratchBytes) into = _scratch = new byte[bytes];
        else into = new byte[bytes];
        var count = StartRamp.Whole(clip, into);
        return new SoundEffect(into, 0, count, clip.frequency, clip.channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo, 0, 0);
    }

    /// <summary>A clip sped up by a factor, in memory: for pitches beyond the card's octave, which the game rarely plays.</summary>
    private static AudioClip Resampled(AudioClip clip, double factor) =>
        new(clip.name, AudioResampler.Resample(clip.ReadAll(), clip.channels, factor), clip.frequency, clip.channels);

    private static string Reason(Exception e) => (e.InnerException ?? e).Message.Split('\n')[0].Trim();

    /// <summary>A voice on the card: its instance, and the sound it was made from or the stream that feeds it.</summary>
    private readonly record struct Playing(SoundEffectInstance instance, SoundEffect? effect, LoopStream? stream);
}
