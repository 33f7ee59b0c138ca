namespace SparkleSalon.Bench;

/// <summary>Frame times in milliseconds, collected without allocating once sized, with median, percentile and maximum.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] _times = new double[capacity];

    public int Count { get; private set; }

    public void Add(double ms)
    {
        if (Count < _times.Length) _times[Count++] = ms;
    }

    public double Max => Count == 0 ? 0 : _times.AsSpan(0, Count).ToArray().Max();

    /// <summary>The value below which the share <paramref name="p"/> (0..1) of the frames lie (nearest rank).</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        var sorted = _times.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }

    public double Median => Percentile(0.5);
}
