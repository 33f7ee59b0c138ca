namespace SparkleSalon.Runtime;

/// <summary>
/// An audio output that is opened on a worker, so that the program can go on opening its window meanwhile (opening a
/// sound card takes a while). Voices go to the opened output; the first voice waits for the opening if it is still
/// under way, so no sound is lost. An opening that fails leaves the game silent and says so once in the log.
/// </summary>
public sealed class PendingAudioOutput : IAudioOutput
{
    private readonly Task<IAudioOutput> _opening;
    private readonly Logger _log;
    private IAudioOutput? _output;

    /// <summary>Starts opening an output with <paramref name="open"/> on a worker.</summary>
    public PendingAudioOutput(Func<IAudioOutput> open, Logger log)
    {
        ArgumentNullException.ThrowIfNull(open);
        _log = log;
        _opening = Task.Run(open);
    }

    /// <summary>The opened output, waiting for the opening if it is still under way.</summary>
    public IAudioOutput Output => _output ??= Opened();

    public void Start(in AudioVoice voice) => Output.Start(voice);

    public void Stop(in AudioVoice voice) => Output.Stop(voice);

    private IAudioOutput Opened()
    {
        try
        {
            return _opening.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // The worker's failure must not end the game: it plays on without sound.
            _log.Error($"The sound output could not be opened ({e.Message}); the game runs silent");
            return new SilentAudioOutput();
        }
    }
}
