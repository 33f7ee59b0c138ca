using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Everything that makes up one girl's look in the salon, as plain data: each strand, each make-up zone and worn
/// slot, and the items placed freely on her. Pictures are named by their resource paths. The same record is the
/// file she is kept in, the entries of the salon's undo list, and what her portrait on the select screen shows.
/// </summary>
public sealed class GirlLook
{
    /// <summary>The layout of the record this game writes; a file of a later layout is not read.</summary>
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;

    /// <summary>Her character number.</summary>
    public int girl;

    /// <summary>Her strands, in hair-file order.</summary>
    public StrandLook[] strands = [];

    /// <summary>Her zones and slots, by name.</summary>
    public PartLook[] parts = [];

    /// <summary>The clips and face accessories lying on her, back to front.</summary>
    public PlacedLook[] placed = [];

    /// <summary>The part of that name, or none.</summary>
    public PartLook? Part(string name)
    {
        foreach (var p in parts)
            if (p.name == name) return p;
        return null;
    }
}

/// <summary>A colour with its opacity, as written in a look.</summary>
public struct LookColor
{
    public float r, g, b, a;

    public static LookColor Of(Color c) => new() { r = c.r, g = c.g, b = c.b, a = c.a };

    public readonly Color ToColor() => new(r, g, b, a);
}

/// <summary>One strand: its rectangle, turn and mirroring, curl, picture and tint, stubble, and place in the drawing order.</summary>
public sealed class StrandLook
{
    public float width, length, pivotX, pivotY, angle, scaleX = 1f;

    /// <summary>A <see cref="CurlState"/> value.</summary>
    public int curl = (int)CurlState.Straight;

    /// <summary>The hair sprite number: 0 tinted, 1–20 ready-coloured.</summary>
    public int sprite;

    public LookColor tint, stubbleTint;

    /// <summary>Whether the stubble of a shaved strand shows.</summary>
    public bool stubble;

    /// <summary>The world angle a shaved strand grows back at, if it was shaved.</summary>
    public float? growAngle;

    /// <summary>Its place among the strands of its container, and the place the sorting last gave it.</summary>
    public int order, orderBeforeCut;
}

/// <summary>A zone or slot of hers: the picture it shows, its colour and opacity, whether it is shown, and where it sits.</summary>
public sealed class PartLook
{
    public string name = "";

    /// <summary>The picture's resource path; none for the picture she came with.</summary>
    public string? picture;

    public LookColor color;

    /// <summary>Whether the picture is drawn (a slot's image is switched off until something is worn).</summary>
    public bool shown;

    /// <summary>Whether its object is switched on (the worn hat and sunglasses are switched off until put on).</summary>
    public bool active;

    public float x, y, pivotX, pivotY, width, height;

    /// <summary>The item key of the strip thumbnail whose item is worn here, none when nothing from the strip is.</summary>
    public string? item;
}

/// <summary>A clip or face accessory placed on her: which thumbnail it came from, its picture, and where it lies.</summary>
public sealed class PlacedLook
{
    /// <summary>The strip page and the item key of its thumbnail.</summary>
    public string page = "", item = "";

    public string picture = "";

    public float x, y, angle, pivotX, pivotY, width, height;

    public bool turned;
}
