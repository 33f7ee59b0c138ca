namespace SparkleSalon;

/// <summary>
/// Names of the game's own clips and sound events that scene data refers to (the tools' clips, the voices and the
/// splash clips are quoted where they are played). Clip names are the file names under "Sound" and "CompanySound".
/// </summary>
public static class SoundNames
{
    // ----- clips ----------------------------------------------------------------------------------------------

    /// <summary>A soft pop for button taps (<see cref="ClickSound"/>).</summary>
    public const string ButtonTapClip = "Button Tap";

    /// <summary>A window springing open (the windows' open sound).</summary>
    public const string WindowOpenClip = "Window Open";

    /// <summary>A window folding away.</summary>
    public const string WindowCloseClip = "Window Close";

    /// <summary>The parental gate popping up.</summary>
    public const string GatePopUpClip = "Gate Pop Up";

    /// <summary>The parental gate hiding without the right answer.</summary>
    public const string GateHideClip = "Gate Hide";

    /// <summary>The camera flash of the photo scene.</summary>
    public const string CameraFlashClip = "Camera Flash";

    /// <summary>The check-mark after a photo is taken.</summary>
    public const string CheckMarkClip = "Check Mark";

    /// <summary>A sparkle for the photo scene's start.</summary>
    public const string SparkleClip = "Sparkle";

    /// <summary>An item picked up from the strip (an item user's select sound).</summary>
    public const string ItemPickUpClip = "Item Pick Up";

    /// <summary>Make-up rubbing on the face (make-up appliers' use sounds).</summary>
    public static readonly string[] RubClips = ["Rub 1", "Rub 2", "Rub 3"];

    /// <summary>A soft pop as a make-up product is picked up (the make-up appliers' select sound).</summary>
    public const string MakeUpPickUpClip = "Make Up Pick Up";

    /// <summary>A brush stroking the face (the blush and eye-shadow brushes' use sounds).</summary>
    public static readonly string[] BrushClips = ["Brush 1", "Brush 2"];

    /// <summary>A sponge dabbing colour off (the sponges' use sounds).</summary>
    public static readonly string[] SpongeClips = ["Sponge 1", "Sponge 2"];

    /// <summary>Colour washing into the hair (the hair colours' use sound).</summary>
    public const string HairColourClip = "Hair Colour";

    /// <summary>An item put on the character (wearables' use sounds).</summary>
    public static readonly string[] PutOnClips = ["Put On 1", "Put On 2"];

    /// <summary>A worn item lifted out of its thumbnail: a soft whoosh (the wearables' select sound).</summary>
    public const string WearPickUpClip = "Wear Pick Up";

    /// <summary>A worn item put on her: a bright sparkling pop (the wearables' use sounds).</summary>
    public static readonly string[] WearPutOnClips = ["Wear Put On 1", "Wear Put On 2"];

    /// <summary>The strip swishing to a lower page.</summary>
    public const string StripLeftClip = "Strip Left";

    /// <summary>The strip swishing to a higher page.</summary>
    public const string StripRightClip = "Strip Right";

    /// <summary>The chime of a character being chosen.</summary>
    public const string CharacterChosenClip = "Character Chosen";

    /// <summary>A stroke taken back in the salon.</summary>
    public const string UndoClip = "Undo";

    /// <summary>The start-over button asking for a second press, and her first look coming back.</summary>
    public const string StartOverAskClip = "Start Over Ask", StartOverClip = "Start Over";

    /// <summary>The scissors' snips, stepped through by <see cref="CutScissorsEvent"/>.</summary>
    public static readonly string[] ScissorsSnipClips = ["Scissors Snip 1", "Scissors Snip 2", "Scissors Snip 3"];

    // ----- sound events ---------------------------------------------------------------------------------------

    /// <summary>The scissors cutting hair.</summary>
    public const string CutScissorsEvent = "Cut Scissors";

    /// <summary>A button press (<see cref="ClickSoundEvent"/>).</summary>
    public const string TapEvent = "Tap";

    /// <summary>The strip settling on a lower page.</summary>
    public const string StripLeftEvent = "Strip Left";

    /// <summary>The strip settling on a higher page.</summary>
    public const string StripRightEvent = "Strip Right";

    /// <summary>A character chosen on the select screen: a chime with a happy voice.</summary>
    public const string CharacterChosenEvent = "Character Chosen";

    /// <summary>A drag picking an item up out of its thumbnail.</summary>
    public const string ItemAppearEvent = "Item Appear";

    /// <summary>A window starting to close.</summary>
    public const string WindowCloseEvent = "Window Close";

    /// <summary>An answer button of the parental gate pressed.</summary>
    public const string GateAnswerEvent = "Gate Answer";

    /// <summary>The photo scene starting: the camera flash with a sparkle.</summary>
    public const string SnapshotStartEvent = "Snapshot Start";
}
