using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>A sampled shape, grown (or shrunk, when negative) by a number of pixels and moved by an offset.</summary>
public readonly struct FieldShape : IShape
{
    private readonly DistanceField _field;
    private readonly float _grow;
    private readonly float _dx;
    private readonly float _dy;

    public FieldShape(DistanceField field, float grow, float dx = 0f, float dy = 0f)
    {
        _field = field;
        _grow = grow;
        _dx = dx;
        _dy = dy;
    }

    public Bounds Bounds
    {
        get
        {
            var b = _field.Bounds;
            return new Bounds(b.MinX + _dx, b.MinY + _dy, b.MaxX + _dx, b.MaxY + _dy);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => _field.Sample(x - _dx, y - _dy) - _grow;
}
