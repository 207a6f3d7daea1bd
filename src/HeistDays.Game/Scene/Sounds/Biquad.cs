/*
 * Filters a signal sample by sample, mixing the current input with the last two inputs and
 * outputs. The factories start with zeroed history, while the setters replace only the
 * coefficients, so a sweep can retune between Process calls without losing state. As a mutable
 * struct it must be used in place, because a copy carries its own history.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Sounds;

/// <summary>A two-pole filter (the usual audio cookbook forms). Coefficients can be changed while it runs, for sweeps.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoff, float q = 0.707f)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q = 0.707f)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q);
        return f;
    }

    public static Biquad BandPass(float centre, float q)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q);
        return f;
    }

    public void SetLowPass(float cutoff, float q = 0.707f)
    {
        var (cos, alpha) = Prewarp(cutoff, q);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float cutoff, float q = 0.707f)
    {
        var (cos, alpha) = Prewarp(cutoff, q);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band-pass with a peak gain of one.</summary>
    public void SetBandPass(float centre, float q)
    {
        var (cos, alpha) = Prewarp(centre, q);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first; otherwise _x2 would receive the new input.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prewarp(float freq, float q)
    {
        // The clamp stays below half the sample rate, where the sine would reach zero; q must be
        // above zero because it divides.
        var w = 2f * MathF.PI * Math.Clamp(freq, 10f, SoundBuffer.Rate * 0.45f) / SoundBuffer.Rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 scales the leading feedback term to one, so Process needs no division.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
