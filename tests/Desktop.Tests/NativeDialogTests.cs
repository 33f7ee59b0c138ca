namespace SparkleSalon.Desktop.Tests;

/// <summary>The native quit dialog: a desktop dialog program beside the running game, its answer delivered later.</summary>
[Collection(GraphicsCollection.Name)]
public class NativeDialogTests(GraphicsFixture window)
{
    [WindowTheory]
    [InlineData(0, true)]
    [InlineData(1, false)] // "no", Escape or closing the dialog
    public void The_game_keeps_running_behind_the_dialog_and_gets_the_answer_on_its_thread(int exitCode, bool expected)
    {
        File.Delete(window.DialogScript + ".args");
        var answers = new List<(bool yes, int thread)>();
        window.OnWindowThread(() => window.Device.ShowDialog("Quit?", "Do you want to quit <Sparkle Salon> & go?", "Yes", "No",
            yes => answers.Add((yes, Environment.CurrentManagedThreadId)), () => Assert.Fail("the dialog program asked")));
        Assert.Empty(answers); // nothing is answered inside the call

        window.Step();
        var args = Scripts.RecordedArgs(window.DialogScript);
        window.ClearFrames();
        GameProcess.Run("xdotool", "mousemove", "--window", window.FindWindowId(), "400", "300", "click", "1");
        window.Step(10);
        var framesWhileAsking = window.Frames.Count;
        var pressesWhileAsking = window.Frames.Count(f => f.down);
        Assert.Empty(answers);

        window.AnswerDialog(exitCode);
        for (var i = 0; i < 200 && answers.Count == 0; i++) window.Step();

        Assert.Equal(["--question", "--no-markup", "--title", "Quit?", "--text", "Do you want to quit <Sparkle Salon> & go?",
            "--ok-label", "Yes", "--cancel-label", "No", "--modal", "--attach=" + window.FindWindowId()], args);
        Assert.True(framesWhileAsking >= 10, $"only {framesWhileAsking} frames ran while the dialog asked");
        Assert.Equal(0, pressesWhileAsking); // the dialog is in front: the click does not reach the game
        Assert.Equal([(expected, window.MainThreadId)], answers);
    }
}
