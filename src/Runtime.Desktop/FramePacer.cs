using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The window's frame clock: frames are due a whole step apart from the first, and the host sleeps until the next
/// one is due. MonoGame's own fixed time step waits by sleeping a millisecond at a time and then reading the clock in
/// a tight loop for the last two, which on Linux keeps a core busy for a good part of every frame even when the game
/// has nothing to draw; this sleeps to within a fraction of a millisecond instead. When frames fall behind (a frame
/// ran late), every frame due since is run at once, so that the game keeps its pace (the host draws only the last);
/// after more than <see cref="MostFramesCaughtUp"/> the rest are dropped and the schedule starts again from now.
/// </summary>
internal sealed partial class FramePacer
{
    /// <summary>Frames run at once at most after a stall (half a second at 60 frames per second).</summary>
    public const int MostFramesCaughtUp = 30;

    private long _next;

    /// <summary>
    /// Frames due at <paramref name="now"/> (in <see cref="Stopwatch"/> ticks) with frames <paramref name="step"/>
    /// ticks apart, which then count as run; when none is, 0 and the time the next one is due.
    /// </summary>
    public int FramesDue(long now, long step, out long next)
    {
        if (_next == 0) _next = now;
        next = _next;
        if (now < _next) return 0;
        var due = 1 + (now - _next) / step;
        if (due > MostFramesCaughtUp)
        {
            // Too far behind to catch up: the frames from here on are due a whole step apart again, from now.
            _next = now + step;
            return MostFramesCaughtUp;
        }
        _next += due * step;
        return (int)due;
    }

    /// <summary>Sleeps until a frame of <paramref name="step"/> is due; how many are.</summary>
    public int WaitForFrames(TimeSpan step)
    {
        var ticks = Math.Max(1, (long)(step.TotalSeconds * Stopwatch.Frequency));
        while (true)
        {
            var due = FramesDue(Stopwatch.GetTimestamp(), ticks, out var next);
            if (due > 0) return due;
            SleepUntil(next);
        }
    }

    /// <summary>Sleeps until a <see cref="Stopwatch"/> time, to within the system's wake-up latency.</summary>
    private static void SleepUntil(long wake)
    {
        var left = wake - Stopwatch.GetTimestamp();
        if (left <= 0) return;
        var nanoseconds = (long)(left * (1e9 / Stopwatch.Frequency));
        // Without a precise sleep, whole milliseconds (at least one, so that the wait never spins).
        if (!PreciseSleep(nanoseconds)) Thread.Sleep(Math.Max(1, (int)(nanoseconds / 1_000_000)));
    }

    private static bool _noPreciseSleep;

    private static bool PreciseSleep(long nanoseconds)
    {
        if (_noPreciseSleep || !OperatingSystem.IsLinux()) return false;
        try
        {
            var span = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
            // Interrupted by a signal, it returns early; the caller sleeps again for the rest.
            ClockNanosleep(ClockMonotonic, 0, in span, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noPreciseSleep = true;
            return false;
        }
    }

    private const int ClockMonotonic = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remaining);
}
