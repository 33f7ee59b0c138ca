using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>She glides in from the right, settles to her place and then breathes in a steady rhythm.</summary>
public sealed class EntranceTests : IDisposable
{
    /// <summary>The character's resting world height: the screen's centre plus her place above it.</summary>
    private const float RestY = 960f + 150f;

    private readonly SalonWorld _world = new(settle: false, frames: 1);

    private GameObject Character => _world.Manager.character!;

    [Fact]
    public void She_glides_in_from_a_quarter_screen_right_and_80_up_swaying_then_settles()
    {
        var t = Character.transform;
        Assert.Equal(270f, t.localPosition.X, 0);
        Assert.Equal(RestY + 80f, t.position.Y, 1);
        Assert.Equal(-2f, Mathf.DeltaAngle(0, t.angle), 1);

        _world.Host.StepSeconds(0.4f);
        Assert.InRange(t.localPosition.X, 10f, 260f);
        Assert.InRange(t.angle, 1f, 2.01f);

        _world.Host.StepSeconds(0.45f); // 0.85 s: the glide is over, the settling not begun
        Assert.Equal(0f, t.localPosition.X, 2);
        Assert.Equal(RestY + 80f, t.position.Y, 1);

        _world.Host.StepSeconds(0.75f); // 1.6 s: settled, upright, before the first breath
        Assert.Equal(RestY, t.position.Y, 1);
        Assert.Equal(0f, Mathf.DeltaAngle(0, t.angle), 2);
        Assert.Equal(FaceTriggers.Relaxing, _world.Manager.face!.currentTrigger);
    }

    [Fact]
    public void Breathing_pauses_before_every_rise_and_falls_back_at_once()
    {
        var body = _world.Manager.body!.transform;
        var start = body.localScale.Y;
        var samples = new List<(float time, float scale, float y)>();
        while (_world.Host.Now < 6.5f)
        {
            _world.Host.Step();
            samples.Add((_world.Host.Now, body.localScale.Y, Character.transform.position.Y));
        }
        float ScaleAt(float time) => samples.First(s => s.time >= time).scale;
        float YAt(float time) => samples.First(s => s.time >= time).y;

        // Breathing begins at 1.2 s: pause 0.45, rise 1.3, fall 1.3, pause 0.45, rise again.
        Assert.Equal(start, ScaleAt(1.6f), 5);
        Assert.InRange(ScaleAt(2.3f), start * 1.002f, start * 1.008f);
        Assert.Equal(start * 1.01f, ScaleAt(2.96f), 3);
        Assert.InRange(ScaleAt(3.6f), start * 1.002f, start * 1.008f);
        Assert.Equal(start, ScaleAt(4.27f), 4);
        Assert.Equal(start, ScaleAt(4.65f), 4);
        Assert.True(ScaleAt(5.2f) > start * 1.002f);

        Assert.Equal(RestY, YAt(1.6f), 1);
        Assert.Equal(RestY + 4f, YAt(2.96f), 1);
        Assert.Equal(RestY, YAt(4.65f), 1);
        Assert.True(YAt(5.2f) > RestY + 0.5f);
    }

    public void Dispose() => _world.Dispose();
}
