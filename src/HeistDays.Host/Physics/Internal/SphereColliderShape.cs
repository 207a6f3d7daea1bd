/*
 * A Jitter sphere that keeps its collider, by which TriggerFilter tells triggers from solid
 * shapes.
 */
using Jitter2.Collision.Shapes;

namespace HeistDays.Host.Physics.Internal;

internal sealed class SphereColliderShape : SphereShape, IColliderShape
{
    public SphereColliderShape(Collider collider, float radius)
        : base(radius)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
