/*
 * Checks how an audio output that is opened through a factory treats voices started before it is
 * ready. Each test hands PendingAudioOutput a factory it controls, then reads the events that
 * reached the RecordingAudioOutput, the count of openings, or the host's log. The headless host
 * supplies that log and has to be started before Voice builds its game object.
 */
namespace SparkleSalon.Runtime.Tests.Audio;

public sealed class PendingAudioOutputTests
{
    private static AudioVoice Voice(long id) =>
        new(id, new GameObject("Source").AddComponent<AudioSource>(), AudioFixture.Clip("beep", 0.1f), 1, 1, false, 0);

    [Fact]
    public async Task A_voice_started_while_the_output_opens_waits_for_it_and_is_heard()
    {
        using var host = AudioFixture.Start(out _);
        var opened = new RecordingAudioOutput();
        using var gate = new ManualResetEventSlim();
        var pending = new PendingAudioOutput(() =>
        {
            gate.Wait();
            return opened;
        }, host.Engine.Log);
        var voice = Voice(1);

        var start = Task.Run(() => pending.Start(voice));
        // Returns after 100 ms if Start is still blocked, or at once if it came back early, which
        // the next assertion catches.
        await Task.WhenAny(start, Task.Delay(100));
        Assert.False(start.IsCompleted); // still opening: the voice waits instead of being dropped
        gate.Set();
        await start.WaitAsync(TimeSpan.FromSeconds(10));
        pending.Stop(voice);

        Assert.Equal([(AudioRecordKind.Start, 1L), (AudioRecordKind.Stop, 1L)], opened.Events.Select(e => (e.kind, e.voiceId)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_output_that_opens_after_the_start_opens_once_it_is_over_or_at_a_sooner_voice(bool voiceFirst)
    {
        using var host = AudioFixture.Start(out _);
        var startOver = new TaskCompletionSource();
        var opened = new RecordingAudioOutput();
        var openings = new List<bool>(); // for each opening: whether the start was over by then
        var openedOnce = new TaskCompletionSource();
        var pending = new PendingAudioOutput(() =>
        {
            // Runs inside the factory, so it notes the state at the moment of opening; the lock is
            // there because the factory may run on another thread.
            lock (openings) openings.Add(startOver.Task.IsCompleted);
            openedOnce.TrySetResult();
            return opened;
        }, host.Engine.Log, openAfter: startOver.Task);

        if (voiceFirst)
        {
            // A voice before the start is over opens the output then, rather than waiting for the start forever.
            await Task.Run(() => pending.Start(Voice(1))).WaitAsync(TimeSpan.FromSeconds(10));
            startOver.SetResult();
            Assert.Equal([(AudioRecordKind.Start, 1L)], opened.Events.Select(e => (e.kind, e.voiceId)));
        }
        else
        {
            startOver.SetResult();
            await openedOnce.Task.WaitAsync(TimeSpan.FromSeconds(10));
            pending.Start(Voice(1));
        }

        // One element also proves a single opening: [false] when the voice came first, [true]
        // otherwise.
        Assert.Equal([!voiceFirst], openings);
    }

    [Fact]
    public void An_opening_that_fails_leaves_the_game_silent_with_one_log_line()
    {
        using var host = AudioFixture.Start(out _);
        var pending = new PendingAudioOutput(() => throw new InvalidOperationException("no device"), host.Engine.Log);

        pending.Start(Voice(1));
        // A second voice after the failure shows that the error is not logged again.
        pending.Start(Voice(2));

        Assert.IsType<SilentAudioOutput>(pending.Output);
        Assert.Single(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("no device", StringComparison.Ordinal));
    }
}
