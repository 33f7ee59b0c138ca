using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The blush brush: rubs colour onto both cheeks.</summary>
public sealed class BlushBrush : Brush
{
    /// <summary>The cheeks' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? cheekBlush;

    protected override string zoneTag => MakeUpZones.CheekTag;

    protected override Image? target { get => cheekBlush; set => cheekBlush = value; }

    protected override string picturePathFormat => GamePlayManager.blushItemsPath;
}
