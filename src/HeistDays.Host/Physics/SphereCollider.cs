/*
 * Keeps a serialized radius, builds the Jitter sphere shape from it on request, and calls
 * SizeChanged when the radius takes a different value.
 */
using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace HeistDays.Host.Physics;

/// <summary>A sphere collider; the largest axis of the object's scale applies to the radius.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized]
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                SizeChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var factor = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // The radius's sign is dropped and MinimumExtent is the floor: -0.5 at scale (1, 3, 2)
        // gives 1.5 before that floor.
        return new SphereColliderShape(this, MathF.Max(MathF.Abs(_radius) * factor, MinimumExtent));
    }
}
