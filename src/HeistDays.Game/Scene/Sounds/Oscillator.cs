using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Sounds;

/// <summary>
/// Waveforms by phase in cycles (any value; only the fraction counts). The saw and the square are band-limited so
/// high notes do not alias. The sine is a polynomial (within 0.1 % of the true one), several times faster than
/// the library's, which matters when a whole soundtrack is made at start-up.
/// </summary>
public static class Oscillator
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        var p = phase - MathF.Floor(phase);

        // Two parabolas make a sine-like arch per half cycle; the second step squares off most of the error.
        var x = 2f * p - 1f;
        var y = -4f * x * (1f - MathF.Abs(x));
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(float phase)
    {
        var p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <param name="step">the phase advance per sample (frequency / rate)</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float step)
    {
        var p = phase - MathF.Floor(phase);
        return 2f * p - 1f - Blep(p, step);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float step, float width = 0.5f)
    {
        var p = phase - MathF.Floor(phase);
        var q = p + 1f - width;
        q -= MathF.Floor(q);
        var v = p < width ? 1f : -1f;
        return v + Blep(p, step) - Blep(q, step);
    }

    /// <summary>A MIDI note number as a frequency in hertz (69 is A 440).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    // Polynomial smoothing of the jump, over one sample on each side of it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
