/*
 * Describes a circle by its signed distance: negative inside, zero on the outline, positive
 * outside.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

public readonly struct CircleShape : IShape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _r;

    public CircleShape(float cx, float cy, float radius)
    {
        _cx = cx;
        _cy = cy;
        _r = radius;
    }

    public Bounds Bounds => new(_cx - _r, _cy - _r, _cx + _r, _cy + _r);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        // With radius 10, a point 6 across and 8 down gives 10 - 10 = 0; the centre gives -10.
        return MathF.Sqrt(dx * dx + dy * dy) - _r;
    }
}
