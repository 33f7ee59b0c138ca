using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The eye-shadow brush: rubs colour onto both eyelids.</summary>
public sealed class EyeShadeBrush : Brush
{
    /// <summary>The eyelids' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? eyeShadow;

    protected override string zoneTag => MakeUpZones.EyeShadowTag;

    protected override Image? target { get => eyeShadow; set => eyeShadow = value; }

    protected override string picturePathFormat => GamePlayManager.eyeShadowItemsPath;
}
