/*
 * Combines two shapes by taking the larger of their distances, so a point is inside (negative)
 * only when both say so, and the bounds come from the overlap.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>Only where both shapes are.</summary>
public readonly struct IntersectShape<TA, TB> : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    private readonly TA _a;
    private readonly TB _b;

    public IntersectShape(TA a, TB b)
    {
        _a = a;
        _b = b;
    }

    public Bounds Bounds => _a.Bounds.Intersect(_b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Max(_a.Distance(x, y), _b.Distance(x, y));
}
