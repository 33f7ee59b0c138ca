namespace SparkleSalon.Runtime;

/// <summary>How a text is laid out: size, alignment, wrapping, line spacing, best fit and paragraph direction.</summary>
public readonly record struct TextLayoutSettings(
    int fontSize,
    TextAnchor alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow,
    float lineSpacing = 1f,
    bool bestFit = false,
    int minSize = 10,
    int maxSize = 40,
    TextDirection direction = TextDirection.Auto);
