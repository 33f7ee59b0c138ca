namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>How a tune's backing is played.</summary>
public enum Backing
{
    /// <summary>Marimba arpeggios in eighths over a plucked bass.</summary>
    Arpeggio,

    /// <summary>Held pad chords with a slow marimba figure and a soft bass.</summary>
    Pad,
}

/// <summary>
/// A looping tune: tempo, key (MIDI note of the tonic), one chord per bar (scale degrees, 0 = the tonic chord, the
/// last bar leading back into the first), the lead's timbre, how busy the melody is, the backing and a seed.
/// </summary>
public sealed record TuneParams(double Bpm, int TonicMidi, int[] Chords, bool BellLead, double Density, Backing Backing, int Seed);

/// <summary>
/// Writes and plays short looping tunes: a melody made of four-bar phrases (the first phrase comes back, the
/// strong beats sit on chord tones, phrases close on the tonic), a bass and a backing, all in one major key with
/// marimba and bell timbres. The ringing tail of the last bar is folded onto the start so the loop has no seam.
/// </summary>
public static class Music
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    // Rhythms of one bar in beats; the melody picks one per bar.
    private static readonly double[][] Rhythms =
    [
        [1, 1, 1, 1], [0.5, 0.5, 1, 1, 1], [1, 0.5, 0.5, 2], [1.5, 0.5, 1, 1], [2, 1, 1], [1, 1, 2], [0.5, 0.5, 0.5, 0.5, 2],
    ];

    // The melody's range in scale steps above the tonic's octave (6 = the seventh below the upper tonic).
    private const int LowestStep = 6, HighestStep = 15;

    private readonly record struct Note(double Beat, double Beats, int Step, double Velocity);

    public static float[] Render(TuneParams p)
    {
        var beat = 60.0 / p.Bpm;
        var bars = p.Chords.Length;
        var length = Dsp.Samples(bars * 4 * beat);
        var x = new float[length + Dsp.Samples(3)];
        var r = new Random(p.Seed);

        foreach (var note in Melody(p, r))
        {
            var midi = MidiOf(p.TonicMidi, note.Step);
            var seconds = Math.Max(0.6, note.Beats * beat * 1.6);
            var tone = p.BellLead ? Instruments.Bell(Dsp.Midi(midi), seconds + 0.8, 0.7) : Instruments.Marimba(Dsp.Midi(midi), seconds + 0.4);
            var at = Math.Max(0, note.Beat * beat + (r.NextDouble() - 0.5) * 0.008); // a touch of human timing
            Dsp.MixInto(x, tone, Dsp.Samples(at), (float)(0.5 * note.Velocity));
            if (!p.BellLead && note.Beats >= 2) // long notes get a soft bell an octave up for shine
                Dsp.MixInto(x, Instruments.Bell(Dsp.Midi(midi + 12), 1.2, 0.5), Dsp.Samples(at), 0.08f);
        }

        for (var bar = 0; bar < bars; bar++)
        {
            var chord = p.Chords[bar];
            var t0 = bar * 4 * beat;
            var root = MidiOf(p.TonicMidi - 24, chord);
            var fifth = MidiOf(p.TonicMidi - 24, chord + 4);
            Dsp.MixInto(x, Instruments.Bass(Dsp.Midi(root), 2.2 * beat), Dsp.Samples(t0), 0.32f);
            Dsp.MixInto(x, Instruments.Bass(Dsp.Midi(fifth), 1.8 * beat), Dsp.Samples(t0 + 2 * beat), 0.24f);
            int[] triad = [chord, chord + 2, chord + 4];
            if (p.Backing == Backing.Arpeggio)
            {
                int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
                for (var k = 0; k < 8; k++)
                {
                    var midi = MidiOf(p.TonicMidi - 12, triad[order[k]]);
                    var accent = k % 2 == 0 ? 1.0 : 0.75;
                    Dsp.MixInto(x, Instruments.Marimba(Dsp.Midi(midi), 0.5, 0.7), Dsp.Samples(t0 + k * beat / 2), (float)(0.13 * accent));
                }
            }
            else
            {
                foreach (var step in triad)
                    Dsp.MixInto(x, Instruments.Pad(Dsp.Midi(MidiOf(p.TonicMidi - 12, step)), 4 * beat + 0.6), Dsp.Samples(t0), 0.07f);
                for (var k = 0; k < 4; k++)
                    Dsp.MixInto(x, Instruments.Marimba(Dsp.Midi(MidiOf(p.TonicMidi - 12, triad[k % 3] + (k == 3 ? 7 : 0))), 0.7, 0.5),
                        Dsp.Samples(t0 + k * beat), 0.1f);
            }
        }
        return Finisher.FoldTail(x, length);
    }

    /// <summary>The melody: four-bar phrases A A' B A' (the third new, the others the first fitted to their chords).</summary>
    private static List<Note> Melody(TuneParams p, Random r)
    {
        var phraseA = Phrase(p, r, 0, closeOnTonic: false);
        var notes = new List<Note>();
        for (var first = 0; first < p.Chords.Length; first += 4)
        {
            var lastPhrase = first + 4 >= p.Chords.Length;
            notes.AddRange(first == 0 ? phraseA
                : first == 8 ? Phrase(p, r, first, closeOnTonic: lastPhrase)
                : Vary(p, r, phraseA, first));
        }
        return notes;
    }

    /// <summary>
    /// Four bars of melody from a bar on. The line follows an arch (up to the phrase's middle, back down at its
    /// end) with a little wandering, neighbouring notes on the weak beats and chord tones on the strong ones.
    /// </summary>
    private static List<Note> Phrase(TuneParams p, Random r, int firstBar, bool closeOnTonic)
    {
        var notes = new List<Note>();
        var end = Math.Min(firstBar + 4, p.Chords.Length);
        var centre = (LowestStep + HighestStep) / 2.0 - 1 + (firstBar / 4 % 2 == 0 ? 0 : 1.5); // later phrases sit higher
        var lift = 2.5 + r.NextDouble() * 2;
        for (var bar = firstBar; bar < end; bar++)
        {
            var last = bar == end - 1;
            var rhythm = last ? [2.0, 2.0] : PickRhythm(p, r);
            var chord = p.Chords[bar];
            var wander = r.Next(3) - 1;
            double beat = 0;
            for (var k = 0; k < rhythm.Length; k++)
            {
                var strong = beat is 0 or 2;
                var position = (bar - firstBar + beat / 4) / 4.0;
                var target = centre + lift * Math.Sin(Math.PI * Math.Min(1, position * 1.1)) + wander;
                var step = (int)Math.Round(target) + (strong ? 0 : r.Next(3) - 1);
                step = Math.Clamp(step, LowestStep, HighestStep);
                if (strong) step = NearestChordTone(step, chord);
                if (closeOnTonic && last && k == rhythm.Length - 1 && chord == 0) step = Nearest(step, 7, 14);
                notes.Add(new Note(bar * 4 + beat, rhythm[k], step, strong ? 1.0 : 0.8 + 0.1 * r.NextDouble()));
                beat += rhythm[k];
            }
        }
        return notes;
    }

    private static double[] PickRhythm(TuneParams p, Random r) =>
        p.Density < 0.5 ? Rhythms[new[] { 4, 5, 2, 0 }[r.Next(4)]] : Rhythms[r.Next(Rhythms.Length)];

    /// <summary>The opening phrase again at another place, its notes fitted to the chords there and its end reworked.</summary>
    private static List<Note> Vary(TuneParams p, Random r, List<Note> a, int firstBar)
    {
        var shifted = new List<Note>();
        foreach (var n in a)
        {
            var bar = firstBar + (int)(n.Beat / 4) - (int)(a[0].Beat / 4);
            if (bar >= p.Chords.Length) break;
            var beatInBar = n.Beat % 4;
            var step = beatInBar is 0 or 2 ? NearestChordTone(n.Step, p.Chords[bar]) : n.Step;
            if (bar == firstBar + 3 && beatInBar >= 2) step = NearestChordTone(step + (r.Next(2) == 0 ? 1 : -1), p.Chords[bar]);
            shifted.Add(n with { Beat = bar * 4 + beatInBar, Step = step });
        }
        return shifted;
    }

    private static int NearestChordTone(int step, int chord)
    {
        var best = step;
        var bestDistance = int.MaxValue;
        for (var s = step - 3; s <= step + 3; s++)
        {
            var degree = ((s - chord) % 7 + 7) % 7;
            if (degree is not (0 or 2 or 4)) continue;
            var d = Math.Abs(s - step);
            if (d < bestDistance) (best, bestDistance) = (s, d);
        }
        return best;
    }

    private static int Nearest(int step, params int[] options) => options.MinBy(o => Math.Abs(o - step));

    private static int MidiOf(int tonic, int step)
    {
        var octave = (int)Math.Floor(step / 7.0);
        return tonic + 12 * octave + Major[step - 7 * octave];
    }
}
