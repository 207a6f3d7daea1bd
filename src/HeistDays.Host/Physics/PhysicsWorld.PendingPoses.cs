using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeistDays.Host.Physics;

/// <summary>
/// Static triggers moved by hand keep their pose in the host until something could find them. A static trigger
/// takes no part in Jitter's step (the broad phase drops every trigger pair), pairs only with colliders on rigid
/// bodies, and is seen otherwise only by a ray or overlap query; so its Jitter body can stay where it was pushed
/// last (its shape out of Jitter's tree once it is clear of there) while no collider on a body comes near where
/// it is now, and no trigger on a body (which could find it in its own query) is in the world. Everything the
/// trigger pass judges without an exact test (its box, whether it moved, its reach) is taken from the pose the
/// host holds, so the pass decides as it would with the pose pushed; the pose is pushed and the shape put back
/// before any exact test or query could read it. A tunnel of a hundred and more pieces rising with the ground
/// then costs a box each a step instead of a move in Jitter's tree each.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Static triggers whose pose waits in the host; an entry whose pose has since gone out is dropped at the next look.
    private readonly List<Collider> _pendingPoses = new(256);

    // Whether a trigger on a rigid body is in the world this step: its query could find any static trigger.
    private bool _anyTriggerOnBody;

    /// <summary>Whether static triggers keep a hand move in the host until something could find them (tests turn it off to compare).</summary>
    internal bool DeferStaticTriggerPoses { get; set; } = true;

    /// <summary>Static triggers whose latest pose is not yet in Jitter.</summary>
    internal int PendingPoseCount
    {
        get
        {
            var count = 0;
            foreach (var collider in _pendingPoses)
            {
                count += collider.PosePending ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Takes the static trigger's new pose into the host; a pose that differs from the last one taken marks it placed.</summary>
    private void DeferPose(Collider collider, JBody body, Vector3 position, Quaternion rotation)
    {
        var knownPosition = collider.PosePending ? collider.PendingPosition : (Vector3)body.Position;
        var knownRotation = collider.PosePending ? collider.PendingRotation : (Quaternion)body.Orientation;
        if (knownRotation == rotation && knownPosition == position)
        {
            return;
        }

        collider.PlacedAt = StepCount;
        collider.PendingPosition = position;
        collider.PendingRotation = rotation;
        var shape = collider.Shape!;
        JQuaternion orientation = rotation;
        JVector centre = position;
        shape.CalculateBoundingBox(in orientation, in centre, out collider.PendingBox);
        if (!collider.PosePending)
        {
            collider.PosePending = true;
            _pendingPoses.Add(collider);
        }

        if (!collider.ShapeOutOfTree && JBoundingBox.Disjoint(shape.WorldBoundingBox, collider.PendingBox))
        {
            // Gone clear of where Jitter has it: out of the tree until its pose is pushed, so that shapes left
            // behind never pile up where they were (every one a broad-phase pair of every other). A shape that
            // waits only a step or two, and is pushed soon, moves in the tree as before.
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            collider.ShapeOutOfTree = true;
        }
    }

    /// <summary>The collider's world box as the trigger pass must see it: the pose the host holds, pushed or not.</summary>
    private static JBoundingBox CurrentBox(Collider collider, Jitter2.Collision.Shapes.RigidBodyShape shape) =>
        collider.PosePending ? collider.PendingBox : shape.WorldBoundingBox;

    /// <summary>
    /// Before the trigger pass: pushes every waiting pose that a query could read this step, the one of each static
    /// trigger with a collider on a body within twice the fastest motion of its box (the reach of its own query, and
    /// of any body's query that could find it), and every one when a trigger on a body is in the world.
    /// </summary>
    private void PushPosesNearBodies()
    {
        var keep = 0;
        var margin = new Vector3((2f * _longestMotion) + ReachMargin);
        for (var i = 0; i < _pendingPoses.Count; i++)
        {
            var collider = _pendingPoses[i];
            if (!collider.PosePending)
            {
                continue;
            }

            var box = collider.PendingBox;
            var reach = new JBoundingBox((Vector3)box.Min - margin, (Vector3)box.Max + margin);
            if (_anyTriggerOnBody || !SkipRestingTriggers || AnyWithin(_bodyBoxes, in reach))
            {
                PushPose(collider);
                continue;
            }

            _pendingPoses[keep++] = collider;
        }

        _pendingPoses.RemoveRange(keep, _pendingPoses.Count - keep);
    }

    /// <summary>Before a ray or overlap query: pushes every waiting pose on a layer the query looks at.</summary>
    private void PushPosesOnLayers(int layerMask)
    {
        var keep = 0;
        for (var i = 0; i < _pendingPoses.Count; i++)
        {
            var collider = _pendingPoses[i];
            if (!collider.PosePending)
            {
                continue;
            }

            if (OnLayer(collider, layerMask))
            {
                PushPose(collider);
                continue;
            }

            _pendingPoses[keep++] = collider;
        }

        _pendingPoses.RemoveRange(keep, _pendingPoses.Count - keep);
    }

    /// <summary>The waiting pose goes to the Jitter body, as the sync would have sent it, and the shape back into the world there.</summary>
    private static void PushPose(Collider collider)
    {
        collider.PosePending = false;
        if (collider.StaticBody is not { } body || collider.Shape is not { } shape)
        {
            return;
        }

        if ((Quaternion)body.Orientation != collider.PendingRotation)
        {
            body.Orientation = collider.PendingRotation;
        }

        if ((Vector3)body.Position != collider.PendingPosition)
        {
            body.Position = collider.PendingPosition;
        }

        if (collider.ShapeOutOfTree)
        {
            collider.ShapeOutOfTree = false;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }
}
