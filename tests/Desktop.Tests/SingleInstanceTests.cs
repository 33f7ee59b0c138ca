/*
 * Checks that one holder at a time owns a data folder, and that a later starter can ask that
 * holder to come forward. Three tests call SingleInstance directly on a temporary folder; the last
 * runs two real game processes. Asking works only while the holder polls TakeRaiseRequest, so the
 * tests differ in who polls: a background task, nobody, or the running game.
 */
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>One game at a time for each data folder.</summary>
public class SingleInstanceTests
{
    [Fact]
    public void The_lock_is_held_until_its_holder_lets_go_and_is_per_folder()
    {
        using var root = new TempFolder();
        // Neither of these nested folders exists yet, so acquiring must also succeed on a path not
        // yet created.
        var folder = Path.Combine(root.Path, "data", "sparkle-salon");

        using (var first = SingleInstance.TryAcquire(folder))
        {
            Assert.NotNull(first);
            Assert.Null(SingleInstance.TryAcquire(folder));
            using var elsewhere = SingleInstance.TryAcquire(Path.Combine(root.Path, "other"));
            Assert.NotNull(elsewhere);
        }
        // The block above has disposed the first holder; acquiring earlier would give null.
        using var again = SingleInstance.TryAcquire(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public async Task A_request_to_raise_is_taken_once_by_the_holder_and_the_asker_hears_of_it()
    {
        using var root = new TempFolder();
        using var holder = SingleInstance.TryAcquire(root.Path)!;
        Assert.False(holder.TakeRaiseRequest());
        var taken = 0;
        using var stop = new CancellationTokenSource();
        // AskToRaise blocks this thread until it is answered or times out, so the holder has to
        // poll from another one.
        var frames = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                if (holder.TakeRaiseRequest()) Interlocked.Increment(ref taken);
                Thread.Sleep(5);
            }
        });

        Assert.True(SingleInstance.AskToRaise(root.Path, TimeSpan.FromMinutes(1)));
        stop.Cancel();
        // Waiting for the loop to end makes the count final and keeps the holder from being
        // disposed mid-poll.
        await frames;
        Assert.Equal(1, taken);
    }

    [Fact]
    public void Nobody_answering_is_said_as_such()
    {
        using var root = new TempFolder();
        using var holder = SingleInstance.TryAcquire(root.Path)!; // holds, but never looks at requests

        Assert.False(SingleInstance.AskToRaise(root.Path, TimeSpan.FromMilliseconds(200)));
        Assert.Equal([Path.Combine(root.Path, "running.lock")], Directory.GetFiles(root.Path)); // the request was taken back
    }

    [WindowFact]
    public void A_second_game_on_the_same_data_folder_brings_the_first_to_the_front_and_ends_with_zero()
    {
        using var first = GameProcess.Start("--scene", "1", "--size", "270x480");
        var pid = first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The search waits for the first game's window, so the second starts only once there is
        // one to raise.
        Assert.False(string.IsNullOrWhiteSpace(GameProcess.Run("xdotool", "search", "--sync", "--all", "--pid", pid, "--name", "Sparkle Salon")), first.Output);
        // Sharing the first game's home and XDG folders is what makes the two compete for one
        // lock.
        var same = new Dictionary<string, string>
        {
            ["HOME"] = first.Home,
            ["XDG_DATA_HOME"] = Path.Combine(first.Home, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(first.Home, "state"),
        };

        using var second = GameProcess.StartWith(same, "--scene", "1", "--size", "270x480");

        Assert.Equal(0, second.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("already running: its window was brought to the front", second.Output, StringComparison.Ordinal);
        Assert.Null(first.WaitForExit(TimeSpan.Zero)); // the first plays on
    }
}
