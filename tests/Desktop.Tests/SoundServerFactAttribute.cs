namespace SparkleSalon.Desktop.Tests;

/// <summary>A test that needs an X display and a running sound server (a PulseAudio null sink will do).</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no X display (run under xvfb-run)";
        else if (!ServerRuns()) Skip = "no sound server (tools/test.sh starts one)";
    }

    private static bool ServerRuns()
    {
        try { return GameProcess.Run("pactl", "info").Contains("Server Name", StringComparison.Ordinal); }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
