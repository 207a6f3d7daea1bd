using System.Numerics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Ui;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>Images: plain, nine-sliced, and filled horizontally, vertically or as a pie.</summary>
internal sealed partial class UiRenderer
{
    // Canvas units per sprite pixel at 100 pixels per unit, as UI layouts are drawn up.
    private const float ReferencePixelsPerUnit = 100f;

    private readonly List<Vector2> _fan = new();

    private void DrawImage(UiImage image, UiRectangle screen, UiFrame frame, float pixelScale)
    {
        var color = image.Color.ToRaylib();
        if (color.A == 0)
        {
            return;
        }

        var sprite = image.Sprite;
        var texture = _textures.Get(sprite);
        var r = screen;
        if (image.PreserveAspect && sprite is not null)
        {
            r = Fit(r, sprite.Width / (float)sprite.Height);
        }

        var x0 = r.X;
        var y0 = r.Y;
        var x1 = r.X + r.Width;
        var y1 = r.Y + r.Height;
        var amount = image.FillAmount;
        switch (image.Fill)
        {
            case ImageFill.Horizontal:
                DrawQuad(frame, texture, x0, y0, x0 + r.Width * amount, y1, 0f, 1f, amount, 0f, color);
                break;
            case ImageFill.Vertical:
                DrawQuad(frame, texture, x0, y0, x1, y0 + r.Height * amount, 0f, 1f, 1f, 1f - amount, color);
                break;
            case ImageFill.Radial360:
                DrawRadial(frame, texture, r, amount, color);
                break;
            default:
                if (sprite is not null && sprite.Border != default)
                {
                    DrawSliced(frame, texture, sprite, r, pixelScale, color);
                }
                else if (sprite is not null && !frame.Rotated && _textures.InteriorOf(sprite) is { IsEmpty: false } clear)
                {
                    DrawAroundInterior(frame, texture, sprite, clear, x0, y0, x1, y1, color);
                }
                else
                {
                    DrawQuad(frame, texture, x0, y0, x1, y1, 0f, 1f, 1f, 0f, color);
                }

                break;
        }
    }

    /// <summary>
    /// A picture with a clear middle drawn as the four strips round it: blending the middle would leave every
    /// pixel as it was, and under a software rasteriser a full-screen quad is milliseconds of lookups.
    /// </summary>
    private static void DrawAroundInterior(UiFrame frame, Texture2D texture, Sprite sprite, ClearInterior clear, float x0, float y0, float x1, float y1, Raylib_cs.Color color)
    {
        // Texture v runs down from the picture's top row; the screen's y runs up. Each inner edge is worked out
        // once and shared by the strips on both sides of it, so they meet without a gap or an overlap.
        var uLeft = clear.Left / (float)sprite.Width;
        var uRight = clear.Right / (float)sprite.Width;
        var vTop = clear.Top / (float)sprite.Height;
        var vBottom = clear.Bottom / (float)sprite.Height;
        var xLeft = x0 + ((x1 - x0) * uLeft);
        var xRight = x0 + ((x1 - x0) * uRight);
        var yTop = y0 + ((y1 - y0) * (1f - vTop));
        var yBottom = y0 + ((y1 - y0) * (1f - vBottom));
        DrawQuad(frame, texture, x0, y0, x1, yBottom, 0f, 1f, 1f, vBottom, color);
        DrawQuad(frame, texture, x0, yTop, x1, y1, 0f, vTop, 1f, 0f, color);
        DrawQuad(frame, texture, x0, yBottom, xLeft, yTop, 0f, vBottom, uLeft, vTop, color);
        DrawQuad(frame, texture, xRight, yBottom, x1, yTop, uRight, vBottom, 1f, vTop, color);
    }

    /// <summary>The largest rectangle of the given aspect centred in <paramref name="r"/>.</summary>
    private static UiRectangle Fit(UiRectangle r, float aspect)
    {
        if (r.Width <= 0f || r.Height <= 0f || aspect <= 0f)
        {
            return r;
        }

        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new UiRectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new UiRectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>
    /// Nine-slice: the corners keep their size, the edges stretch one way, the middle both. Borders are sprite
    /// pixels drawn at canvas scale; a rectangle too small for them shrinks them in proportion.
    /// </summary>
    private static void DrawSliced(UiFrame frame, Texture2D texture, Sprite sprite, UiRectangle r, float pixelScale, Raylib_cs.Color color)
    {
        var unit = pixelScale * ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        var (left, bottom, right, top) = sprite.Border;
        var l = left * unit;
        var rr = right * unit;
        var b = bottom * unit;
        var t = top * unit;
        if (l + rr > r.Width && l + rr > 0f)
        {
            var k = r.Width / (l + rr);
            l *= k;
            rr *= k;
        }

        if (b + t > r.Height && b + t > 0f)
        {
            var k = r.Height / (b + t);
            b *= k;
            t *= k;
        }

        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.X + r.Width - rr, r.X + r.Width };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b, r.Y + r.Height - t, r.Y + r.Height };

        // Texture ranges per column and row. The stretched middle starts half a texel inside the border, so
        // filtering does not smear the border's colour across it.
        float w = sprite.Width, h = sprite.Height;
        Span<float> us = stackalloc float[]
        {
            0f, left / w,
            left > 0 ? (left + 0.5f) / w : 0f, right > 0 ? (w - right - 0.5f) / w : 1f,
            1f - right / w, 1f,
        };

        // v runs down the texture: the bottom edge of the rectangle is the texture's last row.
        Span<float> vs = stackalloc float[]
        {
            1f, 1f - bottom / h,
            bottom > 0 ? (h - bottom - 0.5f) / h : 1f, top > 0 ? (top + 0.5f) / h : 0f,
            top / h, 0f,
        };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                DrawQuad(frame, texture, xs[column], ys[row], xs[column + 1], ys[row + 1], us[column * 2], vs[row * 2], us[column * 2 + 1], vs[row * 2 + 1], color);
            }
        }
    }

    /// <summary>A pie of the rectangle from 12 o'clock, clockwise, over <paramref name="amount"/> of a turn.</summary>
    private void DrawRadial(UiFrame frame, Texture2D texture, UiRectangle r, float amount, Raylib_cs.Color color)
    {
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        RadialFan.Build(r, amount, _fan);
        var centre = r.Center;
        Rlgl.CheckRenderBatchLimit(_fan.Count * 4);
        Rlgl.SetTexture(texture.Id);

        // Each slice is a quad with its last corner doubled: rlgl keeps a texture only on quads (a change of
        // mode to triangles puts its default white texture back, and the pie would ignore the sprite's shape).
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (var i = 0; i + 1 < _fan.Count; i++)
        {
            Vertex(frame, r, centre);
            Vertex(frame, r, _fan[i]);
            Vertex(frame, r, _fan[i + 1]);
            Vertex(frame, r, _fan[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(UiFrame frame, UiRectangle r, Vector2 screen)
    {
        Rlgl.TexCoord2f((screen.X - r.X) / r.Width, 1f - (screen.Y - r.Y) / r.Height);
        var p = frame.ToTarget(screen);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
