namespace SparkleSalon.Runtime;

/// <summary>
/// Where the sources' voices go: the sound card on the desktop, a recorder in the tests, nothing when there is no
/// sound output. Called on the main thread. The runtime keeps its own account of what is sounding, so an output
/// never reports back.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice at once.</summary>
    void Start(in AudioVoice voice);

    /// <summary>Silences a voice that was started and may still sound (a voice that ended already is ignored).</summary>
    void Stop(in AudioVoice voice);
}
