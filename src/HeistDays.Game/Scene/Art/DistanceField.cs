using System.Numerics;
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// A shape's distance sampled once at every pixel centre of a region. Painting an outline, a shadow and a
/// face from one costly shape (lettering) then costs one look-up a pixel per pass instead of the whole shape.
/// </summary>
public sealed class DistanceField
{
    private readonly float[] _d;

    private DistanceField(int x0, int y0, int width, int height)
    {
        X0 = x0;
        Y0 = y0;
        Width = width;
        Height = height;
        _d = new float[width * height];
    }

    public int X0 { get; }

    public int Y0 { get; }

    public int Width { get; }

    public int Height { get; }

    public Bounds Bounds => new(X0, Y0, X0 + Width, Y0 + Height);

    /// <summary>Samples a shape over its own box grown by <paramref name="margin"/> pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static DistanceField Of<TShape>(in TShape shape, float margin)
        where TShape : struct, IShape
    {
        var b = shape.Bounds.Grow(margin);
        var x0 = (int)MathF.Floor(b.MinX);
        var y0 = (int)MathF.Floor(b.MinY);
        var field = new DistanceField(x0, y0, (int)MathF.Ceiling(b.MaxX) - x0, (int)MathF.Ceiling(b.MaxY) - y0);
        for (var y = 0; y < field.Height; y++)
        {
            var row = y * field.Width;
            for (var x = 0; x < field.Width; x++)
            {
                field._d[row + x] = shape.Distance(x0 + x + 0.5f, y0 + y + 0.5f);
            }
        }

        return field;
    }

    /// <summary>
    /// The distance to the nearest of many line segments (stroke centre lines), sampled over their box grown by
    /// <paramref name="margin"/> and capped there. Each segment only visits the pixels within the margin of it,
    /// so long words with curved letters stay cheap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static DistanceField OfSegments(IReadOnlyList<(Vector2 A, Vector2 B)> segments, float margin)
    {
        var b = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var (p, q) in segments)
        {
            b = b.Union(new Bounds(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Max(p.X, q.X), MathF.Max(p.Y, q.Y)));
        }

        b = b.Grow(margin);
        var x0 = (int)MathF.Floor(b.MinX);
        var y0 = (int)MathF.Floor(b.MinY);
        var field = new DistanceField(x0, y0, (int)MathF.Ceiling(b.MaxX) - x0, (int)MathF.Ceiling(b.MaxY) - y0);
        var d2 = new float[field._d.Length];
        Array.Fill(d2, margin * margin);
        foreach (var (p, q) in segments)
        {
            var e = q - p;
            var len2 = Vector2.Dot(e, e);
            var inv = len2 > 1e-8f ? 1f / len2 : 0f;
            var sx0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p.X, q.X) - margin) - x0);
            var sy0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p.Y, q.Y) - margin) - y0);
            var sx1 = Math.Min(field.Width, (int)MathF.Ceiling(MathF.Max(p.X, q.X) + margin) - x0);
            var sy1 = Math.Min(field.Height, (int)MathF.Ceiling(MathF.Max(p.Y, q.Y) + margin) - y0);
            for (var y = sy0; y < sy1; y++)
            {
                var wy = y0 + y + 0.5f - p.Y;
                var row = y * field.Width;
                for (var x = sx0; x < sx1; x++)
                {
                    var wx = x0 + x + 0.5f - p.X;
                    var h = Math.Clamp((wx * e.X + wy * e.Y) * inv, 0f, 1f);
                    var qx = wx - e.X * h;
                    var qy = wy - e.Y * h;
                    var dd = qx * qx + qy * qy;
                    if (dd < d2[row + x])
                    {
                        d2[row + x] = dd;
                    }
                }
            }
        }

        for (var i = 0; i < d2.Length; i++)
        {
            field._d[i] = MathF.Sqrt(d2[i]);
        }

        return field;
    }

    /// <summary>The distance at the pixel whose centre is nearest; far outside beyond the sampled region.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(float x, float y)
    {
        var ix = (int)MathF.Floor(x) - X0;
        var iy = (int)MathF.Floor(y) - Y0;
        if ((uint)ix >= (uint)Width || (uint)iy >= (uint)Height)
        {
            return 1e6f;
        }

        return _d[iy * Width + ix];
    }
}
