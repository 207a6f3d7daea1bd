using System.Numerics;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The texels of a shadow map that a view can read, a rectangle in the map's texel grid (from its first row and
/// column, as GL's scissor counts them). Only these are drawn; the rest of the map is never looked up.
/// </summary>
internal readonly record struct ShadowTexels(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The rectangle round <paramref name="points"/> as <paramref name="viewProjection"/> (the light's, raylib's layout)
    /// puts them on a map of <paramref name="size"/> texels a side, grown by <paramref name="margin"/> texels on
    /// every side and kept inside the map.
    /// </summary>
    public static ShadowTexels Round(ReadOnlySpan<Vector3> points, in Matrix4x4 viewProjection, int size, int margin)
    {
        float minU = float.MaxValue, minV = float.MaxValue, maxU = float.MinValue, maxV = float.MinValue;
        foreach (var p in points)
        {
            // The light's projection is orthographic: w stays 1.
            var u = ((viewProjection.M11 * p.X) + (viewProjection.M12 * p.Y) + (viewProjection.M13 * p.Z) + viewProjection.M14) * 0.5f + 0.5f;
            var v = ((viewProjection.M21 * p.X) + (viewProjection.M22 * p.Y) + (viewProjection.M23 * p.Z) + viewProjection.M24) * 0.5f + 0.5f;
            minU = MathF.Min(minU, u);
            maxU = MathF.Max(maxU, u);
            minV = MathF.Min(minV, v);
            maxV = MathF.Max(maxV, v);
        }

        var x0 = Math.Clamp((int)MathF.Floor(minU * size) - margin, 0, size);
        var y0 = Math.Clamp((int)MathF.Floor(minV * size) - margin, 0, size);
        var x1 = Math.Clamp((int)MathF.Ceiling(maxU * size) + margin, 0, size);
        var y1 = Math.Clamp((int)MathF.Ceiling(maxV * size) + margin, 0, size);
        return new ShadowTexels(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>True when every texel of <paramref name="other"/> is one of these.</summary>
    public bool Contains(ShadowTexels other) =>
        other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;
}
