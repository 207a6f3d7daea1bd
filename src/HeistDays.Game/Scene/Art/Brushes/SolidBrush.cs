/*
 * Gives the same straight-alpha colour at every pixel; Canvas.Fill multiplies in its opacity and
 * the edge coverage afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art.Brushes;

public readonly struct SolidBrush : IBrush
{
    private readonly Vector4 _c;

    public SolidBrush(Color color)
    {
        _c = Canvas.Vec(color);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float x, float y) => _c;
}
