/*
 * Projects each pixel onto the line between two points and mixes the two colours by how far along
 * it lands; the constructor does the one division, so sampling only multiplies and adds.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art.Brushes;

/// <summary>A gradient along a line from one point (first colour) to another (second colour), constant beyond the ends.</summary>
public readonly struct LinearBrush : IBrush
{
    private readonly float _x0;
    private readonly float _y0;
    private readonly float _dx;
    private readonly float _dy;
    private readonly Vector4 _c0;
    private readonly Vector4 _c1;

    public LinearBrush(float x0, float y0, Color c0, float x1, float y1, Color c1)
    {
        _x0 = x0;
        _y0 = y0;
        var len2 = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
        // Coinciding points give a zero direction, so t stays 0 and the first colour fills
        // everything.
        var inv = len2 > 1e-8f ? 1f / len2 : 0f;
        // Direction over squared length makes the dot product run 0 to 1: from x 10 to 30 this is
        // 20/400 = 0.05, and x 20 gives 0.5.
        _dx = (x1 - x0) * inv;
        _dy = (y1 - y0) * inv;
        _c0 = Canvas.Vec(c0);
        _c1 = Canvas.Vec(c1);
    }

    /// <summary>A top-to-bottom gradient between two rows.</summary>
    public static LinearBrush Vertical(float top, Color topColor, float bottom, Color bottomColor) =>
        new(0f, top, topColor, 0f, bottom, bottomColor);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float x, float y)
    {
        var t = Math.Clamp((x - _x0) * _dx + (y - _y0) * _dy, 0f, 1f);
        return Vector4.Lerp(_c0, _c1, t);
    }
}
