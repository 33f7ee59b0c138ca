/*
 * Drives a whole salon world with a simulated finger and checks which touches collect strands into
 * the manager's touchedHair, which change the hair, and what ends when the finger lifts. xUnit
 * builds a new instance, and so a new world, for every test case, and Dispose tears it down. A
 * test finds a point with OnHead or OffHead, chooses a tool, presses, moves or steps frames, and
 * releases. Results are read back from the manager, the strands and the recorded audio events.
 * Hold wraps that cycle for tests that only ask what was collected.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The controller's touch loop: where a touch may work on the hair, what it collects, and what its release ends.</summary>
public sealed class TouchLoopTests : IDisposable
{
    private const string LoopClip = "Washing Hair Loop";

    private readonly SalonWorld _world = new();

    private GamePlayManager M => _world.Manager;

    /// <summary>
    /// The recorder keeps events from the whole test, so tests clear this list just before the
    /// release and then count only what the release caused.
    /// </summary>
    private List<AudioRecord> Audio => _world.Host.Audio.Events;

    /// <summary>A strand with a point on it over the head, near its root.</summary>
    private (Hair hair, Vector2 at) OnHead()
    {
        // First throws when no strand qualifies, so a test stops here instead of going on with a
        // point that touches nothing.
        var hair = _world.Strands.First(h => h.Length > 100f && M.IsTouchingHead(SalonWorld.Along(h, 0.15f)));
        return (hair, SalonWorld.Along(hair, 0.15f));
    }

    /// <summary>A strand with a point on it beside the head, above the touch line.</summary>
    private (Hair hair, Vector2 at) OffHead()
    {
        foreach (var hair in _world.Strands.Where(static h => h.Length > 150f))
        {
            // Only long strands are tried, at a point 0.92 of the way along, because a point near
            // the root would still lie over the head.
            var at = SalonWorld.Along(hair, 0.92f);
            // All three conditions matter: off the head, above the touch line so that the press
            // counts, and within the 1080 units of screen width.
            if (!M.IsTouchingHead(at) && at.Y > M.bottomLineUserInteraction && at.X is > 0 and < 1080) return (hair, at);
        }
        throw new InvalidOperationException("No strand reaches beyond the head");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_touch_from_the_strip_never_works_on_the_hair_and_its_release_stops_no_sound(bool fromStrip)
    {
        var (hair, at) = OnHead();
        M.ToggleItemSwitchToOn(ToggleItemKind.Scisors);
        OneShotSound.instance!.Play(LoopClip, 1f, 1f);
        // The strip case depends on this: the touch line lies above the strip's top edge, so a
        // press on the strip starts below the line.
        Assert.True(M.bottomLineUserInteraction > GameplayScene.StripBottom + GameplayScene.StripSize.Y);
        // Taken before the press, because the scissors may shorten strands at any time while the
        // finger is down.
        var lengths = Lengths();

        _world.Press(fromStrip ? _world.StripPoint() : at);
        Assert.Equal(!fromStrip, M.canActiveItem);
        // Both cases end at the same point on the hair, so only the place where the touch began
        // can explain a different result.
        _world.Host.MoveTo(at, 5);
        if (fromStrip) Assert.Empty(M.touchedHair);
        else Assert.Contains(hair.gameObject, M.touchedHair);

        Audio.Clear();
        _world.Release();
        _world.Host.StepSeconds(0.2f);
        // A touch on the hair stops the loop exactly once. One from the strip leaves it playing,
        // although it was lifted over the same strand.
        Assert.Equal(fromStrip ? 0 : 1, Audio.Count(static e => e.kind == AudioRecordKind.Stop && e.clip == LoopClip));
        // The lengths must differ after a touch that began on the hair, which shows that the
        // scissors did cut and that the unchanged strip case means something.
        Assert.Equal(fromStrip, Lengths().SequenceEqual(lengths));
        // The release turns the flag back on, so a touch refused because of where it began does
        // not block the next one.
        Assert.True(M.canActiveItem);
    }

    [Fact]
    public void On_a_page_without_a_chosen_tool_the_finger_changes_nothing()
    {
        // The scissors are chosen first, so that the page change has a tool to drop and the None
        // below is not just the starting value.
        _world.Toggle(1, "scissors").isOn = true;
        M.MoveToPanel(0);
        Assert.Equal(ToggleItemKind.None, M.currentToggleItemKind);
        var lengths = Lengths();
        var angles = _world.Strands.Select(static h => h.transform.angle).ToArray();

        var (_, at) = OnHead();
        _world.Press(at);
        _world.Host.MoveTo(at + new Vector2(200, 60), 20);
        // Checked while the finger is still down, since the release could itself silence a sound
        // that had been started.
        Assert.False(OneShotSound.instance!.IsPlaying);
        _world.Release();

        Assert.Equal(lengths, Lengths());
        Assert.Equal(angles, _world.Strands.Select(static h => h.transform.angle));
    }

    /// <summary>
    /// ToArray copies the values at once, so a snapshot taken before a touch does not change when
    /// the strands do.
    /// </summary>
    private float[] Lengths() => _world.Strands.Select(static h => h.Length).ToArray();

    [Fact]
    public void A_touch_that_starts_on_a_selected_control_never_works_on_the_hair()
    {
        var (_, at) = OnHead();
        M.ToggleItemSwitchToOn(ToggleItemKind.Comb);
        var home = _world.Host.Find("Canvas/Screen/HomeButton")!;
        // The press lands on the home button and the finger then slides onto the hair, so the
        // release happens away from the button and must not leave the scene either.
        _world.Press(HeadlessHostCentre(home));
        Assert.False(M.canActiveItem);
        _world.Host.MoveTo(at, 5);
        Assert.Empty(M.touchedHair);
        _world.Release();
        Assert.Equal(SceneIds.Gameplay, _world.Host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void The_touch_line_follows_the_strip_when_the_window_changes_size()
    {
        // Read before the resize, because the manager's own value is expected to drop to half of
        // this.
        var line = M.bottomLineUserInteraction;
        _world.Host.SetScreenSize(540, 960);
        _world.Host.Find("Canvas")!.GetComponent<Canvas>()!.UpdateLayout(); // as every drawn frame does
        _world.Host.Step();
        var halfLine = line / 2f;

        // Presses 10 units below and 10 above the expected line bracket it: the first is refused
        // and the second accepted.
        _world.Press(new Vector2(270, halfLine - 10));
        Assert.False(M.canActiveItem);
        _world.Release();
        _world.Press(new Vector2(270, halfLine + 10));
        Assert.True(M.canActiveItem);
        Assert.Equal(halfLine, M.bottomLineUserInteraction, 1);
    }

    [Theory]
    [InlineData(ToggleItemKind.HairDrayer, true)]
    [InlineData(ToggleItemKind.Comb, false)]
    public void Lifting_the_finger_stops_the_sound_and_only_the_dryer_then_ends_with_its_clip(ToggleItemKind tool, bool dryerEnd)
    {
        var (_, at) = OnHead();
        M.ToggleItemSwitchToOn(tool);
        _world.Press(at);
        _world.Host.Step(3);
        OneShotSound.instance!.Play(LoopClip, 1f, 1f);
        // Cleared after the loop has started and before the release, so both indexes found below
        // belong to events of the release.
        Audio.Clear();

        _world.Release();

        var stop = Audio.FindIndex(static e => e.kind == AudioRecordKind.Stop && e.clip == LoopClip);
        var end = Audio.FindIndex(static e => e.kind == AudioRecordKind.Start && e.clip == GamePlayManager.DryerEndClip);
        Assert.True(stop >= 0);
        // FindIndex gives -1 when the clip never started, so with stop at 0 or more this is false
        // for the comb. For the dryer it also demands the order: loop stopped first, end clip
        // after.
        Assert.Equal(dryerEnd, end > stop);
        if (!dryerEnd) Assert.Equal(-1, end);
    }

    [Theory]
    [InlineData(ToggleItemKind.ShowerFaucet, FaceTriggers.Surprised)]
    [InlineData(ToggleItemKind.Soap, FaceTriggers.Idol)]
    public void The_shower_surprises_her_as_the_finger_goes_down_anywhere_above_the_line(ToggleItemKind tool, string expression)
    {
        M.ToggleItemSwitchToOn(tool);
        Assert.Equal(FaceTriggers.Idol, M.face!.currentTrigger);
        // The point is 40 units above the line and is not picked from any strand, so her
        // expression depends on the height of the press alone.
        _world.Press(new Vector2(900, M.bottomLineUserInteraction + 40));
        Assert.Equal(expression, M.face.currentTrigger);
        Assert.True(Pupils.Active);
        Assert.Null(M.showerParticlesClone);
    }

    [Fact]
    public void The_razor_collects_only_while_the_finger_is_over_the_head()
    {
        var (beside, besideAt) = OffHead();
        var (over, overAt) = OnHead();
        Hold(ToggleItemKind.Comb, besideAt);
        Assert.Contains(beside.gameObject, M.touchedHair);
        // The comb has just collected a strand at this same point, so an empty list here comes
        // from the razor's head rule and not from a point that misses the hair.
        Hold(ToggleItemKind.Razor, besideAt);
        Assert.Empty(M.touchedHair);
        Hold(ToggleItemKind.Razor, overAt);
        Assert.Contains(over.gameObject, M.touchedHair);
    }

    [Fact]
    public void The_shower_reaches_every_strand_under_the_finger_at_the_strands_root_height()
    {
        var hair = _world.Strands.First(static h => h.Length > 100f);
        var root = hair.transform.position;
        // Straight above the root, near the top of the screen. The comb finds nothing of this
        // strand there while the shower does, because the shower works down from the finger.
        var above = new Vector2(root.X, 1880);
        Hold(ToggleItemKind.Comb, above);
        Assert.DoesNotContain(hair.gameObject, M.touchedHair);
        Hold(ToggleItemKind.ShowerFaucet, above);
        Assert.Contains(hair.gameObject, M.touchedHair);

        // Below the strand's lowest corner the water does not reach it.
        var corners = new Vector2[4];
        hair.rectTransform.GetWorldCorners(corners);
        Hold(ToggleItemKind.ShowerFaucet, new Vector2(root.X, corners[0].Y - 5));
        Assert.DoesNotContain(hair.gameObject, M.touchedHair);
    }

    [Fact]
    public void Lifting_the_finger_ends_every_running_effect_in_its_own_time_and_she_goes_back_to_idle()
    {
        var screen = M.screen!.transform;
        GameObject Copy(GameObject? template) => GameObject.Instantiate(template!, screen);
        // One tool would not start all five effects, so copies are placed in the manager's clone
        // fields by hand. The locals keep them reachable after the release empties those fields.
        var (shape, spray, shower, scissors, dryer) = (Copy(M.changeHairShapeParticles), Copy(M.sprayParticles),
            Copy(M.showerParticles), Copy(M.scisorsParticles), Copy(M.hairDrayerParticles));
        (M.changeHairShapeParticlesClone, M.sprayParticlesClone, M.showerParticlesClone, M.scisorsParticlesClone, M.hairDrayerParticlesClone) =
            (shape, spray, shower, scissors, dryer);
        M.ToggleItemSwitchToOn(ToggleItemKind.Scisors);
        _world.Press(OnHead().at);
        // Set after the press, so that the release has a locked expression to undo.
        M.face!.SetTrigger(FaceTriggers.Surprised);
        M.face.LockIdol = true;

        _world.Release();

        // The chain yields the first field that is not null, so a null result proves that all five
        // were cleared.
        Assert.Null(M.changeHairShapeParticlesClone ?? M.sprayParticlesClone ?? M.showerParticlesClone ?? M.scisorsParticlesClone ?? M.hairDrayerParticlesClone);
        Assert.False(M.face.LockIdol);
        Assert.True(scissors.GetComponent<ParticleEffect>()!.isPlaying); // the snips are cut short, not stopped
        Assert.All([shape, spray, shower, dryer], static e => Assert.False(e.GetComponent<ParticleEffect>()!.isPlaying));

        (float lifetime, GameObject effect)[] effects = [(0.25f, spray), (0.25f, scissors), (1f, shower), (1f, dryer), (1.5f, shape)];
        var released = _world.Host.Now;
        // The marks lie 0.05 s either side of each lifetime. At 0.95 only the spray and scissors
        // (0.25) may be gone, at 1.05 the shower and dryer (1) have followed, and the shape effect
        // (1.5) goes between 1.45 and 1.55.
        foreach (var mark in new[] { 0.2f, 0.3f, 0.95f, 1.05f, 1.45f, 1.55f })
        {
            _world.Host.StepUntil(() => _world.Host.Now >= released + mark);
            foreach (var (lifetime, effect) in effects) Assert.Equal(mark > lifetime, effect.IsDestroyed);
        }
    }

    /// <summary>Presses and holds the finger at a point with a tool for one more frame, then lifts it.</summary>
    private void Hold(ToggleItemKind tool, Vector2 at)
    {
        M.ToggleItemSwitchToOn(tool);
        _world.Press(at);
        _world.Host.Step();
        // Copied before the release and put back after it, so callers can check what was collected
        // once the finger is up. The list is therefore not empty when the next Hold begins, and
        // that press has to replace its contents.
        var collected = M.touchedHair.ToList();
        _world.Release();
        M.touchedHair.Clear();
        M.touchedHair.AddRange(collected);
    }

    private static Vector2 HeadlessHostCentre(GameObject obj) => Runtime.HeadlessHost.CentreOf(obj);

    public void Dispose() => _world.Dispose();
}
