/*
 * Negates the second distance and takes the larger, so a point stays inside only when it is in the
 * first shape and out of the second; cutting never enlarges the first's bounds.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>The first shape with the second cut out of it.</summary>
public readonly struct SubtractShape<TA, TB> : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    private readonly TA _a;
    private readonly TB _b;

    public SubtractShape(TA a, TB b)
    {
        _a = a;
        _b = b;
    }

    public Bounds Bounds => _a.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Max(_a.Distance(x, y), -_b.Distance(x, y));
}
