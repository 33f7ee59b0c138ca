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

    /// <summary>Whether a clip's first frame is not silent, so that starting it as it is would click.</summary>
    public static bool StartsMidWaveform(short[] samples, int channels)
    {
        for (var c = 0; c < channels && c < samples.Length; c++)
            if (samples[c] != 0) return true;
        return false;
    }

    /// <summary>The whole clip for the card, rising from silence when it starts mid-waveform.</summary>
    public static byte[] Whole(short[] samples, int channels, int frequency)
    {
        var bytes = new byte[samples.Length * 2];
        var ramp = StartsMidWaveform(samples, channels) ? Frames(frequency) : 0;
        Write(samples, channels, 0, samples.Length / channels, ramp, bytes);
        return bytes;
    }

    /// <summary>
    /// Writes the frames <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> into
    /// <paramref name="into"/> from its start; frame k of the clip, for k below <paramref name="rampFrames"/>, is
    /// scaled by k / <paramref name="rampFrames"/>.
    /// </summary>
    public static void Write(short[] samples, int channels, int first, int count, int rampFrames, byte[] into)
    {
        var start = first * channels;
        var end = (first + count) * channels;
        // Past the rise the samples go over as they are: a block copy where the machine's order is the card's.
        var plainFrom = Math.Clamp(rampFrames * channels, start, end);
        if (BitConverter.IsLittleEndian)
        {
            Buffer.BlockCopy(samples, plainFrom * 2, into, (plainFrom - start) * 2, (end - plainFrom) * 2);
            end = plainFrom;
        }
        for (var i = start; i < end; i++)
        {
            var frame = i / channels;
            var value = frame < rampFrames ? (short)Math.Round(samples[i] * (double)frame / rampFrames) : samples[i];
            var at = 2 * (i - start);
            into[at] = (byte)value;
            into[at + 1] = (byte)(value >> 8);
        }
    }
}
