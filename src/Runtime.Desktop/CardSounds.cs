using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The sound card's copies of one-shot clips (one per clip and resampling factor): made from the clip when it is
/// first played, kept while it is played now and then, and let go once it has not been started for
/// <see cref="KeepUnheardFor"/> and nothing plays it, to be read from its clip again when next played. So the card
/// holds the sounds of what the child is doing now, not of everything heard since the game started (the start-up's
/// jingles, a tool put away long ago). Main thread only.
/// </summary>
internal sealed class CardSounds : IDisposable
{
    /// <summary>The largest sound whose bytes for the card are made in a buffer kept for the next one.</summary>
    private const int MaxKeptScratchBytes = 1 << 20;

    private readonly Dictionary<(AudioClip clip, double factor), Held> _held = [];
    private readonly List<(AudioClip, double)> _unheard = [];
    private byte[] _scratch = [];
    private long _lastReview;

    /// <summary>How long a sound stays on the card after it was last started.</summary>
    public TimeSpan KeepUnheardFor { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>Sounds on the card now.</summary>
    public int Count => _held.Count;

    /// <summary>The card's copy of a clip at a resampling factor, made if it has none; counts as started now.</summary>
    public SoundEffect For(AudioClip clip, double factor)
    {
        if (!_held.TryGetValue((clip, factor), out var held))
            _held[(clip, factor)] = held = new Held(Make(factor == 1 ? clip : Resampled(clip, factor)));
        held.lastStart = Stopwatch.GetTimestamp();
        return held.effect;
    }

    /// <summary>
    /// Lets go of the sounds not started for <see cref="KeepUnheardFor"/> that <paramref name="sounding"/> says nothing
    /// plays; <paramref name="goes"/> sees each one first (to drop its stopped instances). Looks a few times per
    /// keeping time at most, so calling it with every voice costs nothing.
    /// </summary>
    public void LetGoUnheard(Func<SoundEffect, bool> sounding, Action<SoundEffect> goes)
    {
        var now = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(_lastReview, now) < KeepUnheardFor / 4) return;
        _lastReview = now;
        foreach (var (key, held) in _held)
            if (Stopwatch.GetElapsedTime(held.lastStart, now) >= KeepUnheardFor && !sounding(held.effect)) _unheard.Add(key);
        foreach (var key in _unheard)
        {
            _held.Remove(key, out var held);
            goes(held!.effect);
            held.effect.Dispose();
        }
        _unheard.Clear();
    }

    public void Dispose()
    {
        foreach (var held in _held.Values) held.effect.Dispose();
        _held.Clear();
    }

    /// <summary>
    /// The card's copy of a clip. Its bytes are made in a buffer kept for the next sound (the card copies them), so
    /// making a sound leaves no garbage behind; only an unusually long one-shot gets a buffer of its own.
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
    public static AudioClip Resampled(AudioClip clip, double factor) =>
        new(clip.name, AudioResampler.Resample(clip.ReadAll(), clip.channels, factor), clip.frequency, clip.channels);

    private sealed class Held(SoundEffect effect)
    {
        public SoundEffect effect { get; } = effect;
        public long lastStart;
    }
}
