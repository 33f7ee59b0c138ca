namespace SparkleSalon;

/// <summary>One expression of the face animation file.</summary>
public sealed class AnimationObject
{
    /// <summary>Sprite names of the face atlas in frame order, such as "character01_happy_00.png".</summary>
    public string[] frames = [];

    /// <summary>Seconds per frame as the artist timed them; the animator's clips carry their own timing.</summary>
    public float delay;
}
