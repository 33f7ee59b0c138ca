using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The lipstick: paints the lips; its second child shows the chosen colour. Characters 5 and 6 have fuller lips and
/// take the B pictures, the others the A pictures.
/// </summary>
public sealed class Lipstick : Painter
{
    /// <summary>The lips' overlay, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? lipstick;

    [RuntimeOnly] private string _pathFormat = GamePlayManager.lipstickSmallItemsPath;

    protected override string ZoneTag => MakeUpZones.LipsTag;

    protected override Image? Target { get => lipstick; set => lipstick = value; }

    protected override string PicturePathFormat => _pathFormat;

    /// <summary>The lips pictures' path for a character: B for the fuller lips of 5 and 6, A otherwise.</summary>
    public static string PathFormatFor(int character) =>
        character is 5 or 6 ? GamePlayManager.lipstickBigItemsPath : GamePlayManager.lipstickSmallItemsPath;

    protected override void Start()
    {
        _pathFormat = PathFormatFor(Prefs.GetInt(GamePlayManager.CharacterIndexKey, 0));
        base.Start();
    }

    public override void HandleDragBegin(PointerEventData? pointer)
    {
        base.HandleDragBegin(pointer);
        ShowChosenColour();
    }
}
