using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// A particle effect. Particles are born at the emission shape at a rate over time and in bursts, live in world
/// space (moving the effect leaves live particles where they are), fall with gravity and fade or grow over their
/// life. It advances in its every-frame step and draws its particles as quads where its object stands in the
/// drawing order. All particles live in one pool of <see cref="maxParticles"/> made up front; dead ones are swapped
/// to its end, and nothing is allocated per particle or per frame. Speeds, sizes and gravity are in the effect's
/// local units and follow its world scale at each particle's birth.
/// </summary>
public sealed class ParticleEffect : Component, IDrawable
{
    /// <summary>The most particles alive at once; births beyond it are skipped.</summary>
    public int maxParticles = 1000;

    /// <summary>Length of one emission cycle in seconds (bursts are timed within it).</summary>
    public float duration = 1f;

    /// <summary>Whether the cycle repeats; otherwise emission stops at the end of the first cycle.</summary>
    public bool looping = true;

    /// <summary>Whether the effect starts emitting as soon as it is made.</summary>
    public bool playOnAwake = true;

    /// <summary>Particles born per second while emitting.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles born at once at times of the cycle.</summary>
    public List<ParticleBurst> bursts = [];

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange startLifetime = 1f;

    /// <summary>Speed at birth, local units per second, along the shape's direction.</summary>
    public ParticleRange startSpeed = 100f;

    /// <summary>Size at birth in local units (the quad's width; the height follows the sprite's shape).</summary>
    public ParticleRange startSize = 20f;

    /// <summary>Angle at birth in degrees.</summary>
    public ParticleRange startRotation = 0f;

    /// <summary>Turning speed in degrees per second.</summary>
    public ParticleRange rotationSpeed = 0f;

    /// <summary>Acceleration in local units per second², in world directions (y up; (0, −500) falls).</summary>
    public Vector2 gravity;

    /// <summary>How the start colour is chosen.</summary>
    public ParticleColorMode startColorMode = ParticleColorMode.Constant;

    /// <summary>The constant start colour, or the first of two.</summary>
    public Color startColor = Color.white;

    /// <summary>The second start colour (random between two).</summary>
    public Color startColor2 = Color.white;

    /// <summary>The start colour gradient (gradient modes).</summary>
    public Gradient? startColorGradient;

    /// <summary>Multiplies the start colour over each particle's life (none: unchanged).</summary>
    public Gradient? colorOverLifetime;

    /// <summary>Size factor at birth (x) and at death (y), blended linearly over the life.</summary>
    public Vector2 sizeOverLifetime = Vector2.One;

    /// <summary>Opacity factor at birth (x) and at death (y), blended linearly over the life.</summary>
    public Vector2 alphaOverLifetime = Vector2.One;

    /// <summary>Where particles are born and which way they fly.</summary>
    public EmissionShape shape = EmissionShape.Default;

    /// <summary>The particles' picture (none: plain squares).</summary>
    public Sprite? sprite;

    /// <summary>Seed of the effect's random draws (0: a different one each run).</summary>
    public int randomSeed;

    [RuntimeOnly] private Particle[] _pool = [];
    [RuntimeOnly] private int _count;
    [RuntimeOnly] private bool _emitting;
    [RuntimeOnly] private double _cycleTime;
    [RuntimeOnly] private bool _cycleFresh;
    [RuntimeOnly] private float _toEmit;
    [RuntimeOnly] private Random? _random;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (or the end of a non-looping cycle).</summary>
    public bool isPlaying => _emitting;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool isAlive => _emitting || _count > 0;

    /// <summary>Number of live particles.</summary>
    public int particleCount => _count;

    /// <summary>
    /// Starts emitting from the beginning of the cycle (nothing when already emitting), and so do the effects on
    /// the objects below this one unless <paramref name="withChildren"/> is false.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            _emitting = true;
            _cycleTime = 0;
            _cycleFresh = true;
            _toEmit = 0;
        }
        if (withChildren) ForChildEffects(transform, static e => e.Play(withChildren: false));
    }

    /// <summary>Stops emitting, here and (unless told otherwise) below; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        _emitting = false;
        if (withChildren) ForChildEffects(transform, static e => e.Stop(withChildren: false));
    }

    /// <summary>Removes every live particle at once, here and (unless told otherwise) below.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildEffects(transform, static e => e.Clear(withChildren: false));
    }

    /// <summary>Runs an operation on every effect on the objects below a transform.</summary>
    private static void ForChildEffects(Transform parent, Action<ParticleEffect> operation)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.gameObject.components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is ParticleEffect e && !e.IsDestroyed) operation(e);
            ForChildEffects(child, operation);
        }
    }

    /// <summary>Sets a constant start colour.</summary>
    public void SetStartColor(Color color)
    {
        startColorMode = ParticleColorMode.Constant;
        startColor = color;
    }

    /// <summary>Makes start colours random blends of two colours.</summary>
    public void SetStartColor(Color a, Color b)
    {
        startColorMode = ParticleColorMode.RandomBetweenTwo;
        startColor = a;
        startColor2 = b;
    }

    /// <summary>Takes start colours from a gradient: at the cycle's progress, or at random points.</summary>
    public void SetStartColor(Gradient gradient, bool random = false)
    {
        startColorMode = random ? ParticleColorMode.RandomFromGradient : ParticleColorMode.Gradient;
        startColorGradient = gradient;
    }

    protected override void Awake()
    {
        EnsurePool();
        if (playOnAwake) Play(withChildren: false);
    }

    protected override void Update()
    {
        EnsurePool();
        var dt = Engine.Require().Time.deltaTime;
        Simulate(dt);
        if (_emitting) Emit(dt);
    }

    /// <summary>Ages, moves and turns the live particles; the dead are swapped to the end of the pool.</summary>
    private void Simulate(float dt)
    {
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[_count - 1];
                _count--;
                continue;
            }
            p.Velocity += gravity * (p.Scale * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            i++;
        }
    }

    /// <summary>Births of this frame: the rate's share and the bursts whose times were reached.</summary>
    private void Emit(float dt)
    {
        var cycle = MathF.Max(duration, 1e-3f);
        var from = _cycleTime;
        var to = _cycleTime + dt;
        var fresh = _cycleFresh;
        _cycleFresh = false;

        // Bursts whose time lies in (from, to] (or [0, to] at the start), across cycle ends.
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if ((b.time > from || (fresh && b.time <= 0)) && b.time <= to) Spawn(b.count, (float)(b.time / cycle));
        }
        var ended = to >= cycle;
        if (ended && looping)
        {
            var wrapped = to - cycle;
            for (var i = 0; i < bursts.Count; i++)
                if (bursts[i].time <= wrapped) Spawn(bursts[i].count, (float)(bursts[i].time / cycle));
        }

        _toEmit += emissionRate * dt;
        var n = (int)_toEmit;
        _toEmit -= n;
        Spawn(n, (float)(Math.Min(to, cycle) / cycle));

        if (!ended)
        {
            _cycleTime = to;
        }
        else if (looping)
        {
            _cycleTime = (to - cycle) % cycle;
        }
        else
        {
            _emitting = false;
            _cycleTime = cycle;
        }
    }

    private void Spawn(int count, float cycleProgress)
    {
        if (count <= 0) return;
        var random = _random ??= randomSeed != 0 ? new Random(randomSeed) : new Random();
        var m = transform.LocalToWorldMatrix;
        var scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        for (var k = 0; k < count && _count < _pool.Length; k++)
        {
            shape.Sample(random, out var local, out var direction);
            var worldDirection = Vector2.TransformNormal(direction, m);
            if (worldDirection != Vector2.Zero) worldDirection = Vector2.Normalize(worldDirection);
            _pool[_count++] = new Particle
            {
                Position = Vector2.Transform(local, m),
                Velocity = worldDirection * (startSpeed.Draw(random) * scale),
                Rotation = startRotation.Draw(random),
                RotationSpeed = rotationSpeed.Draw(random),
                Size = startSize.Draw(random),
                Lifetime = MathF.Max(startLifetime.Draw(random), 1e-4f),
                Scale = scale,
                StartColor = StartColorFor(random, cycleProgress),
            };
        }
    }

    private Color StartColorFor(Random random, float cycleProgress) => startColorMode switch
    {
        ParticleColorMode.RandomBetweenTwo => Color.Lerp(startColor, startColor2, random.NextSingle()),
        ParticleColorMode.Gradient => startColorGradient?.Evaluate(cycleProgress) ?? startColor,
        ParticleColorMode.RandomFromGradient => startColorGradient?.Evaluate(random.NextSingle()) ?? startColor,
        _ => startColor,
    };

    /// <summary>Makes the pool hold <see cref="maxParticles"/> (only when that number changed).</summary>
    private void EnsurePool()
    {
        var size = Math.Max(0, maxParticles);
        if (_pool.Length == size) return;
        Array.Resize(ref _pool, size);
        _count = Math.Min(_count, size);
    }

    /// <inheritdoc />
    public void Draw(IDrawSink sink)
    {
        if (_count == 0) return;
        var texture = sprite?.texture ?? Texture.White;
        float u0 = 0, u1 = 1, vTop = 0, vBottom = 1, aspect = 1;
        if (sprite is not null)
        {
            var r = sprite.rect;
            u0 = r.xMin / texture.width;
            u1 = r.xMax / texture.width;
            vTop = 1f - r.yMax / texture.height;
            vBottom = 1f - r.yMin / texture.height;
            if (r.width > 0) aspect = r.height / r.width;
        }
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            var life = p.Age / p.Lifetime;
            var color = p.StartColor;
            if (colorOverLifetime is not null) color *= colorOverLifetime.Evaluate(life);
            color = color.WithAlpha(color.a * Mathf.LerpUnclamped(alphaOverLifetime.X, alphaOverLifetime.Y, life));
            if (color.a <= 0) continue;
            var half = p.Size * p.Scale * Mathf.LerpUnclamped(sizeOverLifetime.X, sizeOverLifetime.Y, life) / 2;
            if (half <= 0) continue;
            var turn = p.Rotation * Mathf.Deg2Rad;
            var x = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * half;
            var y = new Vector2(-x.Y, x.X) * aspect;
            var quad = new Quad
            {
                P0 = p.Position - x - y,
                P1 = p.Position - x + y,
                P2 = p.Position + x + y,
                P3 = p.Position + x - y,
                Uv0 = new Vector2(u0, vBottom),
                Uv1 = new Vector2(u0, vTop),
                Uv2 = new Vector2(u1, vTop),
                Uv3 = new Vector2(u1, vBottom),
                Color = color,
            };
            sink.DrawQuad(texture, quad);
        }
    }
}
