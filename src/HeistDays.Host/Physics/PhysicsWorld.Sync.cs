using System.Numerics;
using HeistDays.Host.Physics.Internal;
using HeistDays.Host.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeistDays.Host.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RigidBody> ByDepth = (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>Brings Jitter up to date with the scene: owners, shapes, and transforms moved by hand.</summary>
    internal void Sync()
    {
        if (_world is null)
        {
            return;
        }

        var resolveOwners = _ownersDirty;
        _ownersDirty = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            SyncCollider(_colliders[i], resolveOwners);
        }

        if (_bodyOrderDirty)
        {
            foreach (var body in _bodies)
            {
                body.Depth = Depth(body.SceneObject);
            }

            _bodies.Sort(ByDepth);
            _bodyOrderDirty = false;
            _changedSinceStep = true;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            SyncBody(_bodies[i]);
        }
    }

    private void SyncCollider(Collider collider, bool resolveOwner)
    {
        // Moved since the last look: written, or a parent written or changed (the transform keeps the count).
        var stamp = collider.Transform.MoveStamp;
        var moved = stamp != collider.SeenStamp;
        if (!moved && !collider.ShapeDirty && !resolveOwner)
        {
            return;
        }

        _changedSinceStep = true;
        collider.SeenStamp = stamp;

        // A move may be a new parent: look for the owner again.
        var owner = FindOwner(collider);
        if (owner != collider.Owner)
        {
            Detach(collider);
            collider.Owner = owner;
            owner?.Attached.Add(collider);
            collider.ShapeDirty = true;
        }

        if (!moved && !collider.ShapeDirty)
        {
            return;
        }

        if (owner is null)
        {
            SyncStatic(collider);
        }
        else
        {
            SyncAttached(collider, owner);
        }
    }

    /// <summary>A static collider is a static Jitter body of its own at the object's pose.</summary>
    private void SyncStatic(Collider collider)
    {
        var world = _world!;
        var transform = collider.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var body = collider.StaticBody;
        if (body is not null && collider.PosePending && (collider.ShapeDirty || scale != collider.AppliedScale))
        {
            // A waiting pose (its shape perhaps out of the tree) goes out first; the shape is then replaced as any other.
            PushPose(collider);
        }

        if (body is null || collider.ShapeDirty || scale != collider.AppliedScale)
        {
            if (body is null)
            {
                body = TakeBody();
                body.MotionType = MotionType.Static;
                body.EnableCcd = false;
                body.Friction = Friction;
                body.Tag = collider;
                collider.StaticBody = body;
            }
            else if (collider.Shape is { } old)
            {
                _shapes.Remove(old.ShapeId);
                body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
            }

            var shape = Place(collider, scale, collider.Center * scale, Quaternion.Identity);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapes[shape.ShapeId] = shape;
            collider.Shape = shape;
            collider.AppliedScale = scale;
            collider.ShapeDirty = false;
            collider.PlacedAt = StepCount;
        }
        else if (collider.IsTrigger && DeferStaticTriggerPoses && SkipRestingTriggers)
        {
            DeferPose(collider, body, transform.Position, transform.Rotation);
            return;
        }

        if (collider.PosePending)
        {
            PushPose(collider);
        }

        var position = transform.Position;
        var rotation = transform.Rotation;
        if ((Quaternion)body.Orientation != rotation)
        {
            body.Orientation = rotation;
            collider.PlacedAt = StepCount;
        }

        if ((Vector3)body.Position != position)
        {
            body.Position = position;
            collider.PlacedAt = StepCount;
        }
    }

    /// <summary>A collider under a rigid body is a shape of that body; a change of its place on the body rebuilds the body's shapes.</summary>
    private static void SyncAttached(Collider collider, RigidBody owner)
    {
        var ownerTransform = owner.Transform;
        var transform = collider.Transform;
        var inverse = Quaternion.Conjugate(ownerTransform.Rotation);
        var offset = Vector3.Transform(transform.TransformPoint(collider.Center) - ownerTransform.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * transform.Rotation);
        var scale = Vector3.Abs(transform.LossyScale);
        if (collider.ShapeDirty
            || scale != collider.AppliedScale
            || Vector3.DistanceSquared(offset, collider.AppliedOffset) > 1e-10f
            || MathF.Abs(Quaternion.Dot(rotation, collider.AppliedRotation)) < 1f - 1e-7f)
        {
            collider.AppliedOffset = offset;
            collider.AppliedRotation = rotation;
            collider.AppliedScale = scale;
            collider.ShapeDirty = false;
            owner.ShapesDirty = true;
        }
    }

    private void SyncBody(RigidBody body)
    {
        if (body.Body is null && body.IsKinematic && body.Attached.Count == 0)
        {
            // A kinematic body without a collider touches nothing and moves only with its transform: Jitter need
            // not hear of it until it gets a collider or is let go. A pooled heap of loose parts is shown and
            // hidden again and again, and each Jitter body made for it would be garbage.
            return;
        }

        var jitterBody = body.Body ?? CreateBody(body);
        if (body.ShapesDirty)
        {
            RebuildShapes(body, jitterBody);
            _changedSinceStep = true;
        }
        else if (body.MassDirty)
        {
            ApplyMass(body, jitterBody);
            _changedSinceStep = true;
        }

        var stamp = body.Transform.MoveStamp;
        var moved = stamp != body.SeenStamp;
        if (!moved && !body.PoseDirty)
        {
            return;
        }

        if (moved)
        {
            // A new parent changes the write-back order.
            var depth = Depth(body.SceneObject);
            if (depth != body.Depth)
            {
                _bodyOrderDirty = true;
            }
        }

        _changedSinceStep = true;
        body.SeenStamp = stamp;
        body.PoseDirty = false;
        var transform = body.Transform;
        var rotation = transform.Rotation;
        jitterBody.Orientation = rotation;
        jitterBody.Position = transform.Position + Vector3.Transform(body.LocalCenterOfMass, rotation);
        foreach (var collider in body.Attached)
        {
            collider.PlacedAt = StepCount;
        }
    }

    private JBody CreateBody(RigidBody body)
    {
        var jitterBody = TakeBody();
        jitterBody.Tag = body;
        jitterBody.Friction = Friction;
        jitterBody.AffectedByGravity = body.UseGravity;
        jitterBody.EnableCcd = body.ContinuousCollision;
        jitterBody.Damping = body.DampingFactors;
        jitterBody.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitterBody.SetActivationState(true);
        if (!body.IsKinematic)
        {
            var (linear, angular) = body.HeldVelocity;
            jitterBody.Velocity = linear;
            jitterBody.AngularVelocity = angular;
        }

        body.Body = jitterBody;
        body.ShapesDirty = true;
        body.PoseDirty = true;
        return jitterBody;
    }

    /// <summary>
    /// Makes the body's shapes again from its colliders. Jitter takes the body's position as its centre of mass,
    /// so the body sits at the mass-weighted centre of the solid colliders and the shapes are placed around it.
    /// </summary>
    private void RebuildShapes(RigidBody body, JBody jitterBody)
    {
        ForgetShapes(jitterBody);

        // Jitter's clear makes garbage even with nothing to clear, and a body just shown has no shapes yet.
        if (jitterBody.Shapes.Count > 0)
        {
            jitterBody.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        var attached = body.Attached;
        var anySolid = false;
        foreach (var collider in attached)
        {
            anySolid |= !collider.IsTrigger;
        }

        var centre = Vector3.Zero;
        var total = 0f;
        foreach (var collider in attached)
        {
            if (anySolid && collider.IsTrigger)
            {
                continue;
            }

            collider.Primitive(collider.AppliedScale).CalculateMassInertia(out _, out var primitiveCentre, out var mass);
            centre += (collider.AppliedOffset + Vector3.Transform(primitiveCentre, collider.AppliedRotation)) * mass;
            total += mass;
        }

        centre = total > 0f ? centre / total : Vector3.Zero;
        foreach (var collider in attached)
        {
            var shape = Place(collider, collider.AppliedScale, collider.AppliedOffset - centre, collider.AppliedRotation);
            jitterBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapes[shape.ShapeId] = shape;
            collider.Shape = shape;
            collider.PlacedAt = StepCount;
        }

        body.LocalCenterOfMass = centre;
        body.ShapesDirty = false;
        body.PoseDirty = true;
        ApplyMass(body, jitterBody);
    }

    /// <summary>The body's mass as set, with the inertia of its solid shapes (a trigger on a solid body adds none).</summary>
    private static void ApplyMass(RigidBody body, JBody jitterBody)
    {
        if (body.FreezeRotation)
        {
            // A zero inverse inertia: contacts push the body along but never turn it.
            jitterBody.SetMassInertia(JSymmetricMatrix.Zero, 1f / body.Mass, true);
            body.MassDirty = false;
            return;
        }

        var attached = body.Attached;
        var anySolid = false;
        var anyTrigger = false;
        foreach (var collider in attached)
        {
            anySolid |= !collider.IsTrigger && collider.Shape is not null;
            anyTrigger |= collider.IsTrigger && collider.Shape is not null;
        }

        if (!(anySolid && anyTrigger))
        {
            // Jitter's own sum over every shape, scaled to the mass (one for no shapes at all).
            jitterBody.SetMassInertia(body.Mass);
            body.MassDirty = false;
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var collider in attached)
        {
            if (collider.Shape is null || collider.IsTrigger)
            {
                continue;
            }

            collider.Shape.CalculateMassInertia(out var shapeInertia, out _, out var mass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            total += mass;
        }

        var scaled = JSymmetricMatrix.Multiply(inertia, body.Mass / total);
        jitterBody.SetMassInertia(scaled, body.Mass, false);
        body.MassDirty = false;
    }

    /// <summary>Takes the collider's shape out of the world; a body's shape goes at the body's next rebuild.</summary>
    private void Detach(Collider collider)
    {
        if (collider.ShapeOutOfTree && collider.Shape is { } waiting)
        {
            // Out of its body while its pose waits, so the body's shapes do not name it.
            _shapes.Remove(waiting.ShapeId);
        }

        collider.ShapeOutOfTree = false;

        if (collider.StaticBody is { } staticBody)
        {
            ForgetShapes(staticBody);
            Park(staticBody);
            collider.StaticBody = null;
        }
        else if (collider.Owner is { } owner)
        {
            owner.Attached.Remove(collider);
            owner.ShapesDirty = true;
        }

        collider.Shape = null;
        collider.ShapeDirty = true;
        collider.PosePending = false;
    }

    /// <summary>Step 4: the motion of awake dynamic bodies goes back to their transforms, parents before children.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Body is not { IsActive: true } jitterBody || body.IsKinematic)
            {
                continue;
            }

            ref var data = ref jitterBody.Data;
            var rotation = Quaternion.Normalize(data.Orientation);
            var position = (Vector3)data.Position - Vector3.Transform(body.LocalCenterOfMass, rotation);
            var transform = body.Transform;
            if (transform.Parent is null)
            {
                transform.SetLocalRaw(position, rotation, transform.LocalScale);
            }
            else
            {
                transform.SetPositionAndRotation(position, rotation);
            }

            // Our own write, not a hand move: the body and the colliders it carries have seen it.
            body.SeenStamp = transform.MoveStamp;
            var attached = body.Attached;
            for (var j = 0; j < attached.Count; j++)
            {
                attached[j].SeenStamp = attached[j].Transform.MoveStamp;
            }
        }
    }

    /// <summary>
    /// The collider's primitive itself when it sits centred and unturned in its body's frame, else wrapped to move it
    /// there; the shapes made last time when nothing has changed.
    /// </summary>
    private static RigidBodyShape Place(Collider collider, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var primitive = collider.Primitive(scale);
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 1f - 1e-7f)
        {
            return primitive;
        }

        if (collider.CachedPlaced is { } placed && collider.CachedOffset == offset && collider.CachedRotation == rotation)
        {
            return placed;
        }

        placed = new OffsetColliderShape(collider, primitive, offset, JMatrix.CreateFromQuaternion(rotation));
        collider.CachedPlaced = placed;
        collider.CachedOffset = offset;
        collider.CachedRotation = rotation;
        return placed;
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
