/*
 * Runs particle effects in a real scene and judges them by the quads they draw as well as by their
 * own counters. The test class is created anew for each test, so each has its own scene and sink.
 * Effect builds a configured effect under a canvas, the test steps the scene, and DrawnQuads
 * advances one more frame and returns what that frame drew. A frame lasts 1/60 second, so rates,
 * lifetimes and speeds can be turned into exact frame counts.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly FxScene _fx = new();
    private readonly QuadRecorder _sink = new();

    public ParticleEffectTests() => _fx.Host.DrawSink = _sink;

    public void Dispose() => _fx.Dispose();

    /// <summary>An effect under a drawn canvas, so that its quads reach the sink.</summary>
    private ParticleEffect Effect(Action<ParticleEffect>? setup = null, float x = 0, float y = 0)
    {
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var g = new GameObject("fx", rect: false, canvas.transform);
        g.transform.position = new Vector3(x, y, 0);
        var template = g.AddComponent<ParticleEffect>();
        // A fixed seed makes the random lifetimes repeat on each run, so the count ranges in the
        // tests hold steadily.
        template.randomSeed = 7;
        setup?.Invoke(template);
        return template;
    }

    /// <summary>
    /// Steps the scene by one frame, so each call also ages, moves and emits particles. The sink is
    /// cleared first because it would otherwise still hold the quads of earlier frames.
    /// </summary>
    private List<Quad> DrawnQuads()
    {
        _sink.Quads.Clear();
        _fx.Step();
        return _sink.Quads.Select(q => q.quad).ToList();
    }

    /// <summary>
    /// The midpoint of two opposite corners does not depend on the quad's size or turn.
    /// </summary>
    private static Vector2 CentreOf(Quad q) => (q.P0 + q.P2) / 2;

    [Fact]
    public void StopEndsEmissionAndLiveParticlesFinishTheirLives()
    {
        var fx = Effect(e =>
        {
            e.emissionRate = 60;
            e.startLifetime = new ParticleRange(0.2f, 0.5f);
        });
        var mist = new GameObject("mist", rect: false, fx.transform).AddComponent<ParticleEffect>();
        mist.startLifetime = 0.3f;
        // Thirty frames are half a second: about 30 births at 60 a second, less those whose short
        // lives are already over.
        _fx.Step(30);
        Assert.True(fx.isPlaying);
        Assert.InRange(fx.particleCount, 20, 30);
        // Both effects draw into the one sink, so the later quad counts have to be compared with
        // the sum.
        var alive = fx.particleCount + mist.particleCount;

        fx.Stop();
        Assert.False(fx.isPlaying);
        Assert.False(mist.isPlaying); // the effects below stop with it
        // The longest life is 0.5 s, or 30 frames, so counts[30], taken on the 31st frame after
        // the stop, must be zero. A list equal to its own descending sort never rises.
        var counts = new List<int>();
        for (var i = 0; i < 40; i++) counts.Add(DrawnQuads().Count);

        Assert.Equal(counts.OrderDescending(), counts);                  // none is born any more
        Assert.True(counts[0] > 0 && counts[0] <= alive);                 // but the living carry on, drawn
        Assert.Equal(0, counts[30]);                                      // and are gone by their longest life
        Assert.False(fx.isAlive);
        Assert.False(mist.isAlive);

        fx.Play();
        _fx.Step(10);
        Assert.True(fx.particleCount > 0);
        Assert.True(mist.particleCount > 0);
    }

    [Fact]
    public void PoolIsNeverExceededAndRefillsAsParticlesDie()
    {
        // At 1000 a second about 16 particles are due each frame, more than the whole pool of 12,
        // and the burst asks for 50 at once. Any place freed by a death can therefore be refilled
        // at once.
        var fx = Effect(e =>
        {
            e.maxParticles = 12;
            e.emissionRate = 1000;
            e.bursts.Add(new ParticleBurst(0, 50));
            e.startLifetime = new ParticleRange(0.05f, 0.3f);
        });
        var seen = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            var drawn = DrawnQuads().Count;
            Assert.Equal(fx.particleCount, drawn);
            seen.Add(drawn);
        }
        Assert.All(seen, n => Assert.InRange(n, 0, 12));
        Assert.Equal(12, seen[^1]);
        Assert.Empty(_fx.Errors);
    }

    [Fact]
    public void MovingTheEffectLeavesLiveParticlesWhereTheyAre()
    {
        var fx = Effect(e =>
        {
            e.emissionRate = 0;
            e.bursts.Add(new ParticleBurst(0, 5));
            e.startSpeed = 0;
            e.startLifetime = 10;
            e.looping = false;
        }, x: 100, y: 100);
        // The burst must be born at (100, 100) before the object moves. With zero speed and a long
        // life, any shift seen afterwards could only come from the object.
        _fx.Step();
        fx.transform.position = new Vector3(600, 600, 0);
        var quads = DrawnQuads();

        Assert.Equal(5, quads.Count);
        Assert.All(quads, q => Assert.Equal(new Vector2(100, 100), CentreOf(q)));
    }

    // A straight cone (no spread) shot at speed 60: its direction is +x turned by the shape's rotation, then by
    // the object's own angle and mirroring.
    [Theory]
    [InlineData(0f, 0f, false, 1f, 0f)]
    [InlineData(0f, 90f, false, 0f, 1f)]
    [InlineData(90f, 90f, false, -1f, 0f)]
    [InlineData(0f, 45f, true, -0.7071f, 0.7071f)]
    public void EmissionShapeRotationAimsTheParticles(float objectAngle, float shapeRotation, bool mirrored, float dx, float dy)
    {
        var fx = Effect(e =>
        {
            e.emissionRate = 0;
            e.bursts.Add(new ParticleBurst(0, 1));
            e.startSpeed = 60;
            e.startLifetime = 10;
            e.shape = new EmissionShape { type = EmissionShapeType.Cone, angle = 0, rotation = shapeRotation };
        });
        // The angle and mirroring are set before the first step, so they are in force at birth.
        // For the mirrored case, 45 degrees gives (0.7071, 0.7071) and the mirroring negates x.
        fx.transform.localAngle = objectAngle;
        fx.transform.localTurned = mirrored;
        _fx.Step();  // born at the effect's centre
        var at = CentreOf(DrawnQuads().Single()); // one frame of flight: 1 unit
        Assert.Equal(dx, at.X, 3);
        Assert.Equal(dy, at.Y, 3);
    }

    [Fact]
    public void StartColourFollowsASteppedGradientOverTheCycle()
    {
        var fx = Effect(e =>
        {
            e.emissionRate = 60;
            e.startLifetime = 10;
            e.startSpeed = 0;
            e.duration = 1;
        });
        fx.SetStartColor(Gradient.From(GradientMode.Fixed, new(Color.red, 0.5f), new(Color.blue, 1f)));
        // These 59 frames and the one inside DrawnQuads make 60, one full cycle of 1 s, with one
        // birth a frame. The first 30 fall in the red half, and the long life keeps them all in
        // the pool.
        _fx.Step(59);
        var colours = DrawnQuads().Select(q => q.Color).ToList(); // birth order: the pool only swaps on deaths

        Assert.Equal(60, colours.Count);
        Assert.Equal(30, colours.TakeWhile(c => c == Color.red).Count());
        Assert.All(colours.Skip(30), c => Assert.Equal(Color.blue, c));
    }

    [Fact]
    public void ParticlesAreDrawnAtTheEffectsPlaceInTheDrawingOrder()
    {
        var fx = Effect(e =>
        {
            e.emissionRate = 0;
            e.bursts.Add(new ParticleBurst(0, 3));
            e.looping = false;
        });
        var canvas = fx.transform.parent!;
        var behind = new GameObject("behind", rect: true, canvas).AddComponent<Image>();
        new GameObject("front", rect: true, canvas).AddComponent<Image>();
        behind.transform.SetAsFirstSibling();
        var dot = new Texture("dot", 2, 2, new byte[16]);
        fx.sprite = Sprite.Whole(dot);
        // The first step lets the burst be born and the second is the one examined. The sink is
        // read directly because DrawnQuads drops the textures, whose names tell the images from
        // the particles.
        _fx.Step();
        _sink.Quads.Clear();
        _fx.Step();

        Assert.Equal(["white", "dot", "dot", "dot", "white"], _sink.Quads.Select(q => q.texture.name));
    }

    [Fact]
    public void CopyOfATemplateStartsWithItsOwnEmptyPool()
    {
        var template = Effect(e =>
        {
            e.emissionRate = 60;
            e.startLifetime = 10;
        });
        _fx.Step(10);
        // The template already has about ten live particles here, so a copied pool would show up
        // as a count above zero.
        var copy = GameObject.Instantiate(template);
        copy.SetStartColor(Color.green);
        Assert.Equal(0, copy.particleCount);
        _fx.Step(10);

        Assert.True(copy.isPlaying);
        Assert.InRange(copy.particleCount, 9, 11);
        Assert.InRange(template.particleCount, 19, 21);
        Assert.Equal(Color.white, template.startColor);
    }
}
