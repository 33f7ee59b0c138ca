using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The sponge that wipes the colour off the lips.</summary>
public sealed class LipstickSponge : Eraser
{
    /// <summary>The lips' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? lipstick;

    protected override string ZoneTag => MakeUpZones.LipsTag;

    protected override Image? Target { get => lipstick; set => lipstick = value; }
}
