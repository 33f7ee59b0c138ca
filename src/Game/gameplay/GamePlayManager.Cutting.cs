namespace SparkleSalon;

// The cutting tools' routines: scissors, hair growth, razor and electric shaver.
public sealed partial class GamePlayManager
{
    partial void ApplyScisors();
    partial void ApplyHairGrow();
    partial void ApplyRazor();
    partial void ApplyShaver();
}
