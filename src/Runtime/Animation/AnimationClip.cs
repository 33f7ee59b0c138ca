using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// A timeline: keyed tracks of scale, rotation, position, colour, fill and sprite, and events that call an
/// operation with an integer at their times. A clip is shared data: build it once and give it to any number of
/// animator states. Its length is the time of its last key or event unless set.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    /// <summary>Makes an empty clip.</summary>
    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>Whether the clip starts over when it reaches its end.</summary>
    public bool loop { get; set; }

    /// <summary>The clip's duration in seconds.</summary>
    public float length
    {
        get
        {
            if (_length is { } l) return l;
            var end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.endTime);
            foreach (var e in _events) end = MathF.Max(end, e.time);
            return end;
        }
        set => _length = MathF.Max(0, value);
    }

    /// <summary>The tracks, in the order they were first keyed.</summary>
    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Keys the local scale at a time.</summary>
    public AnimationClip Scale(float time, Vector3 scale, Ease ease = Ease.Linear, string? path = null) =>
        Key(AnimatedProperty.Scale, path, time, new Vector4(scale, 0), ease);

    /// <summary>Keys the local angle (degrees) at a time.</summary>
    public AnimationClip Rotation(float time, float angle, Ease ease = Ease.Linear, string? path = null) =>
        Key(AnimatedProperty.Rotation, path, time, new Vector4(angle, 0, 0, 0), ease);

    /// <summary>Keys the position (anchored position of a rectangle, else local position) at a time.</summary>
    public AnimationClip Position(float time, Vector2 position, Ease ease = Ease.Linear, string? path = null) =>
        Key(AnimatedProperty.Position, path, time, new Vector4(position, 0, 0), ease);

    /// <summary>Keys the colour of the graphic at a time.</summary>
    public AnimationClip Color(float time, Color color, Ease ease = Ease.Linear, string? path = null) =>
        Key(AnimatedProperty.Color, path, time, new Vector4(color.r, color.g, color.b, color.a), ease);

    /// <summary>Keys the image's fill amount at a time.</summary>
    public AnimationClip Fill(float time, float fill, Ease ease = Ease.Linear, string? path = null) =>
        Key(AnimatedProperty.Fill, path, time, new Vector4(fill, 0, 0, 0), ease);

    /// <summary>Shows a sprite on the image from a time on.</summary>
    public AnimationClip Sprite(float time, Sprite? sprite, string? path = null)
    {
        TrackFor(AnimatedProperty.Sprite, path).Add(time, default, Ease.Linear, sprite);
        return this;
    }

    /// <summary>
    /// Calls <paramref name="operation"/> with <paramref name="value"/> on the animated object's component of type
    /// <typeparamref name="T"/> when the playhead reaches <paramref name="time"/>, for example
    /// <c>clip.AddEvent&lt;Face&gt;(0.1f, static (face, i) =&gt; face.Blink(i), 2)</c>.
    /// </summary>
    public AnimationClip AddEvent<T>(float time, Action<T, int> operation, int value = 0) where T : class
    {
        var e = new AnimationEvent<T>(time, operation, value);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].time > time) at--;
        _events.Insert(at, e);
        return this;
    }

    private AnimationClip Key(AnimatedProperty property, string? path, float time, Vector4 value, Ease ease)
    {
        TrackFor(property, path).Add(time, value, ease, null);
        return this;
    }

    private AnimationTrack TrackFor(AnimatedProperty property, string? path)
    {
        if (string.IsNullOrEmpty(path)) path = null;
        foreach (var t in _tracks)
            if (t.property == property && t.path == path) return t;
        var track = new AnimationTrack(property, path);
        _tracks.Add(track);
        return track;
    }

    public override string ToString() => name;
}
