namespace SparkleSalon.Runtime;

/// <summary>What a track of an animation clip changes on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The local scale (x, y, z).</summary>
    Scale,

    /// <summary>The local angle about the screen normal, in degrees (x).</summary>
    Rotation,

    /// <summary>The position (x, y): the anchored position of a rectangle, else the local position.</summary>
    Position,

    /// <summary>The colour of the object's graphic (r, g, b, a).</summary>
    Color,

    /// <summary>The fill amount of the object's image (x).</summary>
    Fill,

    /// <summary>The sprite of the object's image, switched at each key (no blending).</summary>
    Sprite,
}
