using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>
/// A simple particle effect: while it plays it gives birth to particles in its <see cref="shape"/> at the
/// <see cref="emission"/>'s rate and bursts, and each particle flies, falls with <see cref="gravityModifier"/>,
/// changes colour and size and dies after its lifetime. Particles are drawn as instances of one primitive
/// <see cref="mesh"/> (a <see cref="PrimitiveKind.Quad"/> always faces the main camera) with <see cref="material"/>,
/// each in its own colour.
/// <para>It simulates in its frame hook on scaled frame time and hands its particles to the render world in its late
/// hook, so cameras moved in frame hooks are faced. Play, stop and clear act on the systems of active child objects
/// too, unless told otherwise. A system plays when it is switched on (<see cref="playOnEnable"/>) and is stopped and
/// cleared when switched off, so that pooled effects start afresh each time they are shown.</para>
/// <para>Random draws come from the system's own generator, seeded with <see cref="randomSeed"/> at each play (the
/// effect then repeats exactly), or once from the engine's shared generator when the seed is 0. Particles live in an
/// array of <see cref="maxParticles"/>, made with the system; nothing is allocated frame by frame.</para>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Cycles shorter than this are lengthened, so that a loop always moves on.</summary>
    public const float MinimumDuration = 0.01f;

    private static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    /// <summary>Seconds of one emission cycle; a one-shot stops giving birth after it.</summary>
    public float duration = 5f;

    public bool loop = true;

    public bool playOnEnable = true;

    /// <summary>Seeds the system's generator at each play; 0 draws a seed once from the engine's shared generator.</summary>
    public int randomSeed;

    /// <summary>Particles alive at once at most; births beyond it are skipped.</summary>
    public int maxParticles = 100;

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange startLifetime = new(5f);

    /// <summary>Units per second along the shape's direction at birth.</summary>
    public ParticleRange startSpeed = new(5f);

    /// <summary>The mesh's scale at birth (a quad of size 1 is one unit across).</summary>
    public ParticleRange startSize = new(1f);

    public ParticleColorRange startColor = new();

    /// <summary>How strongly particles fall: 1 is 9.81 units per second squared downwards in the world.</summary>
    public float gravityModifier;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    public ParticleScalingMode scalingMode = ParticleScalingMode.Local;

    public ParticleEmission emission = new();

    public ParticleShape shape = new();

    public ParticleColorOverLifetime colorOverLifetime = new();

    public ParticleSizeOverLifetime sizeOverLifetime;

    /// <summary>The primitive each particle is drawn as: a camera-facing quad, or a box or sphere turned with the
    /// system (local space) or upright (world space). None draws nothing.</summary>
    public PrimitiveKind mesh = PrimitiveKind.Quad;

    /// <summary>What particles are drawn with, usually a see-through unlit one (<see cref="ShaderKind.TransparentUnlit"/>);
    /// each particle's colour multiplies its colour. None draws nothing.</summary>
    public Material? material;

    private readonly EngineRandom _random = new(0);
    private readonly ParticleDrawer _drawer = new();
    private Particle[] _particles = [];
    private List<ParticleSystem>? _family;
    private int _count;
    private bool _seeded;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _rateCarry;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot's cycle has ended and its
    /// last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether particles are still being born: playing and, for a one-shot, within its cycle.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float PlaybackTime => _time;

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The system's pose this frame, with the scale its <see cref="scalingMode"/> takes on.</summary>
    internal EmitterPose Pose => new(
        Transform.Position,
        Transform.Rotation,
        scalingMode == ParticleScalingMode.Hierarchy ? Transform.LossyScale : Transform.LocalScale);

    /// <summary>Starts a cycle from time 0, keeping particles that are still alive; a system that is emitting
    /// goes on as it is.</summary>
    public void Play(bool withChildren = true) => ForFamily(withChildren, static s => s.PlayOwn());

    /// <summary>Stops births; live particles fly on until their lifetimes end.</summary>
    public void Stop(bool withChildren = true) => ForFamily(withChildren, static s => s.StopOwn());

    /// <summary>Removes every live particle at once; emission goes on if it was playing.</summary>
    public void Clear(bool withChildren = true) => ForFamily(withChildren, static s => s.ClearOwn());

    /// <summary>Whether anything is left to see: the system (or a child's) is emitting or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren)
        {
            return IsAliveOwn;
        }
        var family = Family();
        bool alive = false;
        foreach (var system in family)
        {
            alive |= system.IsAliveOwn;
        }
        family.Clear();
        return alive;
    }

    /// <summary>Gives birth to <paramref name="count"/> particles now, whether it plays or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        SeedOnce();
        Spawn(count, Pose);
    }

    /// <summary>The particles' arrays are made with the system, so that its first play in a level allocates nothing.</summary>
    protected internal override void OnCreated() => EnsureCapacity();

    protected internal override void OnEnabled()
    {
        if (playOnEnable)
        {
            PlayOwn();
        }
    }

    protected internal override void OnDisabled()
    {
        StopOwn();
        ClearOwn();
    }

    protected internal override void OnFrame() => Simulate(Engine.Time.DeltaTime);

    protected internal override void OnLateFrame() => _drawer.Draw(this);

    private bool IsAliveOwn => _emitting || _count > 0;

    private void PlayOwn()
    {
        if (_emitting)
        {
            return;
        }
        EnsureCapacity();
        // A fixed seed restarts the sequence, so every play of the effect looks the same.
        _seeded &= randomSeed == 0;
        SeedOnce();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
    }

    private void StopOwn()
    {
        _playing = false;
        _emitting = false;
        _time = 0f;
    }

    private void ClearOwn() => _count = 0;

    private void SeedOnce()
    {
        if (!_seeded)
        {
            _random.Seed(randomSeed != 0 ? randomSeed : (int)Engine.LooksRandom.NextUInt());
            _seeded = true;
        }
    }

    private void Simulate(float dt)
    {
        if (dt <= 0f || !IsAliveOwn)
        {
            return;
        }
        var pose = Pose;
        Age(dt, pose);
        if (_emitting)
        {
            EmitOver(dt, pose);
        }
        if (!IsAliveOwn)
        {
            _playing = false;
        }
    }

    private void Age(float dt, in EmitterPose pose)
    {
        // Gravity pulls down in the world; the effect's scale stretches it like everything else.
        var pull = pose.FromWorldDirection(StandardGravity * gravityModifier);
        var acceleration = simulationSpace == ParticleSimulationSpace.Local ? pull : pose.ScaleToWorld(pull);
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
            p.Velocity += acceleration * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitOver(float dt, in EmitterPose pose)
    {
        float cycle = MathF.Max(duration, MinimumDuration);
        float from = _time;
        float to = _time + dt;
        while (to >= cycle)
        {
            EmitBetween(from, cycle, pose);
            if (!loop)
            {
                _emitting = false;
                _time = cycle;
                return;
            }
            from = 0f;
            to -= cycle;
        }
        EmitBetween(from, to, pose);
        _time = to;
    }

    /// <summary>Births due from <paramref name="from"/> (included) to <paramref name="to"/> (excluded) of the cycle.</summary>
    private void EmitBetween(float from, float to, in EmitterPose pose)
    {
        _rateCarry += MathF.Max(0f, emission.rateOverTime) * (to - from);
        int due = (int)_rateCarry;
        _rateCarry -= due;
        foreach (var burst in emission.bursts ?? [])
        {
            if (burst.time >= from && burst.time < to)
            {
                due += Math.Max(0, burst.count);
            }
        }
        Spawn(due, pose);
    }

    private void Spawn(int count, in EmitterPose pose)
    {
        for (int i = 0; i < count; i++)
        {
            if (!SpawnOne(pose))
            {
                return;
            }
        }
    }

    /// <summary>One birth; false once the system is full.</summary>
    private bool SpawnOne(in EmitterPose pose)
    {
        if (_count >= Math.Min(maxParticles, _particles.Length))
        {
            return false;
        }
        var (position, direction) = shape.Sample(_random);
        float lifetime = startLifetime.Pick(_random);
        var velocity = direction * startSpeed.Pick(_random);
        float size = startSize.Pick(_random);
        var color = startColor.Pick(_random);
        if (lifetime <= 0f)
        {
            return true;
        }
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = pose.ToWorld(position);
            velocity = pose.ScaleToWorld(velocity);
        }
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = lifetime,
            Size = size,
            StartColor = color,
        };
        return true;
    }

    private void EnsureCapacity()
    {
        int wanted = Math.Max(0, maxParticles);
        if (_particles.Length != wanted)
        {
            var resized = new Particle[wanted];
            _count = Math.Min(_count, wanted);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
            _drawer.Reserve(wanted);
        }
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }
        var family = Family();
        foreach (var system in family)
        {
            act(system);
        }
        family.Clear();
    }

    /// <summary>This system and those on its active descendants, in hierarchy order.</summary>
    private List<ParticleSystem> Family()
    {
        var family = _family ??= new List<ParticleSystem>();
        family.Clear();
        SceneObject.GetComponentsInChildren(family);
        if (family.Count == 0)
        {
            // An inactive object lists nothing, but the system itself still takes the call.
            family.Add(this);
        }
        return family;
    }
}
