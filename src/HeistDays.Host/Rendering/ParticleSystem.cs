using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Rendering;

/// <summary>
/// A small CPU particle model: bursts and continuous emission from a cone or sphere around the object, with
/// colour and size over life and gravity. Particles live in world space in a fixed array, so a playing system
/// allocates nothing per frame. It advances in game time; the desktop draws each particle as a soft sprite.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = Array.Empty<Particle>();

    // Effects draw from their own source so that how many sparks fly never shifts the game's random sequence.
    private readonly Random _random = new(20261223);
    private float _playTime;
    private float _emitDebt;
    private int _nextBurst;

    [field: Serialized]
    public int MaxParticles { get; set; } = 64;

    /// <summary>Seconds one cycle lasts; emission stops after it unless <see cref="Loop"/>.</summary>
    [field: Serialized]
    public float Duration { get; set; } = 1f;

    [field: Serialized]
    public bool Loop { get; set; }

    [field: Serialized]
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles per second while the cycle runs.</summary>
    [field: Serialized]
    public float EmissionRate { get; set; }

    [field: Serialized]
    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    [field: Serialized]
    public Vector2 LifetimeRange { get; set; } = new(0.5f, 1f);

    [field: Serialized]
    public Vector2 SpeedRange { get; set; } = new(1f, 3f);

    [field: Serialized]
    public Vector2 SizeRange { get; set; } = new(0.2f, 0.4f);

    /// <summary>Size multiplier at the end of life (1 keeps the start size).</summary>
    [field: Serialized]
    public float EndSizeFactor { get; set; } = 1f;

    [field: Serialized]
    public Color StartColor { get; set; } = Color.White;

    [field: Serialized]
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Times the world gravity (9.81 down) that pulls on particles.</summary>
    [field: Serialized]
    public float GravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around the object's forward axis; 180 emits in every direction.</summary>
    [field: Serialized]
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start this far from the object's position at most.</summary>
    [field: Serialized]
    public float ShapeRadius { get; set; }

    /// <summary>The picture each particle shows (a soft dot when none).</summary>
    [field: Serialized]
    public Sprite? Sprite { get; set; }

    /// <summary>Draw additively (flashes and fire) instead of alpha-blended (smoke).</summary>
    [field: Serialized]
    public bool Additive { get; set; }

    /// <summary>
    /// Each particle's picture points its +x along its flight as the camera sees it (streaks, flame tongues),
    /// instead of turning by its own random angle.
    /// </summary>
    [field: Serialized]
    public bool AlignWithVelocity { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles are the first <see cref="ParticleCount"/> entries.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    public float SizeAt(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.Life01);

    /// <summary>Starts a cycle from the beginning; live particles carry on.</summary>
    public void Play()
    {
        EnsureCapacity();
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;

        // A burst at time zero shows in the frame of the play, not a frame later.
        EmitDueBursts();
    }

    private void EmitDueBursts()
    {
        while (_nextBurst < Bursts.Length && Bursts[_nextBurst].Time <= _playTime)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    /// <summary>Stops emitting; live particles fade out on their own.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        ParticleCount = 0;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Simulate(dt);
        if (!IsPlaying)
        {
            return;
        }

        _playTime += dt;
        EmitDueBursts();

        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }

        if (_playTime >= Duration)
        {
            if (Loop)
            {
                _playTime -= Duration;
                _nextBurst = 0;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now (bursts use it; a game may too).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cone = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            // A direction within the cone around forward: pick the angle off the axis, then a turn about it.
            var off = Between(0f, cone);
            var turn = Between(0f, MathF.PI * 2f);
            var local = new Vector3(MathF.Sin(off) * MathF.Cos(turn), MathF.Sin(off) * MathF.Sin(turn), MathF.Cos(off));
            var direction = Vector3.Transform(local, rotation);
            ref var p = ref _particles[ParticleCount++];
            p.Position = origin + direction * Between(0f, ShapeRadius);
            p.Velocity = direction * Between(SpeedRange.X, SpeedRange.Y);
            p.Age = 0f;
            p.Lifetime = Between(LifetimeRange.X, LifetimeRange.Y);
            p.StartSize = Between(SizeRange.X, SizeRange.Y);
            p.Rotation = Between(0f, 360f);
        }
    }

    private float Between(float a, float b) => a + (b - a) * (float)_random.NextDouble();

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        var i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != MaxParticles)
        {
            Array.Resize(ref _particles, Math.Max(1, MaxParticles));
            ParticleCount = Math.Min(ParticleCount, _particles.Length);
        }
    }
}
