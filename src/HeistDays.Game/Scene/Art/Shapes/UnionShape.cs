/*
 * Takes the smaller of two distances, so a point inside either shape is inside the whole, and one
 * fill covers both without blending twice where they overlap; the bounds join both boxes.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>Two shapes as one, so an overlap is painted once.</summary>
public readonly struct UnionShape<TA, TB> : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    private readonly TA _a;
    private readonly TB _b;

    public UnionShape(TA a, TB b)
    {
        _a = a;
        _b = b;
    }

    public Bounds Bounds => _a.Bounds.Union(_b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Min(_a.Distance(x, y), _b.Distance(x, y));
}
