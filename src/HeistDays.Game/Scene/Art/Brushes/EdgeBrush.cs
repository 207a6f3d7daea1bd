using System.Numerics;
using System.Runtime.CompilerServices;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art.Brushes;

/// <summary>
/// A colour strongest at the picture's border and gone a band's width in: each edge has its own band (the
/// bottom's may be wider than the sides'), and the middle stays clear.
/// </summary>
public readonly struct EdgeBrush : IBrush
{
    private readonly float _width;
    private readonly float _height;
    private readonly float _side;
    private readonly float _top;
    private readonly float _bottom;
    private readonly Vector4 _color;

    public EdgeBrush(float width, float height, float side, float top, float bottom, Color color)
    {
        _width = width;
        _height = height;
        _side = MathF.Max(side, 0.01f);
        _top = MathF.Max(top, 0.01f);
        _bottom = MathF.Max(bottom, 0.01f);
        _color = Canvas.Vec(color);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float x, float y)
    {
        var a = MathF.Max(
            MathF.Max(Ramp(x / _side), Ramp((_width - x) / _side)),
            MathF.Max(Ramp(y / _top), Ramp((_height - y) / _bottom)));
        return new Vector4(_color.X, _color.Y, _color.Z, _color.W * a);
    }

    private static float Ramp(float inward)
    {
        var t = 1f - Math.Clamp(inward, 0f, 1f);
        return t * t;
    }
}
