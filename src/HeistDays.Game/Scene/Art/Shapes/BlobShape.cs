using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>
/// A lumpy disc: a circle whose radius wobbles with the angle by a few seeded waves. Much cheaper than a
/// many-pointed polygon for stains, puffs and billows, and the distance is close enough for soft edges.
/// </summary>
public readonly struct BlobShape : IShape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _r;
    private readonly float _wobble;
    private readonly float _p1;
    private readonly float _p2;
    private readonly float _p3;
    private readonly int _lobes;

    public BlobShape(float cx, float cy, float radius, float wobble, int lobes, int seed)
    {
        _cx = cx;
        _cy = cy;
        _r = radius;
        _wobble = wobble;
        _lobes = Math.Max(1, lobes);
        _p1 = ValueNoise.Hash(seed, 1, 17) * MathF.Tau;
        _p2 = ValueNoise.Hash(seed, 2, 17) * MathF.Tau;
        _p3 = ValueNoise.Hash(seed, 3, 17) * MathF.Tau;
    }

    public Bounds Bounds => new Bounds(_cx, _cy, _cx, _cy).Grow(_r * (1f + _wobble));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        var a = MathF.Atan2(dy, dx);
        var w = 0.55f * MathF.Sin(a * _lobes + _p1) + 0.3f * MathF.Sin(a * (_lobes * 2 + 1) + _p2) + 0.15f * MathF.Sin(a * (_lobes * 3 + 2) + _p3);
        return MathF.Sqrt(dx * dx + dy * dy) - _r * (1f + _wobble * w);
    }
}
