namespace SparkleSalon.Runtime;

/// <summary>
/// Colours along 0..1 given by colour keys sorted by time. In <see cref="GradientMode.Blend"/> mode colours blend
/// between neighbouring keys; in <see cref="GradientMode.Fixed"/> mode t shows the colour of the first key whose
/// time is t or later, so with n keys at times (j + 1)/n key j covers (j/n, (j + 1)/n] and key 0 covers [0, 1/n].
/// Before the first key and after the last the end colours hold. Without keys every t is white.
/// </summary>
public sealed class Gradient : ICopyable
{
    private GradientColorKey[] _keys = [];

    /// <summary>Blend or stepped.</summary>
    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>The colour keys in time order; setting them copies and sorts them (times clamped to 0..1).</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_keys.Clone();
        set => SetKeys(value);
    }

    /// <summary>Makes a gradient from keys.</summary>
    public static Gradient From(GradientMode mode, params GradientColorKey[] keys)
    {
        var g = new Gradient { mode = mode };
        g.SetKeys(keys);
        return g;
    }

    /// <summary>Replaces the colour keys.</summary>
    public void SetKeys(GradientColorKey[] keys)
    {
        var copy = new GradientColorKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) copy[i] = keys[i] with { time = Math.Clamp(keys[i].time, 0f, 1f) };
        // A stable insertion sort keeps keys of equal time in the order given.
        for (var i = 1; i < copy.Length; i++)
        {
            var k = copy[i];
            var j = i - 1;
            while (j >= 0 && copy[j].time > k.time) { copy[j + 1] = copy[j]; j--; }
            copy[j + 1] = k;
        }
        _keys = copy;
    }

    /// <summary>The colour at t (clamped to 0..1).</summary>
    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Length == 0) return Color.white;
        t = Math.Clamp(t, 0f, 1f);
        if (mode == GradientMode.Fixed)
        {
            for (var i = 0; i < keys.Length; i++)
                if (t <= keys[i].time) return keys[i].color;
            return keys[^1].color;
        }
        if (t <= keys[0].time) return keys[0].color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.time - a.time;
            return span <= 0 ? b.color : Color.LerpUnclamped(a.color, b.color, (t - a.time) / span);
        }
        return keys[^1].color;
    }

    /// <inheritdoc />
    public object CopyWith(Func<object?, object?> remap) => new Gradient { mode = mode, _keys = (GradientColorKey[])_keys.Clone() };
}
