using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The sponge that wipes the colour off the eyelids.</summary>
public sealed class EyeShadeSponge : Eraser
{
    /// <summary>The eyelids' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? eyeShadow;

    protected override string ZoneTag => MakeUpZones.EyeShadowTag;

    protected override Image? Target { get => eyeShadow; set => eyeShadow = value; }
}
