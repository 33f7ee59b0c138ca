namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>Small signal-processing pieces the sound generators are made of. Buffers are mono floats in −1..1.</summary>
public static class Dsp
{
    /// <summary>Every clip's sample rate.</summary>
    public const int Rate = 44100;

    public const float TwoPi = MathF.PI * 2f;

    /// <summary>Number of samples in a number of seconds.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Semitones to a frequency ratio.</summary>
    public static double Semis(double semitones) => Math.Pow(2, semitones / 12.0);

    /// <summary>The frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Linear interpolation.</summary>
    public static double Lerp(double a, double b, double t) => a + (b - a) * t;

    /// <summary>A smooth 0→1 step.</summary>
    public static double Smooth(double t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>An attack–decay envelope: a rise over <paramref name="attack"/> s, then an exponential fall with a time constant.</summary>
    public static double Strike(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? Smooth(t / attack) : Math.Exp(-(t - attack) / decay);

    /// <summary>A trapezoid envelope: rise, hold, fall (all in seconds, starting at 0).</summary>
    public static double Gate(double t, double attack, double hold, double release)
    {
        if (t < 0) return 0;
        if (t < attack) return Smooth(t / attack);
        if (t < attack + hold) return 1;
        return 1 - Smooth((t - attack - hold) / release);
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at a sample offset with a gain.</summary>
    public static void MixInto(float[] target, float[] source, int offset, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += source[i] * gain;
        }
    }

    /// <summary>White noise from a seeded generator.</summary>
    public static float[] Noise(int count, Random random)
    {
        var x = new float[count];
        for (var i = 0; i < count; i++) x[i] = (float)(random.NextDouble() * 2 - 1);
        return x;
    }

    /// <summary>A sine whose frequency follows a function of time (phase accumulated, so glides are smooth).</summary>
    public static float[] Glide(int count, Func<double, double> frequency, Func<double, double> amplitude)
    {
        var x = new float[count];
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Rate;
            x[i] = (float)(Math.Sin(phase) * amplitude(t));
            phase += 2 * Math.PI * frequency(t) / Rate;
        }
        return x;
    }

    /// <summary>Multiplies a buffer by an envelope of time.</summary>
    public static float[] Shape(float[] x, Func<double, double> envelope)
    {
        for (var i = 0; i < x.Length; i++) x[i] *= (float)envelope(i / (double)Rate);
        return x;
    }
}

/// <summary>A two-pole filter (the usual cookbook biquad), low-pass, high-pass or band-pass, retunable per sample.</summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;
    private readonly FilterKind _kind;

    public Biquad(FilterKind kind, double frequency, double q)
    {
        _kind = kind;
        Tune(frequency, q);
    }

    /// <summary>Sets the corner or centre frequency and the resonance.</summary>
    public void Tune(double frequency, double q)
    {
        var w = 2 * Math.PI * Math.Clamp(frequency, 10, Dsp.Rate * 0.45) / Dsp.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        double b0, b1, b2;
        switch (_kind)
        {
            case FilterKind.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case FilterKind.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        var a0 = 1 + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public float Next(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public float[] Run(float[] x)
    {
        for (var i = 0; i < x.Length; i++) x[i] = Next(x[i]);
        return x;
    }

    /// <summary>Filters a buffer in place with the frequency following a function of time.</summary>
    public float[] Sweep(float[] x, Func<double, double> frequency, double q)
    {
        for (var i = 0; i < x.Length; i++)
        {
            if ((i & 31) == 0) Tune(frequency(i / (double)Dsp.Rate), q);
            x[i] = Next(x[i]);
        }
        return x;
    }
}

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
