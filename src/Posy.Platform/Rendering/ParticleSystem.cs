using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Rendering;

/// <summary>
/// Emits and moves small camera-facing sprites. A cycle lasts <see cref="Duration"/> seconds: bursts fire when the
/// cycle reaches their time and <see cref="RateOverTime"/> emits steadily; a looping system starts a new cycle, a
/// one-shot one stops emitting. Particles are simulated once per frame with the world's random source, so a seeded
/// world replays them exactly, and kept in a pooled array, so a steady frame allocates nothing.
/// <para>A particle is emitted with age 0 and dies in the first frame its age reaches its lifetime.
/// Disabling the system stops and clears it; enabling it plays it again when <see cref="PlayOnAwake"/> is set.</para>
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Downward acceleration, in units per second squared, that <see cref="GravityModifier"/> scales.</summary>
    public const float StandardGravity = 9.81f;

    // Longer frames drop the cycles beyond these, rather than looping without end on a tiny duration.
    private const int MaxCyclesPerStep = 16;
    private const float MinimumDuration = 0.001f;

    private readonly List<ParticleBurst> _bursts = new();
    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 1000;
    private float _cycleTime;
    private int _nextBurst;
    private float _rateCarry;
    private bool _emitting;

    // ---- cycle ----

    /// <summary>Seconds in one cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Plays whenever the system is enabled, its first enabling included.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second emitted steadily while emitting.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts in time order.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Runs on real time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    // ---- new particles ----

    /// <summary>Seconds each particle lives; a particle that would live 0 or less is not emitted.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second, in the simulation space.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle takes a random colour along it, tinted by <see cref="StartColor"/> (confetti).</summary>
    public Gradient? RandomStartColors { get; set; }

    public EmissionShape Shape { get; set; } = EmissionShape.Sphere;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Widest angle from +Z, in degrees, for <see cref="EmissionShape.Cone"/>.</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Live particles never exceed this; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxParticles = value;
            if (_count > value) _count = value;
            if (_particles.Length > value) Array.Resize(ref _particles, value);
        }
    }

    // ---- over lifetime ----

    /// <summary>Multiplies the colour by the gradient at the particle's normalised age.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size by the curve at the particle's normalised age.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies <see cref="StandardGravity"/>; 0 floats, 1 falls like a dropped stone.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Image of each particle; null draws a soft round dot.</summary>
    public TextureDescription? Texture { get; set; }

    // ---- state ----

    /// <summary>Live particles, in the simulation space, read in place.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>Turns particle positions into world positions.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == ParticleSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    /// <summary>Adds a burst; bursts stay in time order.</summary>
    public void AddBurst(float time, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        int i = _bursts.Count;
        while (i > 0 && _bursts[i - 1].Time > time) i--;
        _bursts.Insert(i, new ParticleBurst(time, count));
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a cycle from its beginning; nothing happens while already emitting. Live particles stay.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _cycleTime = 0f;
        _nextBurst = 0;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles fly on until they die.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _maxParticles; i++) EmitOne();
    }

    /// <summary>Moves the system on by <paramref name="seconds"/>: ages, moves and removes particles, then emits what is due.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        AgeParticles(seconds);
        if (_emitting) AdvanceEmission(seconds);
    }

    private void AgeParticles(float dt)
    {
        if (_count == 0 || dt == 0f) return;
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f) gravity = Transform.InverseTransformVector(gravity);
        var dv = gravity * dt;
        var particles = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--_count];
                i--;
                continue;
            }
            p.Velocity += dv;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            ApplyLifetimeLook(ref p);
        }
    }

    private void AdvanceEmission(float dt)
    {
        float duration = MathF.Max(Duration, MinimumDuration);
        float remaining = dt;
        for (int cycle = 0; cycle < MaxCyclesPerStep; cycle++)
        {
            float step = MathF.Min(remaining, MathF.Max(0f, duration - _cycleTime));
            _cycleTime += step;
            remaining -= step;
            EmitRate(step);
            EmitDueBursts();
            if (_cycleTime < duration) return;
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            _cycleTime = 0f;
            _nextBurst = 0;
        }
    }

    private void EmitRate(float step)
    {
        if (RateOverTime <= 0f || step <= 0f) return;
        _rateCarry += RateOverTime * step;
        int n = (int)_rateCarry;
        _rateCarry -= n;
        Emit(n);
    }

    private void EmitDueBursts()
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime)
            Emit(_bursts[_nextBurst++].Count);
    }

    private void EmitOne()
    {
        var random = World.Random;
        float lifetime = StartLifetime.Pick(random);
        if (!(lifetime > 0f)) return;
        SampleShape(out var position, out var direction);
        float speed = StartSpeed.Pick(random);
        var particle = new Particle
        {
            Lifetime = lifetime,
            Position = position,
            Velocity = direction * speed,
            StartSize = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            RotationSpeed = RotationSpeed.Pick(random),
            StartColor = RandomStartColors is { } colors ? StartColor * colors.Evaluate(random.Value) : StartColor,
        };
        if (SimulationSpace == ParticleSpace.World)
        {
            particle.Position = Transform.TransformPoint(position);
            particle.Velocity = Transform.TransformDirection(direction) * speed;
        }
        ApplyLifetimeLook(ref particle);

        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(8, _particles.Length * 2)));
        _particles[_count++] = particle;
    }

    private void ApplyLifetimeLook(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = SizeOverLifetime is { } size ? p.StartSize * size.Evaluate(t) : p.StartSize;
        p.Color = ColorOverLifetime is { } color ? p.StartColor * color.Evaluate(t) : p.StartColor;
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        var random = World.Random;
        switch (Shape)
        {
            case EmissionShape.Sphere:
                direction = RandomDirection();
                // The cube root spreads starts evenly through the ball rather than crowding the centre.
                position = direction * (ShapeRadius * MathF.Cbrt(random.Value));
                break;
            case EmissionShape.Cone:
            {
                float reach = MathF.Sqrt(random.Value);
                float around = random.Range(0f, MathF.Tau);
                float tilt = ConeAngle * reach * (MathF.PI / 180f);
                float cos = MathF.Cos(around), sin = MathF.Sin(around);
                position = new Vector3(cos, sin, 0f) * (ShapeRadius * reach);
                direction = new Vector3(MathF.Sin(tilt) * cos, MathF.Sin(tilt) * sin, MathF.Cos(tilt));
                break;
            }
            default:
                position = Vector3.Zero;
                direction = RandomDirection();
                break;
        }
    }

    private Vector3 RandomDirection()
    {
        var random = World.Random;
        float z = random.Range(-1f, 1f);
        float around = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), z);
    }

    // Room for all it may hold, made as it starts (with its level, mostly) rather than in the frame of its first burst.
    protected internal override void OnStart()
    {
        if (_particles.Length < _maxParticles) _particles = new Particle[_maxParticles];
    }

    protected internal override void OnEnabled()
    {
        World.Presentation.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisabled()
    {
        World.Presentation.Remove(this);
        Stop();
        Clear();
    }

    protected internal override void OnUpdate()
        => Simulate(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);
}
