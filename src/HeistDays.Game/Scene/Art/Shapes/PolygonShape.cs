/*
 * Gives the signed distance from a point to a closed outline. The constructor checks the point
 * count and caches the bounds; Distance then walks each edge once, keeping the nearest squared
 * distance and flipping the sign at each crossing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>A filled polygon (any simple outline, convex or not), with an optional rounding of its corners.</summary>
public readonly struct PolygonShape : IShape
{
    /// <summary>
    /// The caller's own array, not a copy, so changing a point later would leave _bounds stale.
    /// </summary>
    private readonly Vector2[] _points;
    private readonly float _round;
    private readonly Bounds _bounds;

    public PolygonShape(Vector2[] points, float rounding = 0f)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs three points.", nameof(points));
        }

        _points = points;
        _round = rounding;
        var b = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var p in points)
        {
            b = b.Union(new Bounds(p.X, p.Y, p.X, p.Y));
        }

        _bounds = b.Grow(rounding);
    }

    public Bounds Bounds => _bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var v = _points;
        var p = new Vector2(x, y);
        var d = (p - v[0]).LengthSquared();
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var len2 = Vector2.Dot(e, e);
            // An edge of almost no length is measured from v[i], which avoids a division by zero.
            var h = len2 > 1e-8f ? Math.Clamp(Vector2.Dot(w, e) / len2, 0f, 1f) : 0f;
            var q = (w - e * h).LengthSquared();
            if (q < d)
            {
                d = q;
            }

            // Crossing count along a horizontal ray decides inside from outside.
            var c1 = p.Y >= v[i].Y;
            // One end is inclusive and the other strict, so a corner shared by two edges is not
            // counted twice.
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        // Taking off _round pushes the outline outward, which is why the bounds were grown by it.
        return sign * MathF.Sqrt(d) - _round;
    }
}
