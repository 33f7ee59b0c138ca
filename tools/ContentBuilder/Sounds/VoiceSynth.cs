namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>
/// One syllable of babble: an onset ('b', 'm', 'd', 't', 'w', 'h', or ' ' to glide on from the syllable before), a
/// vowel ('a', 'e', 'i', 'o', 'u', 'm' for a hum, 'R' for a lip trill "brrr"), its length, the pitch it glides
/// between (semitones from the voice's base) and the silence after it.
/// </summary>
public sealed record Syllable(char Onset, char Vowel, double Seconds, double FromSemis, double ToSemis, double Gap = 0);

/// <summary>A babbled utterance: base pitch, syllables, breathiness, wobble (pitch shake, as in a warm wind) and a seed.</summary>
public sealed record VoiceParams(double BaseHz, Syllable[] Syllables, double Breath = 0.08, double Wobble = 0, int Seed = 1);

/// <summary>
/// A small child's voice by additive formant synthesis: the harmonics of a gliding pitch, each weighted by the
/// vowel's resonances, so vowels and pitch contours can be drawn freely and the result stays smooth and in tune.
/// </summary>
public static class VoiceSynth
{
    private readonly record struct Formants(double F1, double F2, double F3, double G2, double G3);

    private static Formants Vowel(char v) => v switch
    {
        'a' => new(1050, 1650, 3600, 0.7, 0.3),
        'e' => new(650, 2600, 3800, 0.55, 0.3),
        'i' => new(420, 3100, 4000, 0.45, 0.3),
        'o' => new(650, 1150, 3400, 0.6, 0.2),
        'u' or 'R' => new(450, 1050, 3200, 0.45, 0.12),
        'm' => new(280, 2200, 3300, 0.12, 0.05),
        _ => new(700, 1700, 3500, 0.5, 0.2),
    };

    // Where the resonances start from when the lips or tongue open into a vowel.
    private static Formants Locus(char onset, Formants vowel) => onset switch
    {
        'b' or 'm' => vowel with { F1 = 300, F2 = vowel.F2 * 0.7 },
        'd' or 't' => vowel with { F1 = 350, F2 = 2100 },
        'w' => Vowel('u'),
        _ => vowel,
    };

    public static float[] Render(VoiceParams p)
    {
        var random = new Random(p.Seed);
        var total = p.Syllables.Sum(s => s.Seconds + s.Gap) + 0.05;
        var n = Dsp.Samples(total);
        var x = new float[n];
        var starts = new double[p.Syllables.Length];
        var t0 = 0.02;
        for (var i = 0; i < starts.Length; i++)
        {
            starts[i] = t0;
            t0 += p.Syllables[i].Seconds + p.Syllables[i].Gap;
        }

        var breathFilter1 = new Biquad(FilterKind.BandPass, 1000, 2);
        var breathFilter2 = new Biquad(FilterKind.BandPass, 2500, 2);
        var burst = new Biquad(FilterKind.HighPass, 3500, 0.7);
        const int maxHarmonics = 24;
        var weights = new double[maxHarmonics + 1];
        double phase = 0, jitter = 0;
        var current = Vowel(p.Syllables[0].Vowel);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            var k = Index(starts, t);
            var s = p.Syllables[k];
            var local = t - starts[k];
            var u = Math.Clamp(local / s.Seconds, 0, 1);

            // Pitch: the syllable's glide, a gentle vibrato, a little drift, and the wobble when asked.
            var semis = Dsp.Lerp(s.FromSemis, s.ToSemis, Dsp.Smooth(u));
            if (local > s.Seconds && k + 1 < p.Syllables.Length) semis = Dsp.Lerp(s.ToSemis, p.Syllables[k + 1].FromSemis, Dsp.Smooth((local - s.Seconds) / Math.Max(s.Gap, 1e-3)));
            if ((i & 63) == 0) jitter = jitter * 0.9 + (random.NextDouble() - 0.5) * 0.04;
            semis += 0.25 * Math.Sin(2 * Math.PI * 5.5 * t) * Dsp.Smooth(local / 0.2) + jitter;
            semis += p.Wobble * Math.Sin(2 * Math.PI * 6.5 * t);
            var f0 = p.BaseHz * Dsp.Semis(semis);

            // Loudness: rise at the onset, fall before a gap or the end, silence in gaps.
            var legatoIn = s.Onset == ' ' && k > 0 && p.Syllables[k - 1].Gap == 0;
            var legatoOut = s.Gap == 0 && k + 1 < p.Syllables.Length && p.Syllables[k + 1].Onset == ' ';
            var attack = s.Onset switch { 'b' or 'd' or 't' => 0.03, 'm' => 0.06, 'h' => 0.09, _ => 0.05 };
            var amp = local > s.Seconds ? 0 : 1.0;
            if (!legatoIn) amp *= Dsp.Smooth(local / attack);
            if (!legatoOut) amp *= Dsp.Smooth((s.Seconds - local) / 0.08);
            amp *= 0.85 + 0.15 * Math.Sin(Math.PI * u); // a little swell in the middle

            // A lip trill: the voice chopped at about 28 Hz.
            if (s.Vowel == 'R' && local <= s.Seconds) amp *= 0.15 + 0.85 * Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * 28 * t), 1.5);

            // Resonances glide from the onset's locus to the vowel, and between legato vowels.
            if ((i & 31) == 0)
            {
                var target = Vowel(s.Vowel);
                var from = legatoIn ? Vowel(p.Syllables[k - 1].Vowel) : Locus(s.Onset, target);
                var glide = Dsp.Smooth(local / (legatoIn ? 0.12 : 0.06));
                current = new Formants(
                    Dsp.Lerp(from.F1, target.F1, glide), Dsp.Lerp(from.F2, target.F2, glide), Dsp.Lerp(from.F3, target.F3, glide),
                    Dsp.Lerp(from.G2, target.G2, glide), Dsp.Lerp(from.G3, target.G3, glide));
                for (var h = 1; h <= maxHarmonics; h++)
                {
                    var f = h * f0;
                    weights[h] = f > 6000 ? 0 : Math.Pow(h, -1.0) *
                        (Resonance(f, current.F1, 240) + current.G2 * Resonance(f, current.F2, 320) + current.G3 * Resonance(f, current.F3, 450) + 0.05);
                }
            }

            phase += 2 * Math.PI * f0 / Dsp.Rate;
            if (phase > 2 * Math.PI * 1000) phase -= 2 * Math.PI * 1000;
            double v = 0;
            for (var h = 1; h <= maxHarmonics; h++)
                if (weights[h] > 0) v += weights[h] * Math.Sin(h * phase);

            // Breath: noise shaped by the same mouth, most of it at the onset of an 'h'.
            var noise = random.NextDouble() * 2 - 1;
            breathFilter1.Tune(current.F1, 3);
            breathFilter2.Tune(current.F2, 3);
            var breathAmount = p.Breath + (s.Onset == 'h' && local < 0.12 ? 0.6 * (1 - local / 0.12) : 0);
            var breath = (breathFilter1.Next((float)noise) + 0.6 * breathFilter2.Next((float)noise)) * breathAmount * 3;

            // A 't' starts with a tiny burst of air.
            var b = burst.Next((float)noise);
            var tick = s.Onset == 't' && local < 0.015 ? b * 0.5 * (1 - local / 0.015) : 0;

            x[i] = (float)((v + breath) * amp + tick);
        }
        return x;
    }

    private static double Resonance(double f, double centre, double bandwidth)
    {
        var d = (f - centre) / (bandwidth / 2);
        return 1 / (1 + d * d);
    }

    private static int Index(double[] starts, double t)
    {
        var k = 0;
        while (k + 1 < starts.Length && t >= starts[k + 1]) k++;
        return k;
    }
}
