namespace SparkleSalon.Runtime;

/// <summary>
/// An audio output that is opened on a worker, so that the program can go on opening its window meanwhile (opening a
/// sound card takes a while). The opening can wait for the program's start to be over. Voices go to the opened
/// output; the first voice starts the opening if it has not started yet and waits for it if it is under way, so no
/// sound is lost. An opening that fails leaves the game silent and says so once in the log.
/// </summary>
public sealed class PendingAudioOutput : IAudioOutput
{
    private readonly Lazy<Task<IAudioOutput>> _opening;
    private readonly Logger _log;
    private IAudioOutput? _output;

    /// <summary>
    /// Opens an output with <paramref name="open"/> on a worker: at once, or once <paramref name="openAfter"/> has
    /// completed, unless a voice needs the output sooner.
    /// </summary>
    public PendingAudioOutput(Func<IAudioOutput> open, Logger log, Task? openAfter = null)
    {
        ArgumentNullException.ThrowIfNull(open);
        _log = log;
        _opening = new Lazy<Task<IAudioOutput>>(() => Task.Run(open));
        if (openAfter is null) _ = _opening.Value;
        else openAfter.ContinueWith(_ => _opening.Value, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The opened output, waiting for the opening if it is still under way.</summary>
    public IAudioOutput Output => _output ??= Opened();

    public void Start(in AudioVoice voice) => Output.Start(voice);

    public void Stop(in AudioVoice voice) => Output.Stop(voice);

    private IAudioOutput Opened()
    {
        try
        {
            return _opening.Value.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // The worker's failure must not end the game: it plays on without sound.
            _log.Error($"The sound output could not be opened ({e.Message}); the game runs silent");
            return new SilentAudioOutput();
        }
    }
}
