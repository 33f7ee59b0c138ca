namespace SparkleSalon.Runtime;

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Every line is drawn, also past the rectangle's bottom or top.</summary>
    Overflow,

    /// <summary>Only the lines that fit in the rectangle's height are drawn.</summary>
    Truncate,
}
