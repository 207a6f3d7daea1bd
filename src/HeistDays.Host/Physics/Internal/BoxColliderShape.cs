/*
 * A Jitter box that BoxCollider.CreateShape makes from scaled full extents; TriggerFilter reads
 * its Collider to drop trigger pairs.
 */
using Jitter2.Collision.Shapes;

namespace HeistDays.Host.Physics.Internal;

internal sealed class BoxColliderShape : BoxShape, IColliderShape
{
    public BoxColliderShape(Collider collider, float width, float height, float length)
        : base(width, height, length)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
