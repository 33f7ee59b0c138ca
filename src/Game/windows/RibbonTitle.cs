namespace SparkleSalon;

/// <summary>The ribbon over a promoted game's row; its name is also the key of the ribbon's localized caption.</summary>
public enum RibbonTitle
{
    Popular = 0,
    Free = 1,
    New = 2,
}
