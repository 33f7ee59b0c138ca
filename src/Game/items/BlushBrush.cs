using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The blush brush: rubs colour onto both cheeks.</summary>
public sealed class BlushBrush : Brush
{
    /// <summary>The cheeks' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? cheekBlush;

    protected override string ZoneTag => MakeUpZones.CheekTag;

    protected override Image? Target { get => cheekBlush; set => cheekBlush = value; }

    protected override string PicturePathFormat => GamePlayManager.blushItemsPath;
}
