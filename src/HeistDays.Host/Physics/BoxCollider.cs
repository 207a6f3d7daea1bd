/*
 * Builds a box for the physics world from a local size and the world scale; setting a different
 * size marks the shape for rebuilding.
 */
using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace HeistDays.Host.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full extent along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized]
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                SizeChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Keeps every side positive: size (-2, 0, 1) at scale 1 gives (2, 0.0001, 1).
        var size = Vector3.Max(Vector3.Abs(_size) * scale, new Vector3(MinimumExtent));
        return new BoxColliderShape(this, size.X, size.Y, size.Z);
    }
}
