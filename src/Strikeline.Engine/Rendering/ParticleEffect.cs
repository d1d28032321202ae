using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// A particle system simulated by the engine (after the late updates, in scaled time) and only drawn by the
/// backend. Particles live in a fixed array of <see cref="MaxParticles"/>; nothing is allocated per frame.
/// Random choices come from the host's seeded random source, so a seed replays an effect exactly.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private static readonly Shape DefaultParticleShape = Shape.Circle(0.5f);

    // Made when the effect is put on its object (and again when its size changes), never while it plays:
    // a pooled effect that is first shown in the middle of a run allocates nothing then. Taken from the
    // host's arrays of destroyed effects when one of that size is free, and given back when this one goes.
    private Particle[] _particles = [];
    private int _capacity = DefaultMaxParticles;
    private const int DefaultMaxParticles = 100;
    private int _count;
    private float _playTime;
    private float _emitCarry;

    /// <summary>Capacity; further births are dropped while the effect is full.</summary>
    public int MaxParticles
    {
        get => _capacity;
        set => EnsureCapacity(Math.Max(0, value));
    }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Length of one play cycle in seconds; bursts repeat every cycle while looping.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 1f;

    /// <summary>Launch direction in degrees, counter-clockwise from +x (90 is up), in the effect's frame.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width in degrees of the cone around <see cref="Direction"/>; 360 scatters all round.</summary>
    public float Spread { get; set; }

    /// <summary>Acceleration in simulation-space units per second squared (for example (0, −9.8)).</summary>
    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public EmissionShape EmissionShape { get; set; } = EmissionShape.Point;

    /// <summary>Size of the emission area (box size or ellipse diameters), in the object's local units.</summary>
    public Vector2 ShapeScale { get; set; } = Vector2.One;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Drawn for each particle, scaled by its size: a unit-diameter shape makes the size the diameter.</summary>
    public Shape ParticleShape { get; set; } = DefaultParticleShape;

    /// <summary>Run on real time instead of scaled time (effects that must move while the game is slowed or paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Decoration only: births draw from the host's ambient random source, leaving play's draws alone.</summary>
    public bool Ambient { get; set; }

    /// <summary>Cleared when something else draws the effect (a <see cref="UiParticleRenderer"/>); it still simulates.</summary>
    public bool DrawnInWorld { get; set; } = true;

    /// <summary>True while the effect emits.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles (order is not meaningful).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>The colour a particle is drawn in, after the material rule.</summary>
    public Color DrawColor(in Particle particle) => MaterialShading.Shade(Material, particle.Color);

    /// <summary>Simulation space to world units: identity for world space, the object's world matrix for local.</summary>
    public Matrix3x2 SimulationToWorld => SimulationSpace == SimulationSpace.Local ? transform.WorldMatrix : Matrix3x2.Identity;

    protected internal override void OnEnable() => Host.Rendering.StartSimulating(this);

    protected internal override void OnDisable() => Host.Rendering.StopSimulating(this);

    protected internal override void Awake()
    {
        base.Awake();
        _count = 0;
        _playTime = 0f;
        _emitCarry = 0f;
        IsPlaying = false;
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _playTime = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every living particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    internal void Simulate(float scaledDelta, float unscaledDelta)
    {
        float dt = UseUnscaledTime ? unscaledDelta : scaledDelta;
        if (dt <= 0f) return;
        Age(dt);
        if (!IsPlaying) return;

        _emitCarry += EmissionRate * dt;
        int births = (int)_emitCarry;
        _emitCarry -= births;

        float from = _playTime;
        _playTime += dt;
        if (_playTime >= Duration && Duration > 0f)
        {
            births += BurstsBetween(from, Duration);
            if (Looping)
            {
                _playTime -= Duration;
                births += BurstsBetween(0f, _playTime);
            }
            else IsPlaying = false;
        }
        else births += BurstsBetween(from, _playTime);

        Emit(births);
    }

    private int BurstsBetween(float fromInclusive, float toExclusive)
    {
        int total = 0;
        foreach (var burst in Bursts)
            if (burst.Time >= fromInclusive && burst.Time < toExclusive) total += burst.Count;
        return total;
    }

    private void Age(float dt)
    {
        float sizeSpan = EndSize - StartSize;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Size = StartSize + sizeSpan * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void Spawn()
    {
        var random = Ambient ? Host.AmbientRandom : Host.Random;
        Vector2 local = EmissionShape switch
        {
            EmissionShape.Box => new Vector2(random.Range(-0.5f, 0.5f) * ShapeScale.X, random.Range(-0.5f, 0.5f) * ShapeScale.Y),
            EmissionShape.Circle => PointInEllipse(random),
            _ => Vector2.Zero,
        };
        float angle = (Direction + random.Range(-Spread * 0.5f, Spread * 0.5f)) * Mathf.Deg2Rad;
        float speed = random.Range(StartSpeedMin, StartSpeedMax);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        if (SimulationSpace == SimulationSpace.World)
        {
            var world = transform.WorldMatrix;
            local = Vector2.Transform(local, world);
            var turned = Vector2.TransformNormal(velocity, world);
            velocity = turned == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(turned) * speed;
        }
        _particles[_count++] = new Particle
        {
            Position = local, Velocity = velocity, Age = 0f, Lifetime = Lifetime, Size = StartSize, Color = StartColor,
        };
    }

    private Vector2 PointInEllipse(SeededRandom random)
    {
        float angle = random.Range(0f, MathF.Tau);
        float radius = MathF.Sqrt(random.Value) * 0.5f;
        return new Vector2(MathF.Cos(angle) * radius * ShapeScale.X, MathF.Sin(angle) * radius * ShapeScale.Y);
    }

    internal override void Attached()
    {
        base.Attached();
        _particles = Host.Rendering.ParticleBuffers.Rent(_capacity);
    }

    /// <summary>Copies arrive with the original's buffer; each effect owns its own.</summary>
    protected internal override void OnCopiedFrom(Component original, Func<object?, object?> remap)
    {
        base.OnCopiedFrom(original, remap);
        _particles = Host.Rendering.ParticleBuffers.Rent(_capacity);
        _count = 0;
    }

    /// <summary>The buffer goes back for the next effect of its size; nothing can emit into it from here.</summary>
    internal override void Released()
    {
        base.Released();
        var buffer = _particles;
        _particles = [];
        _count = 0;
        Host.Rendering.ParticleBuffers.Return(buffer);
    }

    private void EnsureCapacity(int capacity)
    {
        if (_capacity == capacity || IsDestroyed) return;
        _capacity = capacity;
        // Not on an object yet: the buffer is made when it is put on one.
        if (gameObject is null) return;
        var buffers = Host.Rendering.ParticleBuffers;
        var resized = buffers.Rent(capacity);
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, resized, _count);
        buffers.Return(_particles);
        _particles = resized;
    }
}
