namespace SparkleSalon.Runtime;

/// <summary>A coloured copy drawn under a text's glyphs for the chunky game look.</summary>
public enum TextEffect
{
    None,

    /// <summary>Copies offset all around by the effect distance: an outline.</summary>
    Outline,

    /// <summary>One copy offset by the effect distance: a drop shadow.</summary>
    Shadow,
}
