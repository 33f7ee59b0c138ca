namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>
/// Turns a raw generated signal into a finished clip: the loop point crossfaded (loops), short fades at both ends
/// so no one-shot clip clicks, the loudness brought to one level across all clips, peaks kept under full scale.
/// A loop is treated as the circle it plays as: its end runs straight on into its start, so it gets no fades and
/// its filtering wraps round the join.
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
        if (loop) RemoveDcRound(x);
        else RemoveDc(x);
        Normalise(x);
        if (!loop) FadeEdges(x, Dsp.Samples(EdgeFadeSeconds));
        return loop ? JoinWhereSteady(x) : x;
    }

    /// <summary>
    /// Folds the last <paramref name="overlap"/> samples onto the start with a crossfade and drops them, so the
    /// clip's end runs straight on into its start. The crossfade keeps the power constant for how alike the two
    /// overlapping stretches are: equal-power for unrelated noise, nearer to equal-gain for a buzz that repeats in
    /// step, which would otherwise swell by up to 3 dB in the middle of the fade.
    /// </summary>
    public static float[] CrossfadeLoop(float[] x, int overlap)
    {
        overlap = Math.Min(overlap, x.Length / 2);
        var length = x.Length - overlap;
        var y = new float[length];
        Array.Copy(x, y, length);
        double both = 0, head = 0, tail = 0;
        for (var i = 0; i < overlap; i++)
        {
            both += x[i] * (double)x[length + i];
            head += x[i] * (double)x[i];
            tail += x[length + i] * (double)x[length + i];
        }
        var likeness = head > 0 && tail > 0 ? Math.Clamp(both / Math.Sqrt(head * tail), 0, 1) : 0;
        for (var i = 0; i < overlap; i++)
        {
            var t = (i + 0.5) / overlap;
            var (fadeIn, fadeOut) = (Math.Sin(t * Math.PI / 2), Math.Cos(t * Math.PI / 2));
            var gain = 1 / Math.Sqrt(1 + 2 * likeness * fadeIn * fadeOut);
            y[i] = (float)((x[i] * fadeIn + x[length + i] * fadeOut) * gain);
        }
        return y;
    }

    /// <summary>How far before its written start a loop may begin, to join where its sound is steady.</summary>
    public const double JoinSearchSeconds = 0.05;

    /// <summary>
    /// Turns a finished loop round so that it begins (and so joins) up to <see cref="JoinSearchSeconds"/> before
    /// its written start, at the point there where the sound is steadiest: a 10 ms window centred on it as loud as
    /// the two beside it. Written starts fall on a tune's downbeat or at the bottom of a rhythm's stroke, where the
    /// level jumps or dips even though nothing is missing; a few milliseconds earlier the sound holds.
    /// </summary>
    public static float[] JoinWhereSteady(float[] x)
    {
        var window = Dsp.Samples(0.01);
        var search = Math.Min(Dsp.Samples(JoinSearchSeconds), x.Length / 4);
        if (x.Length < 6 * window) return x;
        var best = 0;
        var bestSwing = double.MaxValue;
        for (var back = 0; back <= search; back += window / 10)
        {
            var at = x.Length - back;
            var centre = Energy(x, at - window / 2, window);
            var sides = (Energy(x, at - window / 2 - window, window) + Energy(x, at + window / 2, window)) / 2;
            var swing = Math.Abs(Math.Log10((centre + 1e-12) / (sides + 1e-12)));
            if (swing < bestSwing - 1e-9) (best, bestSwing) = (back, swing);
        }
        if (best == 0) return x;
        var y = new float[x.Length];
        Array.Copy(x, x.Length - best, y, 0, best);
        Array.Copy(x, 0, y, best, x.Length - best);
        return y;
    }

    /// <summary>Mean square of <paramref name="count"/> samples from <paramref name="start"/>, round the loop.</summary>
    private static double Energy(float[] x, int start, int count)
    {
        double e = 0;
        for (var i = 0; i < count; i++)
        {
            var s = x[((start + i) % x.Length + x.Length) % x.Length];
            e += s * (double)s;
        }
        return e / count;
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

    /// <summary>
    /// <see cref="RemoveDc"/> for a loop: filtered as three turns of the loop in a row and the middle turn kept, so
    /// the filter has settled on the loop's own sound on both sides of the join instead of starting from silence.
    /// </summary>
    private static void RemoveDcRound(float[] x)
    {
        var turns = new float[3 * x.Length];
        for (var k = 0; k < 3; k++) Array.Copy(x, 0, turns, k * x.Length, x.Length);
        RemoveDc(turns);
        Array.Copy(turns, x.Length, x, 0, x.Length);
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
