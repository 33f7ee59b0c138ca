namespace SparkleSalon;

/// <summary>
/// The game's one source of random draws, seedable so that a scenario plays the same way every time. Integer
/// ranges exclude their upper bound; float ranges include both ends.
/// </summary>
public static class GameRandom
{
    /// <summary>Steps of a float draw: a draw is k / FloatSteps for a whole k from 0 to FloatSteps, both ends included.</summary>
    private const int FloatSteps = 1 << 24;

    // Made on first use (no initialiser, so a fresh run of the app starts unseeded).
    private static Random? _random;

    private static Random Source => _random ??= new Random();

    /// <summary>Restarts the draws from a seed.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="max"/> (min when max ≤ min).</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        var t = Source.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }
}
