using System.Numerics;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Places points of one UI element: they are given in the game's screen pixels (origin bottom left, y up), turned
/// about the element's pivot by its z rotation (counter-clockwise on screen), and come out in the render
/// target's pixels (origin top left, y down).
/// </summary>
internal readonly struct UiFrame
{
    private readonly Vector2 _pivot;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _screenHeight;

    public UiFrame(Vector2 pivot, float degrees, float screenHeight)
    {
        _pivot = pivot;
        var radians = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
        _screenHeight = screenHeight;
        Rotated = MathF.Abs(_sin) > 1e-6f || _cos < 0f;
    }

    public bool Rotated { get; }

    public Vector2 ToTarget(Vector2 screen)
    {
        var p = screen;
        if (Rotated)
        {
            var d = screen - _pivot;
            p = _pivot + new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos);
        }

        return new Vector2(p.X, _screenHeight - p.Y);
    }
}
