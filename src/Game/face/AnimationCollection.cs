namespace SparkleSalon;

/// <summary>The expressions of the face animation file, each a list of sprite names in frame order.</summary>
public sealed class AnimationCollection
{
    public AnimationObject blink = new();
    public AnimationObject surprised = new();
    public AnimationObject happy = new();
    public AnimationObject hairDry = new();
    public AnimationObject relaxing = new();

    /// <summary>The eyebrows, in step with <see cref="surprised"/>: surprised frame i shows eyebrows frame i.</summary>
    public AnimationObject eyebrows = new();
}
