/*
 * Carries a shape's extent to the canvas, which grows the box for the soft edge and then visits
 * only the pixels inside it.
 */
namespace HeistDays.Game.Scene.Art;

/// <summary>An axis-aligned box in pixel coordinates (x right, y down).</summary>
public readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public Bounds Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Bounds Union(Bounds other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Boxes that do not overlap come out inverted, minimum above maximum: 0..2 with 5..8 gives
    /// 5..2.
    /// </summary>
    public Bounds Intersect(Bounds other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
}
