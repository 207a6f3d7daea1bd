using System.Numerics;
using System.Runtime.CompilerServices;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// A pixel buffer to paint on: premultiplied float RGBA, rows from the top, pixel centres at half-integers.
/// Premultiplied colour keeps every blend a multiply-add and lets translucent layers stack without fringes;
/// <see cref="ToSprite"/> turns it into the straight-alpha bytes a <see cref="Sprite"/> holds.
/// </summary>
public sealed partial class Canvas
{
    private readonly Vector4[] _px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A canvas has a positive size.");
        }

        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The straight-alpha colour of a pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = _px[y * Width + x];
        return p.W <= 0f ? Color.Clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Clear(Color color) => Array.Fill(_px, Premultiply(Vec(color)));

    /// <summary>
    /// Fills a shape with a brush. <paramref name="softness"/> is the width in pixels of the edge ramp:
    /// 1 is a crisp anti-aliased edge, larger values blur the edge into a glow or a shadow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill<TShape, TBrush>(in TShape shape, in TBrush brush, BlendMode mode = BlendMode.Normal, float softness = 1f)
        where TShape : struct, IShape
        where TBrush : struct, IBrush
    {
        softness = MathF.Max(softness, 0.01f);
        var b = shape.Bounds.Grow(softness * 0.5f + 1f);
        var x0 = Math.Max(0, (int)MathF.Floor(b.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY));
        var inv = 1f / softness;
        var smooth = softness > 1.5f;
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                var px = x + 0.5f;
                var cov = 0.5f - shape.Distance(px, py) * inv;
                if (cov <= 0f)
                {
                    continue;
                }

                if (cov > 1f)
                {
                    cov = 1f;
                }
                else if (smooth)
                {
                    cov = cov * cov * (3f - 2f * cov);
                }

                var c = brush.At(px, py);
                var a = c.W * cov;
                if (a <= 0f)
                {
                    continue;
                }

                Blend(ref _px[row + x], new Vector4(c.X * a, c.Y * a, c.Z * a, a), mode);
            }
        }
    }

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill<TShape>(in TShape shape, Color color, BlendMode mode = BlendMode.Normal, float softness = 1f)
        where TShape : struct, IShape =>
        Fill(shape, new Brushes.SolidBrush(color), mode, softness);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(ref Vector4 dst, Vector4 src, BlendMode mode)
    {
        switch (mode)
        {
            case BlendMode.Normal:
                dst = src + dst * (1f - src.W);
                break;
            case BlendMode.Add:
                var sum = dst + new Vector4(src.X, src.Y, src.Z, 0f);
                sum.W = dst.W + src.W * (1f - dst.W);
                dst = Vector4.Min(sum, new Vector4(sum.W));
                break;
            case BlendMode.Atop:
                var kept = dst.W;
                dst = src * kept + dst * (1f - src.W);
                dst.W = kept;
                break;
            case BlendMode.Erase:
                dst *= 1f - src.W;
                break;
        }
    }

    internal static Vector4 Vec(Color c) => new(c.R, c.G, c.B, c.A);

    internal static Vector4 Premultiply(Vector4 c) => new(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
}
