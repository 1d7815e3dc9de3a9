using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// Particles simulated in game time: a steady emission rate plus bursts per cycle, lifetime, start speed and
/// size, colour and size over life, gravity, an emitter shape, local or world space. Live particles sit in one
/// fixed array of <see cref="MaxParticles"/>; nothing is allocated per frame.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    // Live particles fit in the first _capacity slots; the array comes from a shared pool (effects are copied
    // often, and each copy would otherwise allocate its own) and goes back when the system is destroyed.
    // A copy never takes these over: it rents its own when it wakes.
    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _capacity;
    [NonSerialized] private bool _rented;
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _autoPlayPending;
    private uint _random = 0x9E3779B9u;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Bursts per cycle; the list is sorted by time when the system starts playing.</summary>
    public List<ParticleBurst> Bursts { get; set; } = [];

    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 0.5f;
    /// <summary>0 keeps every value as set; 0.3 varies lifetime, speed and size by up to ±30%.</summary>
    public float Randomness { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Multiple of 9.81 pulling particles down (world −y).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second (smoke slows down, sparks keep flying).</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ConeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.5f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Glows (adds light) instead of covering what is behind: fire, sparks, flashes.</summary>
    public bool Additive { get; set; }

    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || ParticleCount > 0;
    public int ParticleCount { get; private set; }

    /// <summary>Live particles, oldest first is not guaranteed.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    public float SizeAt(in Particle p) => p.Size * (1f + (EndSizeMultiplier - 1f) * p.NormalizedAge);

    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static ps =>
        {
            ps._autoPlayPending = false;
            if (ps.IsEmitting) return;
            ps.IsEmitting = true;
            ps._cycleTime = 0;
            ps._emitCarry = 0;
            ps._nextBurst = 0;
            ps.EnsurePool();
            ps.Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            ps.EmitBursts(0f);
        });
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, static ps =>
    {
        ps._autoPlayPending = false;
        ps.IsEmitting = false;
    });

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static ps => ps.ParticleCount = 0);

    protected override void Awake()
    {
        ParticleCount = 0;
        Rent(Math.Max(MaxParticles, 0));
        _random ^= (uint)Sequence * 2654435761u;
    }

    protected override void OnEnable()
    {
        _autoPlayPending = PlayOnAwake && !IsEmitting;
        RenderRegistry.Add(RenderRegistry.ParticleSystems, this);
    }

    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.ParticleSystems, this);

    protected override void Update()
    {
        if (_autoPlayPending) Play(withChildren: false);
        Simulate(Time.deltaTime);
    }

    /// <summary>Advances the system by dt seconds: ages and moves particles, then emits.</summary>
    // Run every frame from a level's first second: compiled optimised from their first call. Not the ageing
    // loop: its fully optimised first compilation came out at half the speed of the runtime's later one.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        EnsurePool();
        Age(dt);
        if (!IsEmitting) return;
        _cycleTime += dt;
        _emitCarry += EmissionRate * dt;
        int steady = (int)_emitCarry;
        _emitCarry -= steady;
        for (int i = 0; i < steady; i++) Spawn();
        EmitBursts(Math.Min(_cycleTime, Duration));
        if (_cycleTime >= Duration)
        {
            if (Looping)
            {
                _cycleTime -= Duration;
                _nextBurst = 0;
                EmitBursts(_cycleTime);
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    /// <summary>Bursts of this cycle not yet emitted whose time has come (the list is kept sorted by Play).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EmitBursts(float upTo)
    {
        var bursts = Bursts;
        while (_nextBurst < bursts.Count && bursts[_nextBurst].Time <= upTo)
        {
            for (int i = 0; i < bursts[_nextBurst].Count; i++) Spawn();
            _nextBurst++;
        }
    }

    private void Age(float dt)
    {
        Vector3 gravity = new(0, -Gravity * GravityModifier * dt, 0);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0)
            gravity = Transform.InverseTransformDirection(gravity) / Math.Max(Transform.LossyScale.Y, 1e-6f);
        float keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        // The array and the count in locals: stores through the particle would otherwise make the loop
        // read both fields again on every particle.
        var particles = _particles;
        int count = ParticleCount;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        ParticleCount = count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Spawn()
    {
        if (ParticleCount >= _capacity) return;
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomUnitVector();
                position = direction * (ShapeRadius * MathF.Cbrt(Next01()));
                break;
            case ParticleShape.Box:
                position = new Vector3((Next01() - 0.5f) * BoxSize.X, (Next01() - 0.5f) * BoxSize.Y, (Next01() - 0.5f) * BoxSize.Z);
                direction = Vector3.UnitZ;
                break;
            default:
                float angle = Next01() * MathF.Tau, r = ShapeRadius * MathF.Sqrt(Next01());
                position = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0);
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f) * MathF.Sqrt(Next01());
                direction = Vector3.Normalize(new Vector3(MathF.Cos(angle) * spread, MathF.Sin(angle) * spread, 1f));
                break;
        }
        Vector3 velocity = direction * (StartSpeed * Vary());
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        _particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = Math.Max(StartLifetime * Vary(), 1e-3f),
            Size = StartSize * Vary(),
        };
    }

    private void EnsurePool()
    {
        int size = Math.Max(MaxParticles, 0);
        if (_capacity == size) return;
        var old = _particles;
        bool wasRented = _rented;
        ParticleCount = Math.Min(ParticleCount, size);
        Rent(size);
        Array.Copy(old, _particles, ParticleCount);
        if (wasRented) ArrayPool<Particle>.Shared.Return(old);
    }

    private void Rent(int size)
    {
        _particles = size == 0 ? [] : ArrayPool<Particle>.Shared.Rent(size);
        _rented = size > 0;
        _capacity = size;
    }

    protected override void OnDestroy()
    {
        if (_rented) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
        _rented = false;
        _capacity = 0;
        ParticleCount = 0;
    }

    private float Vary() => 1f + (Next01() * 2f - 1f) * Math.Clamp(Randomness, 0f, 1f);

    private Vector3 RandomUnitVector()
    {
        float z = Next01() * 2f - 1f, a = Next01() * MathF.Tau, r = MathF.Sqrt(1f - z * z);
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    /// <summary>A private generator, so visual effects never shift the game's random sequence.</summary>
    private float Next01()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }

    // The list ForEach walks, kept between calls (a nested call makes its own): stopping a rocket's trail
    // allocates nothing.
    private static List<ParticleSystem>? spareList;

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren) return;
        var children = spareList ?? new List<ParticleSystem>();
        spareList = null;
        GameObject.CollectInChildren(children, includeInactive: true);
        foreach (var child in children)
            if (child != this) action(child);
        children.Clear();
        spareList = children;
    }
}
