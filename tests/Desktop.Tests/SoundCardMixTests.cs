using System.Buffers.Binary;
using System.Diagnostics;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// What the sound card's mixer (OpenAL Soft, the copy the game ships) makes of the game's voices, written to a file by
/// its wave writer: a voice starting mid-waveform rises from silence, one cut off fades out, a one-shot plays for its
/// own length, a loop streamed from its file wraps untouched and lets go of the file when stopped, and one whose file
/// is cut short while it plays falls silent. The fixture (tests/AudioRender) plays a full-scale tone starting at its
/// crest.
/// </summary>
public class SoundCardMixTests
{
    private const int Rate = 44100;

    /// <summary>The fixture tone's own largest step from one sample to the next.</summary>
    private static readonly double ToneStep = 0.9 * short.MaxValue * 2 * Math.PI * 440 / Rate;

    [Fact]
    public void A_voice_rises_from_silence_fades_when_cut_off_and_a_loop_wraps_untouched()
    {
        using var folder = new TempFolder();
        var mix = Render(folder, out var output);
        var sounds = Sounds(mix);
        Assert.Equal(3, sounds.Count); // the tone cut off, the shorter tone, then the loop
        var (shortFirst, shortLast) = sounds[1];
        Assert.InRange((shortLast - shortFirst) / (double)Rate, 0.095, 0.105); // its own length, however long the sound before it
        Assert.Contains("open after stop: 0", output, StringComparison.Ordinal);

        foreach (var (first, last) in sounds)
        {
            // Silence before the sound's first sample: it starts as a rise, not a jump to the tone's crest.
            Assert.True(Math.Abs(mix[first]) < ToneStep, $"the sound at {first / (double)Rate:0.000} s starts with a jump to {mix[first]}");
            Assert.True(LargestStep(mix, first - 1, first + Rate / 100) < 1.2 * ToneStep, "a click where a sound starts");
            Assert.True(LargestStep(mix, last - Rate / 100, last + 2) < 1.2 * ToneStep, "a click where a sound is cut off");
        }

        // After its rise the loop is the clip itself, across both of its wraps, until it is stopped.
        var (start, end) = sounds[2];
        start--; // the rise's first sample is 0 itself
        var tone = Enumerable.Range(0, Rate).Select(i => Math.Round(0.9 * short.MaxValue * Math.Cos(2 * Math.PI * 440 * i / Rate))).ToArray();
        Assert.True(end - start > 2 * Rate, $"the loop sounded only {(end - start) / (double)Rate:0.00} s");
        for (var k = StartRamp.Frames(Rate); k < end - start - Rate / 100; k++)
            Assert.True(Math.Abs(mix[start + k] - tone[k % Rate]) <= 2, $"the loop differs from its clip {k / (double)Rate:0.0000} s in: {mix[start + k]} for {tone[k % Rate]}");
    }

    [Fact]
    public void A_loop_whose_file_is_cut_short_while_it_streams_falls_silent_after_what_it_had_queued_with_one_warning()
    {
        using var folder = new TempFolder();
        var mix = Render(folder, out _, out var logged, "cut");
        var sounds = Sounds(mix);

        Assert.Single(sounds);
        var (first, last) = sounds[0];
        // Queued when the file was cut: a second and a half; the voice itself went on for three seconds more.
        Assert.InRange((last - first) / (double)Rate, 1.0, 2.0);
        Assert.Single(logged.Split('\n'), l => l.Contains("\"tone\" cannot be read any more", StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_shot_unheard_for_a_while_leaves_the_card_and_sounds_the_same_when_played_again()
    {
        using var folder = new TempFolder();
        var mix = Render(folder, out var printed, out _, "unheard");

        // Each start lets go of the sounds unheard for longer than the card keeps them, but never of one still sounding.
        foreach (var held in new[]
                 {
                     "held after the second tone: 1", // the first tone went
                     "held after the first tone again: 2", // the second tone is recent
                     "held after the long tone: 1", // both short tones went
                     "held while the long tone sounds: 2", // unheard for longer, but sounding
                 })
            Assert.Contains(held, printed, StringComparison.Ordinal);

        var sounds = Sounds(mix);
        Assert.True(sounds.Count >= 4, $"{sounds.Count} sounds"); // the long tone and the last one may run together
        var (first, firstLast) = sounds[0];
        var (again, againLast) = sounds[2];
        Assert.Equal(firstLast - first, againLast - again);
        for (var k = 0; k <= firstLast - first; k++)
            Assert.True(Math.Abs(mix[first + k] - mix[again + k]) <= 2, $"the tone played again differs {k} samples in");
    }

    /// <summary>Runs the fixture with OpenAL Soft writing its mono 16-bit mix to a file; the file's samples.</summary>
    private static short[] Render(TempFolder folder, out string printed) => Render(folder, out printed, out _);

    /// <summary>Runs the fixture (with its arguments) with OpenAL Soft writing its mono 16-bit mix to a file; the file's samples.</summary>
    private static short[] Render(TempFolder folder, out string printed, out string logged, params string[] args)
    {
        var wav = Path.Combine(folder.Path, "mix.wav");
        var conf = folder.Write("alsoft.conf",
            $"[general]\ndrivers=wave\nfrequency={Rate}\nchannels=mono\nsample-type=int16\n[wave]\nfile={wav}\n");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "SparkleSalon.AudioRender.dll") }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_CONF"] = conf;
        using var render = Process.Start(start)!;
        var output = render.StandardOutput.ReadToEndAsync();
        var errors = render.StandardError.ReadToEndAsync();
        if (!render.WaitForExit(TimeSpan.FromMinutes(1))) render.Kill();
        render.WaitForExit();
        Assert.True(output.Result.Contains("rendered", StringComparison.Ordinal), $"the fixture did not play:\n{output.Result}{errors.Result}");
        printed = output.Result;
        logged = errors.Result;
        return Samples(File.ReadAllBytes(wav));
    }

    /// <summary>The 16-bit samples of a mono WAV file's data chunk (to the file's end, however long its header says it is).</summary>
    private static short[] Samples(byte[] file)
    {
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(file, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4));
            if (id == "fmt ")
            {
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at + 10))); // channels
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at + 22))); // bits
            }
            if (id == "data")
            {
                var samples = new short[(file.Length - at - 8) / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at + 8 + 2 * i));
                return samples;
            }
            at += 8 + size;
        }
        throw new Xunit.Sdk.XunitException("the mix has no data");
    }

    /// <summary>The first and last sample of each stretch of sound, stretches parted by 20 ms of silence (the mixer's dither aside).</summary>
    private static List<(int first, int last)> Sounds(short[] mix)
    {
        var sounds = new List<(int, int)>();
        var gap = Rate / 50;
        for (var i = 0; i < mix.Length; i++)
        {
            if (Math.Abs((int)mix[i]) <= 3) continue;
            var last = i;
            for (var j = i; j < mix.Length && j - last < gap; j++)
                if (Math.Abs((int)mix[j]) > 3) last = j;
            sounds.Add((i, last));
            i = last + gap;
        }
        return sounds;
    }

    private static double LargestStep(short[] mix, int from, int to)
    {
        var largest = 0;
        for (var i = Math.Max(1, from); i < Math.Min(mix.Length, to); i++) largest = Math.Max(largest, Math.Abs(mix[i] - mix[i - 1]));
        return largest;
    }
}
