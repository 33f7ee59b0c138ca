using System.Diagnostics;

namespace SparkleSalon.Bench;

/// <summary>
/// The longest frame of each scene change of the flow, played once through in the headless host. Frames are paced
/// at the game's 60 per second, so that game time keeps up with the wall clock while the worker decodes the next
/// scene's pictures, as in the window.
/// </summary>
internal static class HeadlessSceneChanges
{
    /// <summary>Wall time the flow may take before it counts as stuck.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1 / 60.0);

    public static double[] Measure(int character)
    {
        using var host = Salon.Create().Boot(SceneIds.Bootstrap);
        var flow = new GameFlow(host.Engine, character);
        var longest = new double[GameFlow.Changes.Count];
        var began = Stopwatch.GetTimestamp();
        while (!flow.Done)
        {
            if (Stopwatch.GetElapsedTime(began) > Limit) throw new InvalidOperationException("the headless flow did not come back home");
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            flow.Tick();
            if (flow.CurrentChange >= 0) longest[flow.CurrentChange] = Math.Max(longest[flow.CurrentChange], ms);
            WaitForNextFrame(start);
        }
        return longest;
    }

    private static void WaitForNextFrame(long frameStart)
    {
        var left = FramePeriod - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.FromMilliseconds(2)) Thread.Sleep(left - TimeSpan.FromMilliseconds(1));
        while (Stopwatch.GetElapsedTime(frameStart) < FramePeriod) Thread.SpinWait(50);
    }
}
