/*
 * A Jitter capsule whose length leaves out the caps: CapsuleCollider passes the height less twice
 * the radius.
 */
using Jitter2.Collision.Shapes;

namespace HeistDays.Host.Physics.Internal;

internal sealed class CapsuleColliderShape : CapsuleShape, IColliderShape
{
    public CapsuleColliderShape(Collider collider, float radius, float length)
        : base(radius, length)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
