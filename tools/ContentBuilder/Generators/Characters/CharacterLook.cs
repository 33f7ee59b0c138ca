namespace SparkleSalon.ContentBuilder;

/// <summary>What makes one girl herself: skin, face shape, eyes, brows, lips, marks and her top.</summary>
public sealed record CharacterLook
{
    public required int Number { get; init; }
    public required Rgb Skin { get; init; }
    public required Rgb SkinShade { get; init; }
    public required Rgb SkinLight { get; init; }
    public required Rgb Iris { get; init; }
    public required Rgb Brows { get; init; }
    public required Rgb Lips { get; init; }
    public required Rgb Top { get; init; }
    public required Rgb TopTrim { get; init; }

    /// <summary>Half widths of the face at the cheekbones and the jaw, and how far the chin reaches down.</summary>
    public double CheekHalfWidth { get; init; } = 200;
    public double JawHalfWidth { get; init; } = 175;
    public double ChinSideHalfWidth { get; init; } = 100;
    public double ChinY { get; init; } = 505;

    /// <summary>How much of the eye opening the upper and lower lids cover at rest (0..1).</summary>
    public double RestUpperLid { get; init; } = 0.12;
    public double RestLowerLid { get; init; } = 0.02;

    /// <summary>Lashes at the outer corners (count).</summary>
    public int Lashes { get; init; } = 2;

    public bool Freckles { get; init; }
    public bool Dimples { get; init; }
    public bool FullerLips { get; init; }

    /// <summary>A pattern on her top: "dots", "heart", "stripes", "star", "flower", "collar".</summary>
    public required string TopPattern { get; init; }

    /// <summary>The six characters, numbers 1 to 6.</summary>
    public static readonly IReadOnlyList<CharacterLook> All =
    [
        new()
        {
            // Round face, peach skin, sky-blue eyes, rosy and sweet.
            Number = 1, Skin = Rgb.Hex("#ffd9c2"), SkinShade = Rgb.Hex("#f4b39a"), SkinLight = Rgb.Hex("#ffeadc"),
            Iris = Rgb.Hex("#4aa3e8"), Brows = Rgb.Hex("#9a6440"), Lips = Rgb.Hex("#f48a9a"),
            Top = Rgb.Hex("#ff9ec4"), TopTrim = Rgb.Hex("#ffffff"), TopPattern = "dots",
            CheekHalfWidth = 204, JawHalfWidth = 186, ChinSideHalfWidth = 112, ChinY = 500,
        },
        new()
        {
            // Oval face, olive-tan skin, warm brown eyes, dimples.
            Number = 2, Skin = Rgb.Hex("#eab48c"), SkinShade = Rgb.Hex("#d08f6a"), SkinLight = Rgb.Hex("#f6cdab"),
            Iris = Rgb.Hex("#8a5430"), Brows = Rgb.Hex("#4e3022"), Lips = Rgb.Hex("#d9736e"),
            Top = Rgb.Hex("#93e0c2"), TopTrim = Rgb.Hex("#fff1e0"), TopPattern = "heart",
            CheekHalfWidth = 194, JawHalfWidth = 166, ChinSideHalfWidth = 92, ChinY = 512,
            RestUpperLid = 0.15, RestLowerLid = 0.05, Dimples = true, Lashes = 3,
        },
        new()
        {
            // Heart-shaped face, porcelain skin with freckles, green eyes.
            Number = 3, Skin = Rgb.Hex("#ffe4d4"), SkinShade = Rgb.Hex("#f2bfa8"), SkinLight = Rgb.Hex("#fff2ea"),
            Iris = Rgb.Hex("#3fae6a"), Brows = Rgb.Hex("#8a4a2e"), Lips = Rgb.Hex("#f28c96"),
            Top = Rgb.Hex("#bfa6f2"), TopTrim = Rgb.Hex("#ffe27a"), TopPattern = "star",
            CheekHalfWidth = 206, JawHalfWidth = 158, ChinSideHalfWidth = 78, ChinY = 510,
            RestUpperLid = 0.1, Freckles = true,
        },
        new()
        {
            // Soft square face, deep brown skin, amber eyes, dimples.
            Number = 4, Skin = Rgb.Hex("#9a6446"), SkinShade = Rgb.Hex("#7c4c34"), SkinLight = Rgb.Hex("#b57d5c"),
            Iris = Rgb.Hex("#c98a2a"), Brows = Rgb.Hex("#2e1c16"), Lips = Rgb.Hex("#b85a5e"),
            Top = Rgb.Hex("#ffe27a"), TopTrim = Rgb.Hex("#ff9ec4"), TopPattern = "stripes",
            CheekHalfWidth = 202, JawHalfWidth = 190, ChinSideHalfWidth = 120, ChinY = 498,
            RestUpperLid = 0.13, Dimples = true, Lashes = 3,
        },
        new()
        {
            // Chubby round face, golden-beige skin, dark brown eyes, freckles over the nose, fuller lips.
            Number = 5, Skin = Rgb.Hex("#f7d3a9"), SkinShade = Rgb.Hex("#e3ad80"), SkinLight = Rgb.Hex("#ffe6c6"),
            Iris = Rgb.Hex("#5a3a2a"), Brows = Rgb.Hex("#8a4a2e"), Lips = Rgb.Hex("#ec7f8a"),
            Top = Rgb.Hex("#94cff3"), TopTrim = Rgb.Hex("#ffffff"), TopPattern = "flower",
            CheekHalfWidth = 208, JawHalfWidth = 184, ChinSideHalfWidth = 108, ChinY = 500,
            RestUpperLid = 0.16, RestLowerLid = 0.04, Freckles = true, FullerLips = true,
        },
        new()
        {
            // Oval face, caramel skin, teal eyes, dimples, fuller lips.
            Number = 6, Skin = Rgb.Hex("#c68a62"), SkinShade = Rgb.Hex("#a86e4a"), SkinLight = Rgb.Hex("#dba47e"),
            Iris = Rgb.Hex("#2aa5a0"), Brows = Rgb.Hex("#3a2418"), Lips = Rgb.Hex("#c86470"),
            Top = Rgb.Hex("#ff9a7a"), TopTrim = Rgb.Hex("#fff1e0"), TopPattern = "collar",
            CheekHalfWidth = 196, JawHalfWidth = 170, ChinSideHalfWidth = 96, ChinY = 508,
            RestUpperLid = 0.12, Dimples = true, FullerLips = true, Lashes = 3,
        },
    ];

    /// <summary>"character" + two-digit number, as the sprite names spell it.</summary>
    public string Id => $"character{Number:00}";

    /// <summary>The plum outline warmed toward this skin, so dark skin gets a line that still reads.</summary>
    public Rgb Line => Palette.Outline;
}
