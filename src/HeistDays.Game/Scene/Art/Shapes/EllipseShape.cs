/*
 * Describes an ellipse by a box and an approximate signed distance, negative inside. The
 * constructor stores the turn as a cosine and sine, which both members reuse.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>An ellipse, optionally turned by an angle in degrees (clockwise on screen).</summary>
public readonly struct EllipseShape : IShape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _rx;
    private readonly float _ry;
    private readonly float _cos;
    private readonly float _sin;

    public EllipseShape(float cx, float cy, float rx, float ry, float angleDegrees = 0f)
    {
        _cx = cx;
        _cy = cy;
        // The minimum radius keeps the divisions in Distance from dividing by zero.
        _rx = MathF.Max(rx, 0.01f);
        _ry = MathF.Max(ry, 0.01f);
        var a = angleDegrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
    }

    public Bounds Bounds
    {
        get
        {
            // Half-extents of the turned ellipse: radii 20 and 10 at 90 degrees give 10 across and
            // 20 down.
            var ex = MathF.Sqrt(_rx * _rx * _cos * _cos + _ry * _ry * _sin * _sin);
            var ey = MathF.Sqrt(_rx * _rx * _sin * _sin + _ry * _ry * _cos * _cos);
            return new Bounds(_cx - ex, _cy - ey, _cx + ex, _cy + ey);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        // Turns the point back into the ellipse's own axes.
        var lx = dx * _cos + dy * _sin;
        var ly = -dx * _sin + dy * _cos;

        // A close approximation of the true distance that stays exact near the outline, where it matters.
        var k0x = lx / _rx;
        var k0y = ly / _ry;
        var k0 = MathF.Sqrt(k0x * k0x + k0y * k0y);
        var k1x = lx / (_rx * _rx);
        var k1y = ly / (_ry * _ry);
        var k1 = MathF.Sqrt(k1x * k1x + k1y * k1y);
        // For radii 20 and 10, the point (25, 0) gives 1.25 * 0.25 / 0.0625 = 5. At the centre k1
        // is zero, so the smaller radius is used instead.
        return k1 <= 1e-6f ? -MathF.Min(_rx, _ry) : k0 * (k0 - 1f) / k1;
    }
}
