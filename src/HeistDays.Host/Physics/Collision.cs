using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Physics;

/// <summary>What a collision hook is told: the other side and where they touched.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider otherCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other side's collider.</summary>
    public Collider OtherCollider { get; }

    /// <summary>The other side's scene object.</summary>
    public SceneObject Other => OtherCollider.SceneObject;

    /// <summary>The rigid body that carries the other side's collider; none when it is static.</summary>
    public RigidBody? OtherRigidBody => OtherCollider.AttachedRigidBody;

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other side towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other side's velocity at the contact point minus this side's, as the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
