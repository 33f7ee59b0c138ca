namespace SparkleSalon;

/// <summary>The panel file: the spray pages of the item strip (other members of the file are ignored).</summary>
public sealed class GameData
{
    /// <summary>The spray pages.</summary>
    public PanelsData panels = new();
}
