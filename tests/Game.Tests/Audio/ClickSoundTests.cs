/*
 * Checks when the two kinds of button sound start, using the "Buttons" scene of AudioWorld. A clip
 * button waits for a completed tap, while an event button plays on the press. ButtonsWorld
 * supplies the event "E" that both event buttons name.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Audio;

public sealed class ClickSoundTests
{
    private static AudioWorld ButtonsWorld()
    {
        // One track with two steps: the first trigger gives "B" and the second gives "C",
        // whichever button sends it.
        var events = new Name_AudioEvent
        {
            { "E", new AudioSimultaneousConfigCollection(new AudioStepConfigCollection(new AudioConfig("B"), new AudioConfig("C"))) },
        };
        var world = new AudioWorld(events, AudioWorld.StandardClips);
        world.Load(AudioWorld.Buttons);
        return world;
    }

    [Fact]
    public void A_tap_plays_the_clip_at_its_volume_and_a_press_dragged_away_plays_nothing()
    {
        using var world = ButtonsWorld();

        world.Host.Down(AudioWorld.ClipButton);
        world.Host.Step();
        Assert.Empty(world.Audio.Events); // the clip waits for the release
        world.Host.Up();
        world.Host.Step();
        world.Host.Down(AudioWorld.ClipButton);
        world.Host.Step();
        world.Host.MoveTo(AudioWorld.EventButton, 5);
        world.Host.Up();
        world.Host.Step();

        // A single event covers both gestures: the tap gave it, and the release over the event
        // button added nothing, as that button sounds on a press.
        var start = Assert.Single(world.Audio.Events);
        Assert.Equal(("A", 0.6f, 1f), (start.clip, start.volume, start.pitch));
    }

    [Fact]
    public void An_event_button_sounds_on_the_press_and_buttons_of_one_event_share_its_steps()
    {
        using var world = ButtonsWorld();

        world.Host.Down(AudioWorld.EventButton);
        world.Host.Step();
        Assert.Equal("B", world.TakeStarted()); // before the release
        world.Host.Up();
        world.Host.Step();
        world.Host.Tap(AudioWorld.OtherEventButton);

        Assert.Equal("C", world.TakeStarted());
    }
}
