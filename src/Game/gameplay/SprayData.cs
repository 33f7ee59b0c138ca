using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The colours of one hair spray: a ready-coloured hair sprite number (1–20), or 0 to colour the strands from the
/// spray's stepped gradient, which also gives the spray's particles their start colours. The empty record (no
/// gradient) stands for a spray that was not found in the panel file; spraying with it does nothing.
/// </summary>
public readonly struct SprayData
{
    /// <summary>The ready-coloured sprite a strand gets (1–20); 0: colour the strands from <see cref="sprayGradient"/>.</summary>
    public readonly int hairSpriteNumber;

    /// <summary>The spray's colours as colour keys in file order, stepped; none in the empty record.</summary>
    public readonly Gradient? sprayGradient;

    // The gradient's key colours, read once: the gradient hands out copies of its keys.
    private readonly Color[]? _keyColors;

    /// <summary>A spray of a sprite number and a gradient.</summary>
    public SprayData(int hairSpriteNumber, Gradient? sprayGradient)
    {
        this.hairSpriteNumber = hairSpriteNumber;
        this.sprayGradient = sprayGradient;
        if (sprayGradient is null) return;
        var keys = sprayGradient.colorKeys;
        _keyColors = new Color[keys.Length];
        for (var i = 0; i < keys.Length; i++) _keyColors[i] = keys[i].color;
    }

    /// <summary>True for the record of a spray that was not found: no gradient.</summary>
    public bool IsEmpty => sprayGradient is null;

    /// <summary>The number of colour keys of the gradient.</summary>
    public int KeyCount => _keyColors?.Length ?? 0;

    /// <summary>The spray of the item whose thumbnail is <paramref name="thumbFileName"/> on strip page <paramref name="page"/>
    /// (pages 3, 4 and 5 hold sprays); the empty record for any other page or an unknown picture.</summary>
    public static SprayData Find(PanelsData panels, int page, string thumbFileName)
    {
        var items = page switch
        {
            3 => panels.panel_3,
            4 => panels.panel_4,
            5 => panels.panel_5,
            _ => null,
        };
        if (items is null) return default;
        var fileName = thumbFileName + ".png";
        foreach (var item in items)
            if (item is not null && item.filename == fileName) return FromItem(item);
        return default;
    }

    /// <summary>The spray of one panel item: its colour index, and its colours as a stepped gradient where key j
    /// holds colour j at time (j + 1) ÷ n, so colour 0 covers [0, 1/n], colour 1 (1/n, 2/n], and so on.</summary>
    public static SprayData FromItem(PanelData item)
    {
        var colours = item.Colors;
        var n = colours.Length;
        var keys = new GradientColorKey[n];
        for (var j = 0; j < n; j++) keys[j] = new GradientColorKey(colours[j], (j + 1) / (float)n);
        return new SprayData(item.colorIndex, Gradient.From(GradientMode.Fixed, keys));
    }

    /// <summary>
    /// The colour the spray gives a strand at whole position (x, y) inside its container: one colour everywhere;
    /// two colours in streaks by the oddness of x; three colours by x and then y; four or more at random, anew
    /// on every call. False when the gradient has no colours.
    /// </summary>
    public bool TryGetStrandColor(int x, int y, out Color color)
    {
        var keys = _keyColors;
        color = default;
        if (keys is null || keys.Length == 0) return false;
        // Odd and even by the lowest bit, so that negative positions alternate too (−3 is odd).
        var xOdd = (x & 1) != 0;
        var yOdd = (y & 1) != 0;
        color = keys.Length switch
        {
            1 => keys[0],
            2 => xOdd ? keys[1] : keys[0],
            3 => !xOdd ? keys[0] : yOdd ? keys[2] : keys[1],
            _ => keys[GameRandom.Range(0, keys.Length)],
        };
        return true;
    }
}
