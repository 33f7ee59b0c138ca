namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>
/// The hair tools' sounds: water, foam, towel, dryer, comb, blades, motors, curlers, straightener, spray. Loops are
/// rendered a crossfade longer than they play, and their slow movements repeat a whole number of times per loop
/// (2 s, the shaver's 1.5 s) so the rhythm runs on across the join.
/// </summary>
public static class ToolSounds
{
    /// <summary>Foam being worked in: a soft squelch with dense little bubble pops.</summary>
    public static float[] Shampooing(int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(2.25);
        var x = new Biquad(FilterKind.BandPass, 900, 0.8).Sweep(Dsp.Noise(n, r), t => 700 + 300 * Math.Sin(2 * Math.PI * 3 * t), 0.9);
        Dsp.Shape(x, t => 0.25 * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 3 * t)));
        for (var k = 0; k < 70; k++)
        {
            var f = 500 + r.NextDouble() * 1400;
            var dur = 0.03 + r.NextDouble() * 0.04;
            var pop = Dsp.Glide(Dsp.Samples(dur), t => f * (1 + 2.5 * t / dur), t => Dsp.Strike(t, 0.003, dur / 3));
            Dsp.MixInto(x, pop, r.Next(n), 0.35f + (float)r.NextDouble() * 0.3f);
        }
        return x;
    }

    /// <summary>A shower: a bright hiss that breathes a little, with droplets.</summary>
    public static float[] Shower(int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(2.25);
        var hiss = new Biquad(FilterKind.LowPass, 7000, 0.7).Run(new Biquad(FilterKind.HighPass, 1500, 0.7).Run(Dsp.Noise(n, r)));
        var phase = r.NextDouble() * 6;
        Dsp.Shape(hiss, t => 0.5 * (0.8 + 0.12 * Math.Sin(2 * Math.PI * 1 * t + phase) + 0.08 * Math.Sin(2 * Math.PI * 2.5 * t)));
        for (var k = 0; k < 45; k++)
        {
            var f = 1800 + r.NextDouble() * 2200;
            var drop = Dsp.Glide(Dsp.Samples(0.04), t => f * (1 + 4 * t), t => Dsp.Strike(t, 0.001, 0.008));
            Dsp.MixInto(hiss, drop, r.Next(n), 0.25f);
        }
        return hiss;
    }

    /// <summary>A towel rubbing: strokes of soft cloth noise, back and forth.</summary>
    public static float[] Towelling(int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(2.25);
        var x = new Biquad(FilterKind.BandPass, 1400, 0.6).Sweep(Dsp.Noise(n, r), t => 1100 + 500 * Math.Abs(Math.Sin(2 * Math.PI * 2 * t)), 0.7);
        return Dsp.Shape(x, t => 0.15 + 0.85 * Math.Pow(Math.Abs(Math.Sin(2 * Math.PI * 2 * t)), 1.5));
    }

    /// <summary>A hair dryer running: a low motor hum under a warm rush of air.</summary>
    public static float[] DryerLoop(int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(2.25);
        var air = new Biquad(FilterKind.LowPass, 2600, 0.7).Run(new Biquad(FilterKind.HighPass, 250, 0.7).Run(Dsp.Noise(n, r)));
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            var hum = Math.Sin(2 * Math.PI * 146 * t) + 0.5 * Math.Sin(2 * Math.PI * 292 * t) + 0.25 * Math.Sin(2 * Math.PI * 438 * t);
            x[i] = (float)(hum * 0.12 + air[i] * 0.9 * (0.95 + 0.05 * Math.Sin(2 * Math.PI * 7 * t)));
        }
        return x;
    }

    /// <summary>The dryer switched off: hum and air winding down.</summary>
    public static float[] DryerEnd(int seed)
    {
        var r = new Random(seed);
        const double seconds = 1.3;
        var n = Dsp.Samples(seconds);
        var air = new Biquad(FilterKind.LowPass, 2600, 0.7).Sweep(Dsp.Noise(n, r), t => 2600 - 1800 * t / seconds, 0.7);
        var hum = Dsp.Glide(n, t => 146 * Math.Pow(0.3, t / seconds), t => 0.15);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            air[i] = (float)((air[i] * 0.9 + hum[i]) * Math.Exp(-t * 2.6) * Dsp.Smooth(t / 0.01));
        }
        return air;
    }

    /// <summary>A comb through hair: a run of tiny tooth ticks over a soft brush of noise.</summary>
    public static float[] Combing(int seed)
    {
        var r = new Random(seed);
        const double seconds = 0.7;
        var n = Dsp.Samples(seconds);
        var brush = new Biquad(FilterKind.BandPass, 3500, 0.8).Run(Dsp.Noise(n, r));
        Dsp.Shape(brush, t => 0.12 * Math.Sin(Math.PI * t / seconds));
        for (var t = 0.03; t < seconds - 0.05; t += 0.022 + r.NextDouble() * 0.01)
        {
            var f = 3500 + r.NextDouble() * 1500;
            var tick = Dsp.Glide(Dsp.Samples(0.012), _ => f, u => Dsp.Strike(u, 0.0005, 0.002));
            Dsp.MixInto(brush, tick, Dsp.Samples(t), (float)(0.5 * Math.Sin(Math.PI * t / seconds)));
        }
        return brush;
    }

    /// <summary>Hair growing: a sparkling upward glide.</summary>
    public static float[] Lengther(int seed)
    {
        var r = new Random(seed);
        const double seconds = 0.9;
        var n = Dsp.Samples(seconds);
        var x = Dsp.Glide(n, t => 420 * Math.Pow(4, t / seconds), t => 0.5 * Dsp.Gate(t, 0.05, 0.55, 0.3));
        var y = Dsp.Glide(n, t => 630 * Math.Pow(4, t / seconds), t => 0.2 * Dsp.Gate(t, 0.05, 0.55, 0.3));
        Dsp.MixInto(x, y, 0);
        foreach (var at in new[] { 0.1, 0.25, 0.4, 0.55, 0.7 })
            Dsp.MixInto(x, Instruments.Bell(1200 * Math.Pow(2, at * 1.6) * (1 + r.NextDouble() * 0.02), 0.25, 0.3), Dsp.Samples(at), 0.25f);
        return x;
    }

    /// <summary>A razor stroke: a quick scratchy rasp, the blade catching hairs in little grains.</summary>
    public static float[] RazorShave(int seed)
    {
        var r = new Random(seed);
        const double seconds = 0.45;
        var n = Dsp.Samples(seconds);
        var x = new Biquad(FilterKind.BandPass, 4500, 1.5).Sweep(Dsp.Noise(n, r), t => 3500 + 3000 * t / seconds, 1.5);
        var grains = new double[(int)(seconds / 0.006) + 2];
        for (var i = 0; i < grains.Length; i++) grains[i] = 0.45 + 0.55 * r.NextDouble();
        return Dsp.Shape(x, t =>
        {
            var g = t / 0.006;
            var k = (int)g;
            return Dsp.Gate(t, 0.03, 0.25, 0.15) * Dsp.Lerp(grains[k], grains[k + 1], g - k);
        });
    }

    /// <summary>An electric shaver running: a buzzing motor.</summary>
    public static float[] ShaverLoop(int seed)
    {
        var r = new Random(seed);
        var n = Dsp.Samples(1.75);
        var x = new float[n];
        var lp = new Biquad(FilterKind.LowPass, 3000, 0.8);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            var phase = 2 * Math.PI * 118 * t;
            double buzz = 0;
            for (var h = 1; h <= 14; h += 1) buzz += Math.Sin(h * phase) / h * (h % 2 == 1 ? 1 : 0.5);
            x[i] = lp.Next((float)(buzz * 0.4 * (0.92 + 0.08 * Math.Sin(2 * Math.PI * 12 * t)) + (r.NextDouble() - 0.5) * 0.05));
        }
        return x;
    }

    /// <summary>The shaver cutting: a higher, harder buzz with crunches.</summary>
    public static float[] ShaverCutting(int seed)
    {
        var r = new Random(seed);
        const double seconds = 0.75;
        var n = Dsp.Samples(seconds);
        var x = new float[n];
        var lp = new Biquad(FilterKind.LowPass, 4500, 0.8);
        var crunch = new Biquad(FilterKind.BandPass, 5000, 1.2);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            phase += 2 * Math.PI * (150 + 15 * Math.Sin(2 * Math.PI * 4 * t)) / Dsp.Rate; // the motor labours as it cuts
            double buzz = 0;
            for (var h = 1; h <= 16; h++) buzz += Math.Sin(h * phase) / h;
            var c = crunch.Next((float)(r.NextDouble() * 2 - 1)) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 23 * t));
            x[i] = (float)((lp.Next((float)(buzz * 0.4)) + c * 0.8) * Dsp.Gate(t, 0.02, seconds - 0.2, 0.17));
        }
        return x;
    }

    /// <summary>A springy curl: a quick upward "boing" with a wobble.</summary>
    public static float[] Curl(double baseHz, double seconds, int seed)
    {
        var r = new Random(seed);
        var x = Dsp.Glide(Dsp.Samples(seconds),
            t => baseHz * (1 + 0.9 * Dsp.Smooth(t / (seconds * 0.35))) * (1 + 0.06 * Math.Sin(2 * Math.PI * 14 * t) * Math.Exp(-t * 3)),
            t => Dsp.Strike(t, 0.006, seconds * 0.35));
        Dsp.MixInto(x, Instruments.Pluck(baseHz * 2 * (1 + r.NextDouble() * 0.01), seconds * 0.8, 0.12), 0, 0.4f);
        return x;
    }

    /// <summary>Hair straightened: a smooth downward glide over a soft sizzle.</summary>
    public static float[] Straighten(int seed)
    {
        var r = new Random(seed);
        const double seconds = 0.6;
        var n = Dsp.Samples(seconds);
        var x = Dsp.Glide(n, t => 900 * Math.Pow(0.55, t / seconds), t => 0.4 * Dsp.Gate(t, 0.02, 0.3, 0.25));
        var sizzle = new Biquad(FilterKind.HighPass, 5000, 0.7).Run(Dsp.Noise(n, r));
        Dsp.MixInto(x, Dsp.Shape(sizzle, t => 0.18 * Dsp.Gate(t, 0.05, 0.25, 0.25)), 0);
        return x;
    }

    /// <summary>A spray can: a bright hiss with a quick start.</summary>
    public static float[] Spray(int seed)
    {
        var r = new Random(seed);
        const double seconds = 0.85;
        var n = Dsp.Samples(seconds);
        var x = new Biquad(FilterKind.LowPass, 11000, 0.7).Run(new Biquad(FilterKind.HighPass, 3500, 0.7).Run(Dsp.Noise(n, r)));
        return Dsp.Shape(x, t => Dsp.Gate(t, 0.015, 0.62, 0.2) * (1 + 0.05 * Math.Sin(2 * Math.PI * 9 * t)));
    }

    /// <summary>A scissors snip: a metallic ping on a short crisp cut.</summary>
    public static float[] Snip(double ring, int seed)
    {
        var r = new Random(seed);
        const double seconds = 0.2;
        var n = Dsp.Samples(seconds);
        var cut = new Biquad(FilterKind.BandPass, 4200 + r.NextDouble() * 800, 2).Run(Dsp.Noise(n, r));
        Dsp.Shape(cut, t => Dsp.Strike(t, 0.001, 0.012));
        Dsp.MixInto(cut, Instruments.Partials(ring, 0.18, [(1, 0.25, 0.03), (2.3, 0.15, 0.02)], 0.001), 0);
        Dsp.MixInto(cut, Dsp.Shape(new Biquad(FilterKind.BandPass, 6000, 3).Run(Dsp.Noise(n, r)), t => Dsp.Strike(t, 0.0005, 0.006)), Dsp.Samples(0.05), 0.6f);
        return cut;
    }
}
