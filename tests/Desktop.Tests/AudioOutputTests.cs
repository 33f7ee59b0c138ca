using System.Diagnostics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The sound card output: pitch beyond an octave, the running game heard, and silence without a server.</summary>
public class AudioOutputTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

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
        short[] ramp = [0, 100, 200, 300, 400, 500, 600, 700, 800];
        Assert.Equal([0, 200, 400, 600, 800], AudioResampler.Resample(ramp, 1, 2));
        Assert.Equal([0, 50, 100, 150, 200], AudioResampler.Resample(ramp, 1, 0.5).Take(5));
        short[] stereo = [0, -10, 100, -110, 200, -210, 300, -310];
        Assert.Equal([0, -10, 200, -210], AudioResampler.Resample(stereo, 2, 2));
    }

    [WindowFact]
    public void Without_a_sound_server_the_game_runs_silent_and_says_so_once()
    {
        var noServer = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse", ["ALSOFT_DRIVERS"] = "pulse" };
        using var run = GameProcess.StartWith(noServer, "--scene", "1", "--size", "270x480",
            "--screenshot", Path.Combine(Path.GetTempPath(), $"sparkle-silent-{Guid.NewGuid():N}.png"), "--after", "2");

        Assert.Equal(0, run.WaitForExit(Limit));
        var warnings = run.Output.Split('\n').Where(l => l.StartsWith("warning: No sound output", StringComparison.Ordinal));
        Assert.Single(warnings);
        Assert.Contains("the game runs silent", run.Output, StringComparison.Ordinal);
    }

    [SoundServerFact]
    public void The_running_game_is_heard_on_the_sound_server()
    {
        var recording = Path.Combine(Path.GetTempPath(), $"sparkle-heard-{Guid.NewGuid():N}.wav");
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

        var clip = WavDecoder.Decode(recording, "recording");
        File.Delete(recording);
        double sum = 0;
        foreach (var s in clip.data) sum += s / 32768.0 * (s / 32768.0);
        var rms = Math.Sqrt(sum / Math.Max(1, clip.data.Length));
        Assert.True(rms > 0.005, $"the recording of the splash is silent (RMS {rms:0.0000})");
    }
}
