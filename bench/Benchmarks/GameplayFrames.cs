using System.Diagnostics;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Bench;

/// <summary>
/// Frames of the gameplay scene, update only (nothing drawn), with the finger held and moving over the head of the
/// character with the most strands: the median and 99th percentile frame time and the managed bytes allocated per
/// frame, after a warm-up.
/// </summary>
internal static class GameplayFrames
{
    public const int WarmUpFrames = 600;
    public const int MeasuredFrames = 3000;

    /// <summary>Radius of the finger's circle over the head, in pixels.</summary>
    private const float Sweep = 120f;

    public sealed record Result(string Workload, double MedianMs, double P99Ms, double BytesPerFrame);

    public static Result Measure(string workload, int character)
    {
        using var host = Salon.OpenGameplay(character);
        var head = SceneQuery.Find(host.Engine, "Canvas/Screen/Character/Head")
                   ?? throw new InvalidOperationException("the gameplay scene has no head to work on");
        var centre = SceneQuery.Centre(head);
        var frame = 0;
        void MoveFinger()
        {
            var angle = frame++ * 0.05f;
            host.Engine.Input.SetPointerPosition(centre + Sweep * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        host.Down(centre);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            MoveFinger();
            host.Step();
        }
        var times = new FrameTimes(MeasuredFrames);
        long bytes = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            MoveFinger();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        host.Up();
        host.Step();
        return new Result(workload, times.Median, times.Percentile(0.99), bytes / (double)MeasuredFrames);
    }
}
