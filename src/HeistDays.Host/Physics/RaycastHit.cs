using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Physics;

/// <summary>Where a ray met a collider. The default value is "no hit" (no collider).</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, RigidBody? rigidBody)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        RigidBody = rigidBody;
    }

    /// <summary>The hit point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit point, in world space, pointing back towards the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float Distance { get; }

    /// <summary>The collider that was hit; none for the default value.</summary>
    public Collider? Collider { get; }

    /// <summary>The rigid body that carries the hit collider, on its object or a parent; none for a static collider.</summary>
    public RigidBody? RigidBody { get; }

    /// <summary>The scene object of the hit collider.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The transform of the hit collider.</summary>
    public Transform? Transform => Collider?.Transform;
}
