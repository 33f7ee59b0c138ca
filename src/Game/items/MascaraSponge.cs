using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The sponge that wipes the colour off the eyelashes.</summary>
public sealed class MascaraSponge : Eraser
{
    /// <summary>The eyelashes' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? eyelashes;

    protected override string ZoneTag => MakeUpZones.EyelashesTag;

    protected override Image? Target { get => eyelashes; set => eyelashes = value; }
}
