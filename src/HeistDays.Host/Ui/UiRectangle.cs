/*
 * Computes corners, centre and point test afresh from the stored corner and extent.
 */
using System.Numerics;

namespace HeistDays.Host.Ui;

/// <summary>An axis-aligned rectangle, origin bottom left, y up.</summary>
public readonly record struct UiRectangle(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// Edges count as inside, so two touching rectangles both contain a point on their shared
    /// border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
