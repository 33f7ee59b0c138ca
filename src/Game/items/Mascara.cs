using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The mascara wand: paints the eyelashes; its second child shows the chosen colour, and it turns to face the eye
/// it is nearer, mirrored on the left half of the screen.
/// </summary>
public sealed class Mascara : Painter
{
    /// <summary>The eyelashes' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? eyelashes;

    // The lashes are a thin zone, rubbed in short strokes: full after 900 units.
    public Mascara() => fadePerUnit = 1f / 900f;

    protected override string ZoneTag => MakeUpZones.EyelashesTag;

    protected override Image? Target { get => eyelashes; set => eyelashes = value; }

    protected override string PicturePathFormat => GamePlayManager.mascaraItemsPath;

    public override void HandleDragBegin(PointerEventData? pointer)
    {
        base.HandleDragBegin(pointer);
        ShowChosenColour();
        FaceTheFinger(pointer);
    }

    protected override void BeforePainting(PointerEventData? pointer) => FaceTheFinger(pointer);

    /// <summary>Turned about its vertical axis on the left half of the screen, unturned on the right half.</summary>
    private void FaceTheFinger(PointerEventData? pointer) =>
        transform.localTurned = (pointer?.position ?? Input.pointerPosition).X < Screen.width / 2;
}
