using System.Numerics;
using System.Runtime.CompilerServices;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art;

// Whole-canvas passes: glows, grain, masks, layers and blur.
public sealed partial class Canvas
{
    /// <summary>
    /// A soft light that fades from <paramref name="color"/> at the centre to nothing at the radius; the opacity
    /// falls as (1 - (distance / radius) squared) to the <paramref name="power"/>, so a higher power is a tighter glow.
    /// </summary>
    public void Glow(float cx, float cy, float radius, Color color, int power = 2, BlendMode mode = BlendMode.Add, float squash = 1f)
    {
        var brush = new GlowBrush(cx, cy, radius, color, power, squash);
        if (squash == 1f)
        {
            Fill(new CircleShape(cx, cy, radius), brush, mode);
        }
        else
        {
            Fill(new EllipseShape(cx, cy, radius, radius * squash), brush, mode);
        }
    }

    /// <summary>A top-to-bottom gradient over the whole canvas, painted over what is there.</summary>
    public void VerticalGradient(Color top, Color bottom) => Wash(LinearBrush.Vertical(0f, top, Height, bottom));

    /// <summary>
    /// Darkens towards the edges: nothing inside an ellipse that fits the canvas scaled by <paramref name="inner"/>,
    /// rising to <paramref name="edge"/> at the corners.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Vignette(Color edge, float inner = 0.55f)
    {
        var e = Premultiply(Vec(edge));
        var cx = Width * 0.5f;
        var cy = Height * 0.5f;
        var invR = 1f / cx;
        var squash = cx / cy;
        var span = 1f / (1.42f - inner);
        for (var y = 0; y < Height; y++)
        {
            var dy = (y + 0.5f - cy) * squash * invR;
            var row = y * Width;

            // Skip the untouched middle of the row in one go.
            var reach = inner * inner - dy * dy;
            var skip0 = Width;
            var skip1 = Width;
            if (reach > 0f)
            {
                var half = MathF.Sqrt(reach) * cx;
                skip0 = Math.Max(0, (int)MathF.Ceiling(cx - half));
                skip1 = Math.Min(Width, (int)MathF.Floor(cx + half));
            }

            for (var x = 0; x < Width; x++)
            {
                if (x == skip0)
                {
                    x = skip1;
                    if (x >= Width)
                    {
                        break;
                    }
                }

                var dx = (x + 0.5f - cx) * invR;
                var k = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - inner) * span, 0f, 1f);
                var a = e * (k * k);
                ref var p = ref _px[row + x];
                p = a + p * (1f - a.W);
            }
        }
    }

    /// <summary>Fine per-pixel speckle that lifts flat areas; only painted pixels change.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grain(float amount, int seed)
    {
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                ref var p = ref _px[row + x];
                if (p.W <= 0f)
                {
                    continue;
                }

                var n = (ValueNoise.Hash(x, y, seed) - 0.5f) * 2f * amount * p.W;
                var c = new Vector4(p.X + n, p.Y + n, p.Z + n, p.W);
                p = Vector4.Clamp(c, Vector4.Zero, new Vector4(p.W));
            }
        }
    }

    /// <summary>Keeps paint only inside a shape (soft-edged by <paramref name="softness"/>); clears the rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mask<TShape>(in TShape shape, float softness = 1f)
        where TShape : struct, IShape
    {
        var inv = 1f / MathF.Max(softness, 0.01f);
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                ref var p = ref _px[row + x];
                if (p.W <= 0f)
                {
                    continue;
                }

                var cov = Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f) * inv, 0f, 1f);
                p *= cov;
            }
        }
    }

    /// <summary>Fades the opacity to nothing over the given number of rows at the top and at the bottom.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FadeEdges(int top, int bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var k = 1f;
            if (y < top)
            {
                k = (y + 0.5f) / top;
            }
            else if (y >= Height - bottom)
            {
                k = (Height - y - 0.5f) / bottom;
            }

            if (k >= 1f)
            {
                continue;
            }

            k = k * k * (3f - 2f * k);
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                _px[row + x] *= k;
            }
        }
    }

    /// <summary>Paints another canvas onto this one with its top-left corner at (dx, dy).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Composite(Canvas layer, int dx, int dy, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        var x0 = Math.Max(0, dx);
        var y0 = Math.Max(0, dy);
        var x1 = Math.Min(Width, dx + layer.Width);
        var y1 = Math.Min(Height, dy + layer.Height);
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            var srcRow = (y - dy) * layer.Width - dx;
            for (var x = x0; x < x1; x++)
            {
                var s = layer._px[srcRow + x] * opacity;
                if (s.W <= 0f)
                {
                    continue;
                }

                Blend(ref _px[row + x], s, mode);
            }
        }
    }

    /// <summary>A copy of this canvas with every colour replaced by one colour, keeping the coverage: a shadow or an outline.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Canvas Silhouette(Color color)
    {
        var copy = new Canvas(Width, Height);
        var c = Vec(color);
        for (var i = 0; i < _px.Length; i++)
        {
            var a = _px[i].W * c.W;
            copy._px[i] = new Vector4(c.X * a, c.Y * a, c.Z * a, a);
        }

        return copy;
    }

    /// <summary>A box blur, repeated; three passes look close to a Gaussian.</summary>
    public void Blur(int radius, int passes = 2)
    {
        if (radius <= 0)
        {
            return;
        }

        var line = new Vector4[Math.Max(Width, Height)];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var y = 0; y < Height; y++)
            {
                BlurLine(y * Width, 1, Width, radius, line);
            }

            for (var x = 0; x < Width; x++)
            {
                BlurLine(x, Width, Height, radius, line);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlurLine(int start, int stride, int count, int radius, Vector4[] line)
    {
        for (var i = 0; i < count; i++)
        {
            line[i] = _px[start + i * stride];
        }

        var inv = 1f / (radius * 2 + 1);
        var sum = Vector4.Zero;

        // Pixels beyond the edge count as clear, so a blurred shape fades out instead of smearing at the border.
        for (var i = 0; i <= radius && i < count; i++)
        {
            sum += line[i];
        }

        for (var i = 0; i < count; i++)
        {
            _px[start + i * stride] = sum * inv;
            var add = i + radius + 1;
            var drop = i - radius;
            if (add < count)
            {
                sum += line[add];
            }

            if (drop >= 0)
            {
                sum -= line[drop];
            }
        }
    }

    private readonly struct GlowBrush : IBrush
    {
        private readonly float _cx;
        private readonly float _cy;
        private readonly float _invR2;
        private readonly float _invSquash;
        private readonly int _power;
        private readonly Vector4 _c;

        public GlowBrush(float cx, float cy, float r, Color c, int power, float squash)
        {
            _cx = cx;
            _cy = cy;
            _invR2 = 1f / MathF.Max(r * r, 0.01f);
            _invSquash = 1f / squash;
            _power = power;
            _c = Vec(c);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 At(float x, float y)
        {
            var dx = x - _cx;
            var dy = (y - _cy) * _invSquash;
            var s = MathF.Max(1f - (dx * dx + dy * dy) * _invR2, 0f);
            var k = s;
            for (var i = 1; i < _power; i++)
            {
                k *= s;
            }

            return new Vector4(_c.X, _c.Y, _c.Z, _c.W * k);
        }
    }
}
