namespace SparkleSalon;

/// <summary>The face animation file: the frame lists of every expression, written for character 1.</summary>
public sealed class AnimationData
{
    public AnimationCollection animations = new();
}
