namespace SparkleSalon.Runtime;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at word boundaries (and between CJK characters) to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle's sides; only line breaks in the text start new lines.</summary>
    Overflow,
}
