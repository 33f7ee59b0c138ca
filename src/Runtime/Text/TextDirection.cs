namespace SparkleSalon.Runtime;

/// <summary>The base direction of a text's paragraphs.</summary>
public enum TextDirection
{
    /// <summary>Each paragraph takes the direction of its first strong character (left to right without one).</summary>
    Auto,

    /// <summary>Every paragraph reads left to right, as in the Latin and CJK interface languages.</summary>
    LeftToRight,

    /// <summary>Every paragraph reads right to left, as in a Hebrew interface, whatever character comes first.</summary>
    RightToLeft,

    /// <summary>A label's own choice: the interface language's direction (<see cref="FontLibrary.interfaceDirection"/>).</summary>
    Interface,
}
