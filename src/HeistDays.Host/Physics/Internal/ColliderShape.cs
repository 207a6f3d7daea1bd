using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeistDays.Host.Physics.Internal;

/// <summary>
/// A collider's shape inside Jitter: the primitive placed in its body's frame, carrying the collider it stands
/// for, so ray casts, queries, filters and contacts lead straight back to the component.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
