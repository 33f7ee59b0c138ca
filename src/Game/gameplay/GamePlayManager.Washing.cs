namespace SparkleSalon;

// The washing and drying tools' routines: soap, shower, towel, hair dryer and comb.
public sealed partial class GamePlayManager
{
    partial void ApplySoap();
    partial void ApplyShowerFaucet();
    partial void ApplyTowel();
    partial void ApplyHairDrayer();
    partial void ApplyComb();
}
