using System.Numerics;

namespace HeistDays.Game.Scene.Art;

/// <summary>The colour a fill lays down at a pixel centre: straight (not premultiplied) r, g, b, a in 0..1.</summary>
public interface IBrush
{
    Vector4 At(float x, float y);
}
