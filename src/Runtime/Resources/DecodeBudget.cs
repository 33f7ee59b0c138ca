namespace SparkleSalon.Runtime;

/// <summary>
/// Bounds the bytes of pictures decoded ahead of their use that wait for the renderer to take them: a worker that
/// decodes ahead waits before decoding a picture while the ones waiting already hold the budget, and goes on as the
/// host gives bytes back (as it starts uploading a picture, or when one is unloaded). Scene changes race through
/// several scenes' pictures at once; without a bound every one of them is decoded before the first goes up. A picture
/// goes through on its own when nothing else is held, however large; and no worker waits while the main thread may be
/// waiting for it (<see cref="Hurry"/>), so the budget never holds up a frame.
/// </summary>
public sealed class DecodeBudget(long limitBytes) : IDisposable
{
    private readonly object _gate = new();
    private long _held;
    private long _highest;
    private int _hurries;
    private int _waiting;
    private bool _open;

    /// <summary>The most bytes held before a decoding ahead waits.</summary>
    public long LimitBytes { get; } = limitBytes;

    /// <summary>Bytes held now by decoded pictures the renderer has not taken yet.</summary>
    public long HeldBytes
    {
        get
        {
            lock (_gate) return _held;
        }
    }

    /// <summary>Decodings waiting for room now.</summary>
    public int Waiting
    {
        get
        {
            lock (_gate) return _waiting;
        }
    }

    /// <summary>The most bytes held at once so far.</summary>
    public long HighestBytes
    {
        get
        {
            lock (_gate) return _highest;
        }
    }

    /// <summary>
    /// Waits until <paramref name="bytes"/> more fit, nothing is held, the main thread hurries or the budget is open
    /// for good, then holds them.
    /// </summary>
    public void Take(long bytes)
    {
        lock (_gate)
        {
            while (_held > 0 && _held + bytes > LimitBytes && _hurries == 0 && !_open)
            {
                _waiting++;
                Monitor.Wait(_gate);
                _waiting--;
            }
            Hold(bytes);
        }
    }

    /// <summary>
    /// Holds <paramref name="bytes"/> when they fit now (or nothing is held, or the budget is open for good) and says
    /// whether it did; never waits. For work the main thread starts, which tries again a frame later.
    /// </summary>
    public bool TryTake(long bytes)
    {
        lock (_gate)
        {
            if (_held > 0 && _held + bytes > LimitBytes && !_open) return false;
            Hold(bytes);
            return true;
        }
    }

    /// <summary>Holds bytes (under the gate), keeping the highest count.</summary>
    private void Hold(long bytes)
    {
        _held += bytes;
        _highest = Math.Max(_highest, _held);
    }

    /// <summary>Gives back bytes taken with <see cref="Take"/> or <see cref="TryTake"/> (their pixels have gone).</summary>
    public void Give(long bytes)
    {
        if (bytes == 0) return;
        lock (_gate)
        {
            _held -= bytes;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Lets every decoding go on without waiting until the returned scope ends: the caller (the main thread) is about
    /// to wait for something a worker may be decoding.
    /// </summary>
    public HurryScope Hurry()
    {
        lock (_gate)
        {
            _hurries++;
            Monitor.PulseAll(_gate);
        }
        return new HurryScope(this);
    }

    private void EndHurry()
    {
        lock (_gate) _hurries--;
    }

    /// <summary>No decoding waits from now on (nothing takes the pictures' pixels any more: the renderer is gone).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _open = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>While it lasts, no decoding waits for the budget.</summary>
    public readonly struct HurryScope(DecodeBudget budget) : IDisposable
    {
        public void Dispose() => budget.EndHurry();
    }
}
