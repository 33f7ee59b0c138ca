namespace SparkleSalon;

/// <summary>A character's hair file: one record per strand, in the order the strands are made.</summary>
public sealed class HairCharacterData
{
    /// <summary>The strands.</summary>
    public HairCharacter[] data = [];
}
