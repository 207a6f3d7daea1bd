using System.Numerics;
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Brushes;

/// <summary>
/// Another brush roughened by smooth noise: brightness varies by up to <c>shade</c> and opacity by up to
/// <c>holes</c>, at a feature size of <c>scale</c> pixels (<c>stretch</c> above 1 draws it out sideways, like brushed metal). Brushed steel, rust, smoke and scorch all come from this.
/// </summary>
public readonly struct NoiseBrush<TBrush> : IBrush
    where TBrush : struct, IBrush
{
    private readonly TBrush _inner;
    private readonly float _invScale;
    private readonly float _shade;
    private readonly float _holes;
    private readonly int _seed;
    private readonly float _stretch;
    private readonly int _octaves;

    public NoiseBrush(TBrush inner, float scale, float shade, float holes = 0f, int seed = 1, float stretch = 1f, int octaves = 3)
    {
        _octaves = octaves;
        _inner = inner;
        _invScale = 1f / MathF.Max(scale, 0.01f);
        _shade = shade;
        _holes = holes;
        _seed = seed;
        _stretch = stretch;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float x, float y)
    {
        var c = _inner.At(x, y);
        var n = ValueNoise.Fractal(x * _invScale, y * _invScale * _stretch, _octaves, _seed);
        var k = 1f + _shade * (n - 0.5f) * 2f;
        var a = c.W * Math.Clamp(1f - _holes * (1f - n) * 1.6f, 0f, 1f);
        return new Vector4(MathF.Min(c.X * k, 1f), MathF.Min(c.Y * k, 1f), MathF.Min(c.Z * k, 1f), a);
    }
}
