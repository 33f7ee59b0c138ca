namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>The interface's sounds: taps, windows, the strip, the gate, the camera, items and chimes.</summary>
public static class UiSounds
{
    /// <summary>A soft bubble pop.</summary>
    public static float[] Pop(double hz, double seconds)
    {
        var x = Dsp.Glide(Dsp.Samples(seconds), t => hz * (0.7 + 0.6 * Dsp.Smooth(t / (seconds * 0.5))), t => Dsp.Strike(t, 0.002, seconds * 0.25));
        Dsp.MixInto(x, Instruments.Pluck(hz * 2, seconds, seconds * 0.2), 0, 0.25f);
        return x;
    }

    /// <summary>An airy swish rising (up) or falling, with an optional chime at its end.</summary>
    public static float[] Swoosh(bool up, double seconds, double chimeHz, int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(seconds);
        var x = new Biquad(FilterKind.BandPass, 1000, 1.4).Sweep(Dsp.Noise(n, r),
            t => up ? 500 * Math.Pow(8, t / seconds) : 4000 * Math.Pow(0.125, t / seconds), 1.4);
        Dsp.Shape(x, t => Math.Sin(Math.PI * Math.Clamp(t / seconds, 0, 1)) * 0.8);
        if (chimeHz > 0) Dsp.MixInto(x, Instruments.Bell(chimeHz, seconds * 0.7, 0.4), Dsp.Samples(seconds * 0.3), 0.5f);
        return x;
    }

    /// <summary>Bell notes one after another (MIDI note numbers, a gap in seconds).</summary>
    public static float[] Chimes(double[] notes, double gap, double ring, double tail)
    {
        var x = new float[Dsp.Samples(gap * notes.Length + tail)];
        for (var k = 0; k < notes.Length; k++)
            Dsp.MixInto(x, Instruments.Bell(Dsp.Midi(notes[k]), tail, ring), Dsp.Samples(k * gap), 1f - 0.08f * k);
        return x;
    }

    /// <summary>A camera: the shutter's two clicks and a whirr.</summary>
    public static float[] CameraFlash(int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(0.45);
        var x = new float[n];
        foreach (var (at, hz) in new[] { (0.0, 2500.0), (0.07, 1800.0) })
        {
            var click = new Biquad(FilterKind.BandPass, hz, 1.5).Run(Dsp.Noise(Dsp.Samples(0.05), r));
            Dsp.MixInto(x, Dsp.Shape(click, t => Dsp.Strike(t, 0.0005, 0.008)), Dsp.Samples(at));
        }
        var whirr = Dsp.Glide(Dsp.Samples(0.3), t => 1800 + 2500 * t, t => 0.12 * Math.Sin(Math.PI * t / 0.3));
        Dsp.MixInto(x, whirr, Dsp.Samples(0.12));
        return x;
    }

    /// <summary>A soft rub of a brush or sponge on the face.</summary>
    public static float[] Rub(double centreHz, double seconds, int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(seconds);
        var x = new Biquad(FilterKind.BandPass, centreHz, 0.9).Sweep(Dsp.Noise(n, r), t => centreHz * (0.85 + 0.3 * t / seconds), 0.9);
        return Dsp.Shape(x, t => Math.Pow(Math.Sin(Math.PI * Math.Clamp(t / seconds, 0, 1)), 1.5));
    }

    /// <summary>
    /// Soft bristles brushed over skin: airy high noise in two quick strokes that swell and fade, the second a little
    /// brighter.
    /// </summary>
    public static float[] Brush(double centreHz, double seconds, int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(seconds);
        var x = new Biquad(FilterKind.BandPass, centreHz, 0.7).Sweep(Dsp.Noise(n, r), t => centreHz * (t < seconds / 2 ? 0.9 : 1.1), 0.7);
        return Dsp.Shape(x, t =>
        {
            var stroke = (t % (seconds / 2)) / (seconds / 2);
            return 0.75 * Math.Pow(Math.Sin(Math.PI * stroke), 2) * Math.Sin(Math.PI * Math.Clamp(t / seconds, 0, 1));
        });
    }

    /// <summary>A sponge dabbed on: a short, soft, low squish that falls in pitch.</summary>
    public static float[] Dab(double centreHz, int seed)
    {
        const double seconds = 0.22;
        var r = new Random(seed);
        var n = Dsp.Samples(seconds);
        var x = new Biquad(FilterKind.BandPass, centreHz, 1.2).Sweep(Dsp.Noise(n, r), t => centreHz * (1.3 - 0.6 * t / seconds), 1.2);
        Dsp.Shape(x, t => Dsp.Strike(t, 0.012, 0.06) * 0.9);
        var body = Dsp.Glide(n, t => 260 - 120 * t / seconds, t => Dsp.Strike(t, 0.01, 0.05));
        Dsp.MixInto(x, body, 0, 0.35f);
        return x;
    }

    /// <summary>An item settling in place: a pop over a soft low thump (the seed varies the thump a little).</summary>
    public static float[] PutOn(double hz, int seed)
    {
        var r = new Random(seed);
        var x = Pop(hz, 0.25);
        var low = 150 + r.NextDouble() * 30;
        var thump = Dsp.Glide(Dsp.Samples(0.18), t => low * (1 - 0.4 * t / 0.18), t => Dsp.Strike(t, 0.003, 0.05));
        Dsp.MixInto(x, thump, 0, 0.8f);
        return x;
    }

    /// <summary>A soft, low airy whoosh: a worn item lifted off the strip.</summary>
    public static float[] SoftWhoosh(double seconds, int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(seconds);
        var x = new Biquad(FilterKind.BandPass, 600, 0.9).Sweep(Dsp.Noise(n, r), t => 350 * Math.Pow(4, t / seconds), 0.9);
        return Dsp.Shape(x, t => Math.Pow(Math.Sin(Math.PI * Math.Clamp(t / seconds, 0, 1)), 2) * 0.7);
    }

    /// <summary>A bright pop with a quick sparkle of high bells after it: a worn item put on.</summary>
    public static float[] SparklePop(double hz, double[] notes)
    {
        var x = new float[Dsp.Samples(0.6)];
        // The pop fades out over its last 50 ms, so it ends without a click.
        Dsp.MixInto(x, Dsp.Shape(Pop(hz, 0.2), t => Math.Clamp((0.2 - t) / 0.05, 0, 1)), 0, 0.9f);
        for (var k = 0; k < notes.Length; k++)
            Dsp.MixInto(x, Instruments.Bell(Dsp.Midi(notes[k]), 0.4, 0.25), Dsp.Samples(0.06 + k * 0.05), 0.35f - 0.05f * k);
        return x;
    }

    /// <summary>Wooden blocks knocked together: marimba strikes with a dry click.</summary>
    public static float[] Cubes()
    {
        var x = new float[Dsp.Samples(0.9)];
        double[] notes = [72, 76, 79];
        for (var k = 0; k < notes.Length; k++)
            Dsp.MixInto(x, Instruments.Marimba(Dsp.Midi(notes[k]), 0.5, 1.6), Dsp.Samples(k * 0.16));
        return x;
    }

    /// <summary>A kitten peeking: two playful plucks.</summary>
    public static float[] KittenPeeks()
    {
        var x = new float[Dsp.Samples(0.7)];
        Dsp.MixInto(x, Pop(520, 0.22), 0);
        Dsp.MixInto(x, Pop(700, 0.3), Dsp.Samples(0.2));
        return x;
    }
}
