using System.Numerics;
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>
/// A stroke along a chain of points with round joins and ends. It is one shape, not a row of lines, so a
/// translucent stroke does not darken where its pieces overlap.
/// </summary>
public readonly struct PolylineShape : IShape
{
    private readonly Vector2[] _points;
    private readonly float _half;
    private readonly Bounds _bounds;

    public PolylineShape(Vector2[] points, float width, bool closed = false)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A stroke needs a point.", nameof(points));
        }

        _points = closed ? [.. points, points[0]] : points;
        _half = width * 0.5f;
        var b = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var p in _points)
        {
            b = b.Union(new Bounds(p.X, p.Y, p.X, p.Y));
        }

        _bounds = b.Grow(_half);
    }

    public Bounds Bounds => _bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var pts = _points;
        var best = float.MaxValue;
        var p = new Vector2(x, y);
        if (pts.Length == 1)
        {
            return Vector2.Distance(p, pts[0]) - _half;
        }

        for (var i = 1; i < pts.Length; i++)
        {
            var a = pts[i - 1];
            var e = pts[i] - a;
            var w = p - a;
            var len2 = Vector2.Dot(e, e);
            var h = len2 > 1e-8f ? Math.Clamp(Vector2.Dot(w, e) / len2, 0f, 1f) : 0f;
            var d2 = (w - e * h).LengthSquared();
            if (d2 < best)
            {
                best = d2;
            }
        }

        return MathF.Sqrt(best) - _half;
    }
}
