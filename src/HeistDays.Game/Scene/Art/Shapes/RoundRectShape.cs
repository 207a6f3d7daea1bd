/*
 * Turns a point into the rectangle's own axes, folds it into one quadrant and measures it against
 * an inner box shrunk by the corner radius. The sine and cosine are worked out once in the
 * constructor.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>A rectangle with rounded corners, optionally turned about its centre by an angle in degrees.</summary>
public readonly struct RoundRectShape : IShape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _hx;
    private readonly float _hy;
    private readonly float _r;
    private readonly float _cos;
    private readonly float _sin;

    /// <param name="x">left edge</param>
    /// <param name="y">top edge</param>
    public RoundRectShape(float x, float y, float width, float height, float radius, float angleDegrees = 0f)
    {
        _hx = width * 0.5f;
        _hy = height * 0.5f;
        _cx = x + _hx;
        _cy = y + _hy;
        // At most the shorter half side: 148 by 92 allows 46. A negative width or height makes
        // Clamp throw.
        _r = Math.Clamp(radius, 0f, MathF.Min(_hx, _hy));
        var a = angleDegrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
    }

    public Bounds Bounds
    {
        get
        {
            // Extents of the turned rectangle with square corners, so rounding can leave them
            // slightly loose.
            var ex = MathF.Abs(_hx * _cos) + MathF.Abs(_hy * _sin);
            var ey = MathF.Abs(_hx * _sin) + MathF.Abs(_hy * _cos);
            return new Bounds(_cx - ex, _cy - ey, _cx + ex, _cy + ey);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        var lx = MathF.Abs(dx * _cos + dy * _sin) - (_hx - _r);
        var ly = MathF.Abs(-dx * _sin + dy * _cos) - (_hy - _r);
        var ox = MathF.Max(lx, 0f);
        var oy = MathF.Max(ly, 0f);
        // Outside the inner box the root counts; inside, the root is 0 and the negative part
        // counts.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(lx, ly), 0f) - _r;
    }
}
