using System.Diagnostics;
using System.Globalization;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// How window tests wait: on a condition (a log line, a file, a window, a frame), polled every few tens of
/// milliseconds up to a generous limit; running out of time fails the test, naming what it waited for.
/// </summary>
public static class Waits
{
    /// <summary>Enough for a game on a machine busy with other engineers' builds and test runs.</summary>
    public static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(25);

    /// <summary>
    /// Waits until <paramref name="condition"/> holds; fails after <paramref name="limit"/> (or <see cref="Generous"/>)
    /// with "<paramref name="what"/>" and <paramref name="details"/> (the game's output, say).
    /// </summary>
    public static void Until(Func<bool> condition, string what, Func<string>? details = null, TimeSpan? limit = null)
    {
        var wait = limit ?? Generous;
        if (!Within(condition, wait))
            throw new Xunit.Sdk.XunitException(string.Create(CultureInfo.InvariantCulture,
                $"waited {wait.TotalSeconds:0} s for {what}\n{details?.Invoke()}"));
    }

    /// <summary>Waits until <paramref name="condition"/> holds or <paramref name="limit"/> has passed; whether it held.</summary>
    public static bool Within(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return condition();
            Thread.Sleep(Poll);
        }
        return true;
    }
}
