/*
 * Sends real mouse and key events through xdotool to the window held by the shared fixture, and
 * checks what the game recorded in its frames. A test finds the window's id, places the pointer or
 * sets the focus, steps some frames, then sends its events and steps on until the result shows.
 * The recorded frames and the pause list outlive a single step, so a test that counts entries
 * empties them first. Both are read and cleared through OnWindowThread.
 */
using System.Numerics;

namespace SparkleSalon.Desktop.Tests;

/// <summary>Real X11 mouse and key events reaching the game through the host window.</summary>
[Collection(GraphicsCollection.Name)]
public class WindowInputTests(GraphicsFixture window)
{
    // The game area's left edge in the 800 × 600 window (a landscape window the game fills: 0).
    private static readonly int AreaLeft = SparkleSalon.Runtime.Desktop.GameArea.Fit(800, 600).X;

    private void Xdotool(params string[] args) => GameProcess.Run("xdotool", args);

    /// <summary>Steps frames until a recorded frame matches, at most about two seconds.</summary>
    private InputRecorder.Frame WaitFor(Func<InputRecorder.Frame, bool> match)
    {
        for (var i = 0; i < 120; i++)
        {
            // The whole list is searched again after each step, so a frame recorded before this
            // call can match too, and the earliest match wins.
            window.Step();
            InputRecorder.Frame? found = null;
            window.OnWindowThread(() => { foreach (var f in window.Frames) if (match(f)) { found = f; break; } });
            if (found is { } hit) return hit;
        }
        throw new Xunit.Sdk.XunitException("the game never saw the expected input");
    }

    private List<InputRecorder.Frame> Recorded()
    {
        List<InputRecorder.Frame>? copy = null;
        // A copy, so that the assertions work on a list that later steps can't change.
        window.OnWindowThread(() => copy = [.. window.Frames]);
        return copy!;
    }

    [WindowFact]
    public void A_click_inside_one_frame_is_seen_as_a_press_and_then_a_release_in_game_pixels()
    {
        var id = window.FindWindowId();
        Xdotool("mousemove", "--window", id, "275", "150");
        window.Step(3);
        window.ClearFrames();

        Xdotool("mousedown", "1");
        Xdotool("mouseup", "1"); // no frame in between
        var down = WaitFor(f => f.down);
        window.Step(2);

        var frames = Recorded();
        var up = frames.First(f => f.up);
        // Press and release arrive with no step between them, yet must land in neighbouring
        // frames: a press in frame 7 means a release in frame 8.
        Assert.Equal(down.frame + 1, up.frame);
        // xdotool counts y from the top and the game from the bottom, so 150 becomes 600 - 150 =
        // 450.
        Assert.Equal(new Vector2(275 - AreaLeft, 600 - 150), down.position);
        Assert.Equal(down.position, up.position);
        Assert.DoesNotContain(frames, f => f.held && f.frame > up.frame);
    }

    [WindowFact]
    public void The_position_follows_the_mouse_while_the_button_is_held()
    {
        var id = window.FindWindowId();
        Xdotool("mousemove", "--window", id, "200", "500");
        window.Step(3);
        Xdotool("mousedown", "1");
        WaitFor(f => f.down);

        Xdotool("mousemove", "--window", id, "400", "300");
        var moved = WaitFor(f => f.held && f.position == new Vector2(400 - AreaLeft, 600 - 300));
        Xdotool("mousemove", "--window", id, "500", "100");
        var movedAgain = WaitFor(f => f.held && f.position == new Vector2(500 - AreaLeft, 600 - 100));
        Xdotool("mouseup", "1");
        var up = WaitFor(f => f.up);

        Assert.True(moved.frame < movedAgain.frame && movedAgain.frame < up.frame);
        Assert.Equal(new Vector2(500 - AreaLeft, 500), up.position);
    }

    [WindowFact]
    public void Escape_is_the_back_key_seen_in_one_frame()
    {
        var id = window.FindWindowId();
        Xdotool("windowfocus", "--sync", id);
        window.Step(2);
        window.ClearFrames();

        Xdotool("key", "--window", id, "Escape");
        var back = WaitFor(f => f.back);
        // Three more frames, so that a key reported twice would be in the list counted below.
        window.Step(3);

        Assert.Single(Recorded(), f => f.back);
        Assert.True(back.frame > 0);
    }

    [WindowFact]
    public void Losing_the_focus_pauses_the_game_and_getting_it_back_resumes_it()
    {
        var id = window.FindWindowId();
        // The first word starting with 0x in xwininfo's output is the root window's id; focusing
        // the root takes the focus from the game.
        var root = GameProcess.Run("xwininfo", "-root").Split([' ', '\n']).First(w => w.StartsWith("0x", StringComparison.Ordinal));
        Xdotool("windowfocus", "--sync", id);
        window.Step(3);
        window.OnWindowThread(() => window.Pauses.Clear());

        Xdotool("windowfocus", root);
        // Running out of steps does not fail here: the list compared at the end shows the missing
        // pause.
        for (var i = 0; i < 60 && !window.Engine.IsPaused; i++) window.Step();
        Xdotool("windowfocus", "--sync", id);
        for (var i = 0; i < 60 && window.Engine.IsPaused; i++) window.Step();

        List<bool>? pauses = null;
        window.OnWindowThread(() => pauses = [.. window.Pauses]);
        Assert.Equal([true, false], pauses);
    }
}
