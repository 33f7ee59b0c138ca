namespace SparkleSalon.Runtime;

/// <summary>An output that plays nothing: the game runs silent (no sound card, or an engine made without one).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Start(in AudioVoice voice) { }

    public void Stop(in AudioVoice voice) { }
}
