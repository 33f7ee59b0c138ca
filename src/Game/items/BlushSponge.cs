using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The sponge that wipes the blush off the cheeks; its rubbing sound stops as it leaves them.</summary>
public sealed class BlushSponge : Eraser
{
    /// <summary>The cheeks' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? cheekBlush;

    protected override string ZoneTag => MakeUpZones.CheekTag;

    protected override Image? Target { get => cheekBlush; set => cheekBlush = value; }

    protected override void OnLeftZone() => OneShotSound.instance?.Stop();
}
