using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// The keys of one property of one object (the animated object itself, or a descendant by path). Each key's ease
/// shapes the segment that arrives at it; before the first key and after the last the value holds.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<Key> _keys = [];

    internal AnimationTrack(AnimatedProperty property, string? path)
    {
        this.property = property;
        this.path = path;
    }

    /// <summary>The property the track changes.</summary>
    public AnimatedProperty property { get; }

    /// <summary>The path of names from the animated object to the target ("" or null: the object itself).</summary>
    public string? path { get; }

    /// <summary>Number of keys.</summary>
    public int keyCount => _keys.Count;

    /// <summary>The time of the last key.</summary>
    public float endTime => _keys.Count == 0 ? 0 : _keys[^1].Time;

    internal void Add(float time, Vector4 value, Ease ease, Sprite? sprite)
    {
        var at = _keys.Count;
        while (at > 0 && _keys[at - 1].Time > time) at--;
        _keys.Insert(at, new Key(time, value, ease, sprite));
    }

    /// <summary>The value at a time of the clip.</summary>
    internal Vector4 Evaluate(float time)
    {
        if (_keys.Count == 0) return default;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Count; i++)
        {
            var k1 = _keys[i];
            if (time > k1.Time) continue;
            var k0 = _keys[i - 1];
            var span = k1.Time - k0.Time;
            if (span <= 0) return k1.Value;
            var f = KeyCurve.Factor(k1.Ease, (time - k0.Time) / span);
            return k0.Value + (k1.Value - k0.Value) * f;
        }
        return _keys[^1].Value;
    }

    /// <summary>The sprite of the last key at or before a time (the first key's before it).</summary>
    internal Sprite? SpriteAt(float time)
    {
        if (_keys.Count == 0) return null;
        var sprite = _keys[0].Sprite;
        for (var i = 1; i < _keys.Count && _keys[i].Time <= time; i++) sprite = _keys[i].Sprite;
        return sprite;
    }

    private readonly record struct Key(float Time, Vector4 Value, Ease Ease, Sprite? Sprite);
}
