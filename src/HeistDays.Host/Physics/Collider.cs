using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeistDays.Host.Physics;

/// <summary>
/// The base of the box, sphere and capsule colliders. A collider is in the physics world while it is enabled on
/// an active object. It moves with the nearest <see cref="RigidBody"/> on its object or a parent; with none it is
/// static. The object's world scale applies to its size. A trigger reports overlaps and never pushes.
/// </summary>
public abstract class Collider : Component
{
    [Serialized]
    private bool _isTrigger;

    [Serialized]
    private Vector3 _center;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeDirty = true;
            }
        }
    }

    /// <summary>The centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeDirty = true;
            }
        }
    }

    /// <summary>The rigid body that moves this collider (on its object or a parent), or none for a static collider.</summary>
    public RigidBody? AttachedRigidBody => World is null ? null : PhysicsWorld.FindOwner(this);

    /// <summary>The tag of the collider's scene object.</summary>
    public string Tag => SceneObject.Tag;

    protected sealed override void OnEnable() => Runtime.Physics.AddCollider(this);

    protected sealed override void OnDisable() => World?.RemoveCollider(this);

    internal sealed override void OnRemoved() => World?.RemoveCollider(this);

    /// <summary>The shape for the given absolute world scale, centred on its own origin, carrying this collider.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    // What the physics world keeps on each collider.
    internal PhysicsWorld? World;
    internal int Id;
    internal RigidBody? Owner;
    internal JBody? StaticBody;
    internal RigidBodyShape? Shape;
    internal bool ShapeDirty = true;

    /// <summary>The transform's move stamp when the world last took this collider's place from it.</summary>
    internal int SeenStamp;
    internal Vector3 AppliedScale;
    internal Vector3 AppliedOffset;
    internal Quaternion AppliedRotation = Quaternion.Identity;

    /// <summary>The step count when the shape was last made or moved outside the solver (a hand move, a rebuild).</summary>
    internal long PlacedAt = -1;

    /// <summary>On a trigger: where the pairs its last query found overlapping stand in the world's list, and how many.</summary>
    internal int OverlapStart;
    internal int OverlapCount;

    /// <summary>On a trigger: the step count when its pairs were last worked out.</summary>
    internal long QueriedAt = -1;

    // On a static trigger: a pose taken from the transform but not yet pushed to its Jitter body, the world box it
    // will have there, and whether its shape is out of the body (and so out of Jitter's tree) meanwhile.
    internal bool PosePending;
    internal bool ShapeOutOfTree;
    internal Vector3 PendingPosition;
    internal Quaternion PendingRotation;
    internal Jitter2.LinearMath.JBoundingBox PendingBox;

    // The last shapes made for this collider, kept so a collider shown again (a pooled copy) or rebuilt on its
    // body without a change of size gets the same Jitter shapes back instead of new ones.
    internal RigidBodyShape? CachedPrimitive;
    internal Vector3 CachedScale;
    internal int CachedVersion = -1;
    internal RigidBodyShape? CachedPlaced;
    internal Vector3 CachedOffset;
    internal Quaternion CachedRotation;
    internal int SizeVersion;

    /// <summary>The primitive for the given world scale: the one made last time when nothing has changed.</summary>
    internal RigidBodyShape Primitive(Vector3 scale)
    {
        if (CachedPrimitive is null || CachedScale != scale || CachedVersion != SizeVersion)
        {
            CachedPrimitive = CreateShape(scale);
            CachedScale = scale;
            CachedVersion = SizeVersion;
            CachedPlaced = null;
        }

        return CachedPrimitive;
    }

    /// <summary>Marks the size as changed; the shape is rebuilt before the next step or query.</summary>
    private protected void SizeChanged()
    {
        ShapeDirty = true;
        SizeVersion++;
    }

    private protected const float MinimumExtent = 1e-4f;
}
