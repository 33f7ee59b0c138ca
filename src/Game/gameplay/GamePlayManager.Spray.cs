namespace SparkleSalon;

// The coloured hair spray: the spray chosen on each strip page, and its routine.
public sealed partial class GamePlayManager
{
    /// <summary>A spray toggle switched on: its colours become the spray of the page the strip shows.</summary>
    public void HairSprayItemSwitchToOn(string thumbFileName) => sprayDataByPanelIndex[CurrentPanelIndex] = LoadSprayData(thumbFileName);

    /// <summary>The colours of the spray with this swatch on the page the strip shows; the empty record when there is none.</summary>
    public SprayData LoadSprayData(string thumbFileName) =>
        sprayPanelsDatas is null ? default : SprayData.Find(sprayPanelsDatas, CurrentPanelIndex, thumbFileName);

    partial void ApplyHairSpray();
}
