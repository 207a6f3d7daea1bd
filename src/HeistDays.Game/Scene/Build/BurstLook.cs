using System.Numerics;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Build;

/// <summary>How one particle effect looks: a single burst and its particles' life.</summary>
public sealed record BurstLook
{
    public bool PlayOnAwake { get; init; }

    public int MaxParticles { get; init; }

    public float Duration { get; init; }

    public float BurstAt { get; init; }

    public int Burst { get; init; }

    public Vector2 Lifetime { get; init; }

    public Vector2 Speed { get; init; }

    public Vector2 Size { get; init; }

    public float EndSize { get; init; } = 1f;

    public Color Start { get; init; }

    public Color End { get; init; }

    public float Gravity { get; init; }

    public float Cone { get; init; }

    public float Radius { get; init; }

    public bool Additive { get; init; }

    /// <summary>The picture points along the particle's flight (its art lies along +x).</summary>
    public bool Aligned { get; init; }
}
