namespace SparkleSalon.Desktop.Tests;

/// <summary>A table of cases that needs an X display; skipped when DISPLAY is unset.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no X display (run under xvfb-run)";
    }
}
