using System.Numerics;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The outline of a radial fill: points on a rectangle's edge from 12 o'clock clockwise to the fill's angle,
/// with every corner passed on the way, to be drawn as a fan about the centre (y up).
/// </summary>
internal static class RadialFan
{
    public static void Build(UiRectangle r, float amount, List<Vector2> points)
    {
        points.Clear();
        var end = Math.Clamp(amount, 0f, 1f) * MathF.PI * 2f;
        var halfW = r.Width * 0.5f;
        var halfH = r.Height * 0.5f;
        var centre = r.Center;

        // Angles clockwise from straight up of the corners: top right, bottom right, bottom left, top left.
        var a = MathF.Atan2(halfW, halfH);
        Span<float> corners = stackalloc float[] { a, MathF.PI - a, MathF.PI + a, MathF.PI * 2f - a };
        points.Add(OnEdge(centre, halfW, halfH, 0f));
        foreach (var corner in corners)
        {
            if (corner < end)
            {
                points.Add(OnEdge(centre, halfW, halfH, corner));
            }
        }

        points.Add(OnEdge(centre, halfW, halfH, end));
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rectangle.</summary>
    public static Vector2 OnEdge(Vector2 centre, float halfW, float halfH, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : halfW / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : halfH / MathF.Abs(d.Y);
        return centre + d * MathF.Min(tx, ty);
    }
}
