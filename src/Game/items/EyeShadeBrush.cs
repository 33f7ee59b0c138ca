using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The eye-shadow brush: rubs colour onto both eyelids.</summary>
public sealed class EyeShadeBrush : Brush
{
    /// <summary>The eyelids' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? eyeShadow;

    protected override string ZoneTag => MakeUpZones.EyeShadowTag;

    protected override Image? Target { get => eyeShadow; set => eyeShadow = value; }

    protected override string PicturePathFormat => GamePlayManager.eyeShadowItemsPath;
}
