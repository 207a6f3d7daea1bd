/*
 * Projects a point onto the line between two ends, holds the result to the segment and subtracts
 * the radius found there. For (0,0) to (10,0) with widths 2 and 6, the point (5,4) gives h = 0.5,
 * radius 2 and distance 4 - 2 = 2.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>A line with round ends, its width tapering from one end to the other.</summary>
public readonly struct SegmentShape : IShape
{
    private readonly float _ax;
    private readonly float _ay;
    private readonly float _bx;
    private readonly float _by;
    private readonly float _r0;
    private readonly float _r1;
    private readonly float _invLen2;

    public SegmentShape(float x0, float y0, float x1, float y1, float width)
        : this(x0, y0, x1, y1, width, width)
    {
    }

    public SegmentShape(float x0, float y0, float x1, float y1, float startWidth, float endWidth)
    {
        _ax = x0;
        _ay = y0;
        _bx = x1;
        _by = y1;
        _r0 = startWidth * 0.5f;
        _r1 = endWidth * 0.5f;
        var len2 = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
        // Zero for a segment of almost no length, which pins h to 0 in Distance, so the shape
        // becomes a disc of the start width.
        _invLen2 = len2 > 1e-8f ? 1f / len2 : 0f;
    }

    public Bounds Bounds
    {
        get
        {
            // The wider end pads both ends, so the box can be loose at the narrow one.
            var r = MathF.Max(_r0, _r1);
            return new Bounds(MathF.Min(_ax, _bx) - r, MathF.Min(_ay, _by) - r, MathF.Max(_ax, _bx) + r, MathF.Max(_ay, _by) + r);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var ex = _bx - _ax;
        var ey = _by - _ay;
        var wx = x - _ax;
        var wy = y - _ay;
        var h = Math.Clamp((wx * ex + wy * ey) * _invLen2, 0f, 1f);
        var qx = wx - ex * h;
        var qy = wy - ey * h;
        return MathF.Sqrt(qx * qx + qy * qy) - (_r0 + (_r1 - _r0) * h);
    }
}
