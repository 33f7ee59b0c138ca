namespace SparkleSalon.Runtime;

/// <summary>A named state of an animator controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, int index)
    {
        this.name = name;
        this.clip = clip;
        Index = index;
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>The clip the state plays (none: the state changes nothing and lasts no time).</summary>
    public AnimationClip? clip { get; }

    /// <summary>Playback speed of the clip (1: as authored).</summary>
    public float speed { get; set; } = 1f;

    internal int Index { get; }

    /// <summary>Transitions that leave this state, in the order they are checked.</summary>
    internal List<AnimatorTransition> Transitions { get; } = [];

    public override string ToString() => name;
}
