namespace SparkleSalon;

// The styling tools' routines: the two curlers and the straightener.
public sealed partial class GamePlayManager
{
    partial void ApplyCurlerSmall();
    partial void ApplyCurlerBig();
    partial void ApplyStraitener();
}
