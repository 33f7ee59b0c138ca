/*
 * Checks the resampler, the start ramp and the loop streamer in process on small arrays of
 * samples, then starts the real game to check what it logs without a sound server and what a
 * recorder picks up with one. The ramp and loop tests turn the bytes meant for the card back into
 * samples and compare them with the source clip, so one wrong or misplaced sample fails them.
 * Counting open files reads /proc, and recording runs parec, so those tests rely on Linux and its
 * sound tools.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The sound card output: voices that start mid-waveform rise from silence, pitch beyond an octave, the running game
/// heard, and silence without a server.
/// </summary>
public class AudioOutputTests
{
    /// <summary>
    /// Bounds the wait for a started game to end; one still running by then yields no exit code, so
    /// the comparison with 0 fails instead of hanging.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The octave part stays within -1 to 1 and the factor carries what is left: 3.0 is 1.5 × 2^1,
    /// and 0.05 is 0.1 × 2^-1. Pitches from 0.5 to 2 keep a factor of 1, as 1.5 does with 0.585
    /// octaves.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, 0f)]
    [InlineData(2.0, 1.0, 1f)]
    [InlineData(0.5, 1.0, -1f)]
    [InlineData(1.5, 1.0, 0.585f)]
    [InlineData(3.0, 1.5, 1f)]
    [InlineData(0.25, 0.5, -1f)]
    [InlineData(0.05, 0.1, -1f)]
    public void A_pitch_beyond_an_octave_is_resampled_and_the_rest_left_to_the_card(double pitch, double factor, float octaves)
    {
        var split = AudioResampler.Split(pitch);
        Assert.Equal(factor, split.factor, 6);
        Assert.Equal(octaves, split.octaves, 3);
        Assert.Equal(pitch, split.factor * Math.Pow(2, split.octaves), 2);
    }

    [Fact]
    public void Resampling_changes_the_length_and_keeps_the_waveform()
    {
        // A factor of 2 reads frames 0, 2, 4, 6 and 8, so nine become five. A factor of 0.5 also
        // reads between frames, where the value is interpolated: 50 lies halfway from 0 to 100.
        short[] ramp = [0, 100, 200, 300, 400, 500, 600, 700, 800];
        Assert.Equal([0, 200, 400, 600, 800], AudioResampler.Resample(ramp, 1, 2));
        Assert.Equal([0, 50, 100, 150, 200], AudioResampler.Resample(ramp, 1, 0.5).Take(5));
        // Stereo must advance by whole frames: four pairs become pairs 0 and 2, and left and right
        // never mix.
        short[] stereo = [0, -10, 100, -110, 200, -210, 300, -310];
        Assert.Equal([0, -10, 200, -210], AudioResampler.Resample(stereo, 2, 2));
    }

    private const int Rate = 44100;
    /// <summary>
    /// Taken from StartRamp itself, so the expectations below follow the ramp's real length.
    /// </summary>
    private static readonly int Ramp = StartRamp.Frames(Rate);

    /// <summary>Little-endian 16-bit bytes back as samples.</summary>
    private static short[] Samples(byte[] bytes, int count) =>
        Enumerable.Range(0, count / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(2 * i))).ToArray();

    /// <summary>A clip's samples as the card is given them, made in a buffer longer than they need (as the card's is).</summary>
    private static short[] AsCardTakesIt(short[] clip, int channels)
    {
        // The 64 spare bytes make the returned count matter: reading the whole buffer instead
        // would add 32 zero samples to the clip.
        var bytes = new byte[clip.Length * 2 + 64];
        return Samples(bytes, StartRamp.Whole(new AudioClip("x", clip, Rate, channels), bytes));
    }

    [Theory]
    [InlineData(1, new short[] { 32767 })]
    [InlineData(2, new short[] { 32767, -32768 })]
    [InlineData(2, new short[] { 0, -20000 })] // one channel silent is still a jump on the other
    public void A_clip_that_starts_at_full_scale_rises_from_silence_within_the_ramp_and_is_untouched_after(int channels, short[] level)
    {
        // 1000 frames outlast the longest ramp accepted below (441 frames), so an untouched part
        // is always left to compare.
        var clip = Enumerable.Range(0, 1000).SelectMany(_ => level).ToArray();
        var played = AsCardTakesIt(clip, channels);

        Assert.InRange(Ramp, Rate / 1000, Rate / 100); // a few milliseconds
        for (var c = 0; c < channels; c++)
        {
            // Widened to int because Math.Abs throws on the short -32768, which one of the cases
            // uses.
            var channel = played.Where((_, i) => i % channels == c).Select(v => (int)v).ToArray();
            Assert.Equal(0, channel[0]);
            for (var k = 1; k < Ramp; k++)
            {
                Assert.True(Math.Abs(channel[k]) >= Math.Abs(channel[k - 1]), $"channel {c} falls at frame {k}");
                // A straight rise climbs level / Ramp per frame; the extra 1 allows for rounding.
                Assert.True(Math.Abs(channel[k] - channel[k - 1]) <= Math.Abs((int)level[c]) / Ramp + 1, $"channel {c} jumps at frame {k}");
            }
            Assert.All(channel[Ramp..], v => Assert.Equal((int)level[c], v));
        }
    }

    [Fact]
    public void A_clip_that_starts_silent_goes_to_the_card_untouched()
    {
        // Both channels of the first frame are 0, so no ramp applies, even though the second frame
        // leaps to 30000 and -30000.
        short[] clip = [0, 0, 30000, -30000, 12345, -1];
        Assert.Equal(clip, AsCardTakesIt(clip, 2));
    }

    [Theory]
    [InlineData(32767)]
    [InlineData(0)]
    public void A_loop_streamed_from_its_file_is_the_clip_wrapping_untouched_and_rises_only_when_it_starts_mid_waveform(int start)
    {
        // A clip no piece length divides, each sample its own so a misplaced one shows; it starts at full scale or silent.
        var clip = Enumerable.Range(0, 1234).Select(i => (short)(i == 0 ? start : 32767 - 20 * i)).ToArray();
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "loop.wav");
        File.WriteAllBytes(file, Wav(clip));
        var played = new List<short>();
        using (var pieces = new LoopPieces(WavDecoder.Open(file, "loop"), pieceFrames: 500))
        {
            var piece = new byte[pieces.PieceBytes];
            // Three lengths are 3702 samples, so the loop takes eight pieces (4000 samples) and
            // crosses the wrap three times; the first, at 1234, falls inside the third piece.
            while (played.Count < clip.Length * 3)
            {
                var bytes = pieces.Next(piece);
                Assert.Equal(1000, bytes); // every piece whole, running on across the wrap
                played.AddRange(Samples(piece, bytes));
            }
            // Still one handle after several wraps: going back to the start must not leave further
            // ones open.
            Assert.Equal(1, OpenHandlesOn(file));
        }
        Assert.Equal(0, OpenHandlesOn(file)); // a stream that ends lets go of its file

        var rise = start == 0 ? 0 : Ramp;
        Assert.Equal(0, played[0]);
        // Halfway up, the sample should be near half of full scale; the 100 is tolerance.
        if (start != 0) Assert.True(played[Ramp / 2] is > 0 and < 32767 / 2 + 100, $"halfway up the rise: {played[Ramp / 2]}");
        // The modulo maps each position back to its clip sample. At 1234 that is sample 0 again,
        // expected at its full value, which proves that the rise is not repeated at a wrap.
        for (var k = rise; k < played.Count; k++) Assert.Equal(clip[k % clip.Length], played[k]);
    }

    /// <summary>How many of this process's open files are <paramref name="path"/>.</summary>
    internal static int OpenHandlesOn(string path) =>
        new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Count(fd => fd.LinkTarget == path);

    /// <summary>A mono 16-bit WAV file at the test rate.</summary>
    private static byte[] Wav(short[] samples)
    {
        // 44 bytes is the whole header: 12 for RIFF, 24 for the format chunk and 8 for the data
        // chunk's heading.
        var bytes = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own tag and size field, hence the 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), Rate);
        // Bytes per second, then bytes per frame: one channel of two bytes gives 88200 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples.Length * 2);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + 2 * i), samples[i]);
        return bytes;
    }

    [WindowFact]
    public void Without_a_sound_server_the_game_runs_silent_and_says_so_once()
    {
        // Naming pulse as the sole driver keeps OpenAL Soft from falling back to another one, and
        // the socket path leads nowhere, so opening the output must fail even on a machine with
        // sound.
        var noServer = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse", ["ALSOFT_DRIVERS"] = "pulse" };
        using var run = GameProcess.StartWith(noServer, "--scene", "1", "--size", "270x480",
            "--screenshot", Path.Combine(Path.GetTempPath(), $"sparkle-silent-{Guid.NewGuid():N}.png"), "--after", "2");

        Assert.Equal(0, run.WaitForExit(Limit));
        // Counting whole lines by their prefix catches a warning that is repeated as well as one
        // that is missing.
        var warnings = run.Output.Split('\n').Where(l => l.StartsWith("warning: No sound output", StringComparison.Ordinal));
        Assert.Single(warnings);
        Assert.Contains("the game runs silent", run.Output, StringComparison.Ordinal);
    }

    [SoundServerFact]
    public void The_running_game_is_heard_on_the_sound_server()
    {
        var recording = Path.Combine(Path.GetTempPath(), $"sparkle-heard-{Guid.NewGuid():N}.wav");
        // The recorder starts before the game, so that the opening sounds are not missed, and
        // listens to the monitor of the default output, which carries what is being played.
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-d", "@DEFAULT_MONITOR@", "--file-format=wav", recording }) start.ArgumentList.Add(a);
        using var recorder = Process.Start(start)!;
        try
        {
            using var run = GameProcess.Start("--scene", "1", "--size", "270x480",
                "--screenshot", Path.Combine(Path.GetTempPath(), $"sparkle-heard-{Guid.NewGuid():N}.png"), "--after", "3");
            Assert.Equal(0, run.WaitForExit(Limit));
            Assert.DoesNotContain("No sound output", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            GameProcess.Run("kill", "-INT", recorder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)); // lets it write out
            if (!recorder.WaitForExit(TimeSpan.FromSeconds(5))) recorder.Kill();
        }

        var heard = WavDecoder.Decode(recording, "recording").ReadAll();
        File.Delete(recording);
        double sum = 0;
        foreach (var s in heard) sum += s / 32768.0 * (s / 32768.0);
        // With an empty recording the divisor is 1 and the RMS 0, so the test fails with a
        // readable figure instead of NaN.
        var rms = Math.Sqrt(sum / Math.Max(1, heard.Length));
        // 0.005 of full scale is about 164 in 16-bit steps.
        Assert.True(rms > 0.005, $"the recording of the splash is silent (RMS {rms:0.0000})");
    }
}
