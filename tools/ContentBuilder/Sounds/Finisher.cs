namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>
/// Turns a raw generated signal into a finished clip: the loop point crossfaded (loops), short fades at both ends
/// so no clip clicks, the loudness brought to one level across all clips, peaks kept under full scale.
/// </summary>
public static class Finisher
{
    /// <summary>The loudness every clip is brought to: RMS over its sounding part, in full-scale units (−20 dBFS).</summary>
    public const double TargetRms = 0.1;

    /// <summary>The highest peak a clip may reach (−1 dBFS).</summary>
    public const double PeakCeiling = 0.89;

    /// <summary>Length of the fades at either end.</summary>
    public const double EdgeFadeSeconds = 0.004;

    public static float[] Finish(float[] raw, bool loop, double loopCrossfadeSeconds)
    {
        var x = loop && loopCrossfadeSeconds > 0 ? CrossfadeLoop(raw, Dsp.Samples(loopCrossfadeSeconds)) : (float[])raw.Clone();
        RemoveDc(x);
        Normalise(x);
        FadeEdges(x, Dsp.Samples(EdgeFadeSeconds));
        return x;
    }

    /// <summary>
    /// Folds the last <paramref name="overlap"/> samples onto the start with an equal-power crossfade and drops
    /// them, so the clip's end runs straight on into its start.
    /// </summary>
    public static float[] CrossfadeLoop(float[] x, int overlap)
    {
        overlap = Math.Min(overlap, x.Length / 2);
        var length = x.Length - overlap;
        var y = new float[length];
        Array.Copy(x, y, length);
        for (var i = 0; i < overlap; i++)
        {
            var t = (i + 0.5) / overlap;
            y[i] = (float)(x[i] * Math.Sin(t * Math.PI / 2) + x[length + i] * Math.Cos(t * Math.PI / 2));
        }
        return y;
    }

    /// <summary>Adds a ringing tail (everything after <paramref name="length"/> samples) back onto the start: a seamless musical loop.</summary>
    public static float[] FoldTail(float[] x, int length)
    {
        var y = new float[length];
        Array.Copy(x, y, Math.Min(length, x.Length));
        for (var i = length; i < x.Length; i++) y[(i - length) % length] += x[i];
        return y;
    }

    private static void RemoveDc(float[] x)
    {
        // A gentle high-pass at 20 Hz, run forwards and backwards so it shifts nothing in time.
        var forward = new Biquad(FilterKind.HighPass, 20, 0.7);
        forward.Run(x);
        Array.Reverse(x);
        new Biquad(FilterKind.HighPass, 20, 0.7).Run(x);
        Array.Reverse(x);
    }

    /// <summary>RMS over the 10 ms windows within 30 dB of the loudest: the level of the part that sounds.</summary>
    public static double SoundingRms(float[] x)
    {
        var window = Dsp.Samples(0.01);
        var energies = new List<double>();
        for (var at = 0; at + window <= x.Length; at += window)
        {
            double e = 0;
            for (var i = at; i < at + window; i++) e += x[i] * (double)x[i];
            energies.Add(e / window);
        }
        if (energies.Count == 0) return 0;
        var gate = energies.Max() * 1e-3;
        var sounding = energies.Where(e => e >= gate).ToList();
        return Math.Sqrt(sounding.Average());
    }

    private static void Normalise(float[] x)
    {
        var rms = SoundingRms(x);
        if (rms <= 1e-9) throw new InvalidOperationException("A generated sound is silent.");
        var gain = TargetRms / rms;
        // Percussive clips would need more than the ceiling allows; a soft knee keeps their peaks round.
        for (var i = 0; i < x.Length; i++) x[i] = (float)SoftLimit(x[i] * gain);
    }

    private static double SoftLimit(double v)
    {
        const double knee = 0.6;
        var a = Math.Abs(v);
        if (a <= knee) return v;
        var over = (a - knee) / (PeakCeiling - knee);
        return Math.Sign(v) * (knee + (PeakCeiling - knee) * Math.Tanh(over));
    }

    private static void FadeEdges(float[] x, int fade)
    {
        fade = Math.Min(fade, x.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var g = (float)Dsp.Smooth(i / (double)fade);
            x[i] *= g;
            x[x.Length - 1 - i] *= g;
        }
        x[0] = 0;
        x[^1] = 0;
    }
}
