namespace SparkleSalon;

/// <summary>The hair tools a tool toggle selects; <see cref="None"/> is the controller's value when no tool is on.</summary>
public enum ToggleItemKind
{
    Soap = 0,
    ShowerFaucet = 1,
    Towel = 2,
    HairDrayer = 3,
    Comb = 4,
    Scisors = 5,
    HairGrow = 6,
    Razor = 7,
    Shaver = 8,
    CurlerSmall = 9,
    CurlerBig = 10,
    Straitener = 11,
    HairSpray = 12,
    None = 13,
}
