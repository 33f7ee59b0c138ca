namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>Pitched tones with soft, round timbres: marimba, bell, pluck and a soft sine bass or pad.</summary>
public static class Instruments
{
    /// <summary>A marimba bar: a warm fundamental with the bar's high partials dying fast, and a soft mallet knock.</summary>
    public static float[] Marimba(double frequency, double seconds, double brightness = 1)
    {
        var x = Partials(frequency, seconds, [(1.0, 1.0, 0.55), (3.93, 0.28 * brightness, 0.10), (9.2, 0.08 * brightness, 0.035)], attack: 0.002);
        var knock = new Biquad(FilterKind.BandPass, frequency * 2.2, 1.2);
        for (var i = 0; i < Math.Min(x.Length, Dsp.Samples(0.012)); i++)
            x[i] += knock.Next((float)((i * 7919 % 211) / 105.0 - 1)) * 0.25f * (float)(1 - i / (double)Dsp.Samples(0.012));
        return x;
    }

    /// <summary>A soft bell (a glockenspiel heard from afar): inharmonic partials, the high ones fading first.</summary>
    public static float[] Bell(double frequency, double seconds, double ring = 1) =>
        Partials(frequency, seconds, [(1.0, 1.0, 0.9 * ring), (2.76, 0.35, 0.35 * ring), (5.40, 0.12, 0.15 * ring), (8.93, 0.05, 0.07 * ring)], attack: 0.003);

    /// <summary>A plucked note that mellows as it dies.</summary>
    public static float[] Pluck(double frequency, double seconds, double decay = 0.3) =>
        Partials(frequency, seconds, [(1, 1, decay), (2, 0.45, decay * 0.6), (3, 0.22, decay * 0.4), (4, 0.1, decay * 0.3)], attack: 0.003);

    /// <summary>A soft round bass: a sine with a little second harmonic.</summary>
    public static float[] Bass(double frequency, double seconds) =>
        Partials(frequency, seconds, [(1, 1, 0.7), (2, 0.25, 0.3)], attack: 0.006);

    /// <summary>A pad: slow rise, held, slow fall, a touch of chorus.</summary>
    public static float[] Pad(double frequency, double seconds)
    {
        var n = Dsp.Samples(seconds);
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            var env = Dsp.Gate(t, 0.5, Math.Max(0, seconds - 1.3), 0.8);
            var v = Math.Sin(2 * Math.PI * frequency * t) + 0.5 * Math.Sin(2 * Math.PI * frequency * 1.003 * t + 1)
                    + 0.18 * Math.Sin(2 * Math.PI * frequency * 2 * t);
            x[i] = (float)(v * env * 0.5);
        }
        return x;
    }

    /// <summary>Sums sine partials (ratio, level, decay time constant) under one attack.</summary>
    public static float[] Partials(double frequency, double seconds, (double ratio, double level, double decay)[] partials, double attack)
    {
        var n = Dsp.Samples(seconds);
        var x = new float[n];
        foreach (var (ratio, level, decay) in partials)
        {
            var f = frequency * ratio;
            if (f > Dsp.Rate * 0.45) continue;
            var step = 2 * Math.PI * f / Dsp.Rate;
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)Dsp.Rate;
                x[i] += (float)(Math.Sin(step * i) * level * Dsp.Strike(t, attack, decay));
            }
        }
        // The note's own end: a short fade so a note cut by its length never clicks.
        var fade = Math.Min(n, Dsp.Samples(0.02));
        for (var i = 0; i < fade; i++) x[n - 1 - i] *= i / (float)fade;
        return x;
    }
}
