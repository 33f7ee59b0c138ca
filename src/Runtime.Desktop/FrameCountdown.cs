namespace SparkleSalon.Runtime.Desktop;

/// <summary>Counts frames down to one moment after a change: every new start counts again from the top, and the moment comes once.</summary>
internal sealed class FrameCountdown(int frames)
{
    private int _left = -1;

    /// <summary>Counts down again from the top.</summary>
    public void Start() => _left = frames;

    /// <summary>One frame; true in the frame the count runs out.</summary>
    public bool Due() => _left >= 0 && _left-- == 0;
}
