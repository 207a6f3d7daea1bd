/*
 * Wraps each common shape in a struct and hands it to Fill, which blends it into the pixels at
 * once, so the order of calls decides what lies on top. The shortcuts take softness before mode
 * while Fill takes mode first, so positional arguments cannot be carried over unchanged.
 */
using System.Numerics;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art;

// One-colour shortcuts for the shapes that most pictures are made of.
public sealed partial class Canvas
{
    /// <summary>
    /// Softness straddles the outline: at 6, coverage climbs from 0 where the shape's distance is
    /// +3 to 1 where it is -3.
    /// </summary>
    public void Circle(float cx, float cy, float radius, Color color, float softness = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(new CircleShape(cx, cy, radius), color, mode, softness);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color, float angleDegrees = 0f, float softness = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(new EllipseShape(cx, cy, rx, ry, angleDegrees), color, mode, softness);

    public void Ring(float cx, float cy, float radius, float thickness, Color color, float softness = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(new RingShape(cx, cy, radius, thickness), color, mode, softness);

    /// <summary>A rounded rectangle by its left, top, width and height.</summary>
    public void RoundRect(float x, float y, float width, float height, float radius, Color color, float softness = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(new RoundRectShape(x, y, width, height, radius), color, mode, softness);

    /// <summary>
    /// Each call blends separately, so translucent lines build up where they cross: two at opacity
    /// 0.5 leave 0.75 in Normal mode.
    /// </summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color, float softness = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(new SegmentShape(x0, y0, x1, y1, width), color, mode, softness);

    /// <summary>A line whose width changes from one end to the other.</summary>
    public void Taper(float x0, float y0, float x1, float y1, float startWidth, float endWidth, Color color, float softness = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(new SegmentShape(x0, y0, x1, y1, startWidth, endWidth), color, mode, softness);

    /// <summary>
    /// The path is filled as a single shape, so each pixel blends once and a translucent stroke
    /// does not build up at its joints as separate lines would.
    /// </summary>
    public void Stroke(Vector2[] points, float width, Color color, bool closed = false, float softness = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(new PolylineShape(points, width, closed), color, mode, softness);

    /// <summary>
    /// The first point need not be repeated at the end; a triangle is passed as three points.
    /// </summary>
    public void Polygon(Vector2[] points, Color color, float rounding = 0f, float softness = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(new PolygonShape(points, rounding), color, mode, softness);

    /// <summary>Fills the whole canvas with a brush.</summary>
    public void Wash<TBrush>(in TBrush brush, BlendMode mode = BlendMode.Normal)
        where TBrush : struct, IBrush =>
        Fill(new FullShape(Width, Height), brush, mode);
}
