using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Sleeps out the rest of each frame. MonoGame's fixed time step waits for the next frame by sleeping a millisecond
/// at a time and then reading the clock in a tight loop for the last two, which on Linux keeps a core busy for a good
/// part of every frame even when the game has nothing to draw. The host calls <see cref="EndFrame"/> as each shown
/// frame ends; it sleeps, to a fraction of a millisecond, until the next frame is due on a schedule of whole frames
/// from the first, so that MonoGame finds the frame due when it looks and never spins. The schedule does not drift
/// with late wake-ups; after a frame that ran late it starts again from that frame, and MonoGame's catch-up frames
/// run as before.
/// </summary>
internal sealed partial class FramePacer
{
    private long _due;

    /// <summary>
    /// The time (in <see cref="Stopwatch"/> ticks) to sleep until after a frame ending at <paramref name="now"/>
    /// with frames <paramref name="step"/> ticks apart; null when the next frame is due already (this one ran late).
    /// </summary>
    public long? NextWake(long now, long step)
    {
        _due = _due == 0 ? now + step : _due + step;
        if (_due > now) return _due;
        // Late: the frames from here on are due a whole frame apart again, counted from now.
        _due = now;
        return null;
    }

    /// <summary>Sleeps until the next frame of <paramref name="step"/> is due.</summary>
    public void EndFrame(TimeSpan step)
    {
        var ticks = (long)(step.TotalSeconds * Stopwatch.Frequency);
        if (NextWake(Stopwatch.GetTimestamp(), ticks) is { } wake) SleepUntil(wake);
    }

    /// <summary>Sleeps until a <see cref="Stopwatch"/> time, to within the system's wake-up latency.</summary>
    private static void SleepUntil(long wake)
    {
        while (true)
        {
            var left = wake - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            var nanoseconds = (long)(left * (1e9 / Stopwatch.Frequency));
            if (!PreciseSleep(nanoseconds))
            {
                // No precise sleep here: whole milliseconds, and MonoGame waits out the rest as it would.
                Thread.Sleep((int)(nanoseconds / 1_000_000));
                return;
            }
        }
    }

    private static bool _noPreciseSleep;

    private static bool PreciseSleep(long nanoseconds)
    {
        if (_noPreciseSleep || !OperatingSystem.IsLinux()) return false;
        try
        {
            var span = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
            // Interrupted by a signal, it returns early; the caller's loop sleeps the rest.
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
