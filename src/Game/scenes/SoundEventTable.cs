/*
 * Builds, in code, the mapping from event names to the clips they sound. Build nests three small
 * helpers: Step describes one clip with its volume and pitch, Track puts steps in a single
 * sequence, and Tracks puts several sequences under one event. Nothing is cached here, so each
 * Build call returns a separate table.
 */
namespace SparkleSalon;

/// <summary>
/// The sound player's event table. Each track is a ring of steps, so repeated triggers vary: the face events step
/// through their voice clips, snips and swishes through small pitch changes.
/// </summary>
public static class SoundEventTable
{
    /// <summary>
    /// ScissorsSnipClips must hold at least three entries, because indexes 0 to 2 are read while
    /// the table is built; a shorter array throws here, not when a sound is triggered.
    /// </summary>
    public static Name_AudioEvent Build() => new()
    {
        { SoundNames.CutScissorsEvent, Track(
            Step(SoundNames.ScissorsSnipClips[0], 1f, 1f),
            Step(SoundNames.ScissorsSnipClips[1], 0.9f, 1.06f),
            Step(SoundNames.ScissorsSnipClips[2], 1f, 0.95f),
            Step(SoundNames.ScissorsSnipClips[0], 0.9f, 1.1f)) },

        // The face voices an expression started from idle with the event of the expression's name.
        { "Surprised", Track(Step("Surprised 1"), Step("Surprised 2"), Step("Surprised 3"), Step("Surprised 4")) },
        { "Happy", Track(Step("Happy 4"), Step("Happy 5"), Step("Happy 6"), Step("Happy 7"), Step("Happy 8")) },
        { "HairDry", Track(Step("Dry 1"), Step("Dry 2"), Step("Dry 3")) },
        { "Relaxing", Track(Step("Relaxed 1"), Step("Relaxed 2"), Step("Relaxed 3"), Step("Relaxed 4")) },

        { SoundNames.TapEvent, Track(
            Step(SoundNames.ButtonTapClip, 1f, 1f), Step(SoundNames.ButtonTapClip, 1f, 1.12f), Step(SoundNames.ButtonTapClip, 1f, 0.94f)) },
        { SoundNames.StripLeftEvent, Track(Step(SoundNames.StripLeftClip, 0.8f, 1f), Step(SoundNames.StripLeftClip, 0.8f, 1.06f)) },
        { SoundNames.StripRightEvent, Track(Step(SoundNames.StripRightClip, 0.8f, 1f), Step(SoundNames.StripRightClip, 0.8f, 1.06f)) },
        { SoundNames.CharacterChosenEvent, Tracks(
            [Step(SoundNames.CharacterChosenClip)],
            [Step("Happy 5", 0.9f, 1f), Step("Happy 7", 0.9f, 1f), Step("Happy 4", 0.9f, 1f)]) },
        { SoundNames.ItemAppearEvent, Track(
            Step(SoundNames.ItemPickUpClip, 1f, 1f), Step(SoundNames.ItemPickUpClip, 1f, 1.08f), Step(SoundNames.ItemPickUpClip, 1f, 0.94f)) },
        { SoundNames.WindowCloseEvent, Track(Step(SoundNames.WindowCloseClip)) },
        { SoundNames.GateAnswerEvent, Track(
            Step(SoundNames.ButtonTapClip, 1f, 1.2f), Step(SoundNames.ButtonTapClip, 1f, 1.3f), Step(SoundNames.ButtonTapClip, 1f, 1.1f)) },
        { SoundNames.SnapshotStartEvent, Tracks([Step(SoundNames.CameraFlashClip)], [Step(SoundNames.SparkleClip, 0.8f, 1f)]) },
    };

    /// <summary>
    /// With only a clip name, volume and pitch both stay at 1.
    /// </summary>
    private static AudioConfig Step(string clip, float volume = 1f, float pitch = 1f) => new(clip, volume, pitch);

    /// <summary>
    /// All steps go into one sequence, so they are alternatives across triggers, not layers.
    /// </summary>
    private static AudioSimultaneousConfigCollection Track(params AudioConfig[] steps) => new(new AudioStepConfigCollection(steps));

    /// <summary>
    /// Each inner array becomes its own sequence, in argument order. CharacterChosenEvent thus
    /// pairs a one-step track, the same at every trigger, with a three-step track of voices.
    /// </summary>
    private static AudioSimultaneousConfigCollection Tracks(params AudioConfig[][] tracks) =>
        new(Array.ConvertAll(tracks, static steps => new AudioStepConfigCollection(steps)));
}
