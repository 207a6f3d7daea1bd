using System.Numerics;

namespace HeistDays.Game.Scene.Art;

/// <summary>Point lists for strokes and polygons: arcs and smooth curves through a few control points.</summary>
public static class PathPoints
{
    /// <summary>
    /// Points on an elliptic arc. Angles in degrees, measured as on a clock face turned to maths: 0 is to the
    /// right, 90 is up (towards smaller y); an arc runs from the start angle to the end angle either way round.
    /// </summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float startDegrees, float endDegrees, int steps)
    {
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDegrees + (endDegrees - startDegrees) * i / steps) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy - ry * MathF.Sin(a));
        }

        return pts;
    }

    /// <summary>A smooth curve through the control points (Catmull-Rom), closed or open.</summary>
    public static Vector2[] Smooth(Vector2[] control, int stepsPerSpan, bool closed)
    {
        var n = control.Length;
        var spans = closed ? n : n - 1;
        var pts = new List<Vector2>(spans * stepsPerSpan + 1);
        for (var s = 0; s < spans; s++)
        {
            var p0 = control[Index(s - 1)];
            var p1 = control[Index(s)];
            var p2 = control[Index(s + 1)];
            var p3 = control[Index(s + 2)];
            for (var i = 0; i < stepsPerSpan; i++)
            {
                var t = i / (float)stepsPerSpan;
                pts.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }

        if (!closed)
        {
            pts.Add(control[n - 1]);
        }

        return [.. pts];

        int Index(int i) => closed ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);
    }

    /// <summary>The points moved, scaled about the origin, then moved again: for drawing a shape at a place and size.</summary>
    public static Vector2[] Place(Vector2[] points, float scale, float dx, float dy)
    {
        var pts = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            pts[i] = new Vector2(points[i].X * scale + dx, points[i].Y * scale + dy);
        }

        return pts;
    }

    /// <summary>A mirror image about the vertical line x = <paramref name="axis"/>.</summary>
    public static Vector2[] MirrorX(Vector2[] points, float axis)
    {
        var pts = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            pts[points.Length - 1 - i] = new Vector2(2f * axis - points[i].X, points[i].Y);
        }

        return pts;
    }

    /// <summary>A star or burst outline: alternating outer and inner radii.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int spikes, float turnDegrees = -90f, int seed = 0, float jitter = 0f)
    {
        var pts = new Vector2[spikes * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            if (jitter > 0f)
            {
                r *= 1f - jitter + 2f * jitter * ValueNoise.Hash(i, seed, 7);
            }

            var a = (turnDegrees + 180f * i / spikes) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return pts;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
