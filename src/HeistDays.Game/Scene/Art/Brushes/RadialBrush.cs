using System.Numerics;
using System.Runtime.CompilerServices;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art.Brushes;

/// <summary>
/// A gradient from a centre (inner colour) out to a radius (outer colour); a falloff above 1
/// keeps the inner colour longer, below 1 drops it faster. Squash makes the rings elliptic.
/// </summary>
public readonly struct RadialBrush : IBrush
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _invR;
    private readonly float _squash;
    private readonly float _falloff;
    private readonly Vector4 _inner;
    private readonly Vector4 _outer;

    public RadialBrush(float cx, float cy, float radius, Color inner, Color outer, float falloff = 1f, float squash = 1f)
    {
        _cx = cx;
        _cy = cy;
        _invR = 1f / MathF.Max(radius, 0.01f);
        _squash = squash;
        _falloff = falloff;
        _inner = Canvas.Vec(inner);
        _outer = Canvas.Vec(outer);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float x, float y)
    {
        var dx = x - _cx;
        var dy = (y - _cy) / _squash;
        var t = MathF.Min(MathF.Sqrt(dx * dx + dy * dy) * _invR, 1f);
        if (_falloff != 1f)
        {
            t = MathF.Pow(t, _falloff);
        }

        return Vector4.Lerp(_inner, _outer, t);
    }
}
