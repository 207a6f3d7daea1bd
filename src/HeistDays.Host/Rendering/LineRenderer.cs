/*
 * Stores the two end points, colours and widths of a single line segment. Callers reach the points
 * by index through SetPosition and GetPosition, where 0 is the start and 1 the end; another index
 * throws.
 */
using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Rendering;

/// <summary>A straight line between two world points (the gun's laser).</summary>
public sealed class LineRenderer : Component
{
    /// <summary>
    /// Both points default to the zero vector, so a line whose points were never set has no length.
    /// </summary>
    [Serialized]
    private Vector3 _start;

    [Serialized]
    private Vector3 _end;

    [field: Serialized]
    public Color StartColor { get; set; } = Color.Red;

    [field: Serialized]
    public Color EndColor { get; set; } = Color.Red;

    /// <summary>Width in world units at each end.</summary>
    [field: Serialized]
    public float StartWidth { get; set; } = 0.05f;

    [field: Serialized]
    public float EndWidth { get; set; } = 0.05f;

    /// <summary>
    /// Fixed by the two point fields; the index switches below must agree with it.
    /// </summary>
    public int PositionCount => 2;

    public void SetPosition(int index, Vector3 position)
    {
        switch (index)
        {
            case 0:
                _start = position;
                break;
            case 1:
                _end = position;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "A line has two points.");
        }
    }

    public Vector3 GetPosition(int index) => index switch
    {
        0 => _start,
        1 => _end,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A line has two points."),
    };
}
