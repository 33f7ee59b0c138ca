using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// A clip's samples as the sound card takes them (16-bit little-endian, channels interleaved). A clip that starts
/// mid-waveform (its first frame is not silent) would make the speaker jump from rest to that value, a click: the
/// first few milliseconds of such a voice rise from silence instead. A clip that starts silent goes over untouched.
/// Where a voice ends, by itself or cut off, the card's mixer (OpenAL Soft) already fades it out over a millisecond
/// or two, so the ends need nothing.
/// </summary>
public static class StartRamp
{
    /// <summary>How long the rise from silence takes.</summary>
    public const double Seconds = 0.004;

    /// <summary>The rise's length in sample frames at a sample rate.</summary>
    public static int Frames(int frequency) => Math.Max(1, (int)Math.Round(Seconds * frequency));

    /// <summary>Whether samples that start a clip begin with a frame that is not silent, so that starting it as it is would click.</summary>
    public static bool StartsMidWaveform(ReadOnlySpan<short> samples, int channels)
    {
        for (var c = 0; c < channels && c < samples.Length; c++)
            if (samples[c] != 0) return true;
        return false;
    }

    /// <summary>
    /// Reads the whole clip into <paramref name="into"/> as the card takes it, rising from silence when it starts
    /// mid-waveform; the bytes written. <paramref name="into"/> must hold at least the clip's frames × channels × 2 bytes.
    /// </summary>
    public static int Whole(AudioClip clip, byte[] into)
    {
        var count = clip.samples * clip.channels;
        var samples = MemoryMarshal.Cast<byte, short>(into.AsSpan(0, count * 2));
        using (var reader = clip.OpenSamples()) reader.Read(0, samples);
        var ramp = StartsMidWaveform(samples, clip.channels) ? Frames(clip.frequency) : 0;
        Rise(samples, clip.channels, 0, ramp);
        ToCardOrder(samples);
        return count * 2;
    }

    /// <summary>
    /// Scales the frames of <paramref name="samples"/>, which start at frame <paramref name="first"/> of the clip, for
    /// clip frames k below <paramref name="rampFrames"/> by k / <paramref name="rampFrames"/>.
    /// </summary>
    public static void Rise(Span<short> samples, int channels, int first, int rampFrames)
    {
        var end = Math.Min(samples.Length, Math.Max(0, rampFrames - first) * channels);
        for (var i = 0; i < end; i++)
        {
            var frame = first + i / channels;
            samples[i] = (short)Math.Round(samples[i] * (double)frame / rampFrames);
        }
    }

    /// <summary>Puts samples in native order into the card's little-endian order, in place.</summary>
    public static void ToCardOrder(Span<short> samples)
    {
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(samples, samples);
    }
}
