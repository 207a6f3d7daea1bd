using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeistDays.Host.Physics.Internal;

/// <summary>A collider's primitive moved and turned within its body's frame.</summary>
internal sealed class OffsetColliderShape : TransformedShape, IColliderShape
{
    public OffsetColliderShape(Collider collider, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
