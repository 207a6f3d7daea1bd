using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Art.Shapes;

/// <summary>Every pixel of a box, fully covered: a whole-canvas wash.</summary>
public readonly struct FullShape : IShape
{
    private readonly Bounds _bounds;

    public FullShape(int width, int height)
    {
        _bounds = new Bounds(0f, 0f, width, height);
    }

    public Bounds Bounds => _bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => -1e6f;
}
