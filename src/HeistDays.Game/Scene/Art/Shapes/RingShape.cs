/*
 * Measures how far a point's distance from the centre is from the radius, less half the thickness.
 * With radius 118 and thickness 16, a point 120 from the centre gives 2 - 8 = -6, inside the band.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>A circular band of a given thickness centred on a radius.</summary>
public readonly struct RingShape : IShape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _r;
    private readonly float _half;

    public RingShape(float cx, float cy, float radius, float thickness)
    {
        _cx = cx;
        _cy = cy;
        _r = radius;
        _half = thickness * 0.5f;
    }

    public Bounds Bounds => new Bounds(_cx - _r, _cy - _r, _cx + _r, _cy + _r).Grow(_half);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - _r) - _half;
    }
}
