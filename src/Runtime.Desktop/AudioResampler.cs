namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Changes a clip's speed by resampling, for pitches beyond the octave up or down that the sound card's own pitch
/// control reaches: the played pitch splits into a resampling factor and a remainder within one octave.
/// </summary>
public static class AudioResampler
{
    /// <summary>Pitches within this many octaves of normal need no resampling.</summary>
    public const double NativeOctaves = 1.0;

    /// <summary>
    /// Splits a pitch (a speed ratio) into the factor to resample by, rounded to a hundredth so resampled clips
    /// can be shared, and the remainder in octaves left to the sound card (within ±1).
    /// </summary>
    public static (double factor, float octaves) Split(double pitch)
    {
        var octaves = Math.Log2(pitch);
        if (Math.Abs(octaves) <= NativeOctaves) return (1, (float)octaves);
        var factor = Math.Round(pitch / Math.Pow(2, Math.Sign(octaves) * NativeOctaves), 2);
        return (factor, (float)Math.Clamp(Math.Log2(pitch / factor), -NativeOctaves, NativeOctaves));
    }

    /// <summary>Plays <paramref name="samples"/> (interleaved) <paramref name="factor"/> times faster, by linear interpolation.</summary>
    public static short[] Resample(short[] samples, int channels, double factor)
    {
        var frames = samples.Length / channels;
        var outFrames = Math.Max(1, (int)Math.Floor((frames - 1) / factor) + 1);
        var result = new short[outFrames * channels];
        for (var i = 0; i < outFrames; i++)
        {
            var at = i * factor;
            var j = Math.Min((int)at, frames - 1);
            var k = Math.Min(j + 1, frames - 1);
            var t = at - j;
            for (var c = 0; c < channels; c++)
                result[i * channels + c] = (short)Math.Round(samples[j * channels + c] * (1 - t) + samples[k * channels + c] * t);
        }
        return result;
    }
}
