using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Sounds;

/// <summary>Seeded white noise in -1..1 (xorshift): the same seed always gives the same sound.</summary>
public struct Noise
{
    private uint _state;

    public Noise(int seed)
    {
        _state = (uint)(seed * 747796405 + 2891336453) | 1u;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) / 8388607.5f - 1f;
    }

    /// <summary>A uniform float in 0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float Range(float min, float max) => min + (max - min) * Unit();
}
