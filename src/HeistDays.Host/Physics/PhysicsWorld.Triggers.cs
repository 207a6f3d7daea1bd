using System.Numerics;
using HeistDays.Host.Physics.Internal;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeistDays.Host.Physics;

// The trigger pass of a step: which triggers are queried, which keep their pairs, and what counts as still.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Step 5: every trigger's volume is queried; pairs not overlapping in the last step are entries. A trigger
    /// that did not move, with nothing that moved anywhere near it, keeps last step's pairs without a query, and a
    /// static trigger with no collider on a body anywhere near it has none.
    /// </summary>
    private void FindTriggerEntries()
    {
        (_previousTriggerPairs, _triggerPairs) = (_triggerPairs, _previousTriggerPairs);
        _triggerPairs.Clear();
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        _overlaps.Clear();
        var tree = _world!.DynamicTree;
        CollectMovers();
        PushPosesNearBodies();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger || trigger.Shape is not { } shape)
            {
                continue;
            }

            var box = CurrentBox(trigger, shape);
            var reach = SweptQueryBox(trigger, in box);
            var kept = SkipRestingTriggers && KeepsItsPairs(trigger, shape, in reach);
            var start = _overlaps.Count;
            if (!kept && SkipRestingTriggers && trigger.Owner is null && !AnyWithin(_bodyBoxes, in reach))
            {
                // A static trigger pairs only with colliders on bodies, and none comes within reach: no pairs.
                trigger.OverlapStart = start;
                trigger.OverlapCount = 0;
                TriggerQueriesLeftOut++;
                continue;
            }

            if (kept)
            {
                for (var j = 0; j < trigger.OverlapCount; j++)
                {
                    var pair = _previousOverlaps[trigger.OverlapStart + j];
                    _overlaps.Add(pair);
                    _triggerPairs.Add(pair.Key);
                }

                trigger.OverlapStart = start;
                TriggerQueriesLeftOut++;
                continue;
            }

            trigger.OverlapStart = start;
            trigger.OverlapCount = 0;
            _candidates.Clear();
            tree.Query(_candidates, in reach);
            for (var j = 0; j < _candidates.Count; j++)
            {
                if (_candidates[j] is not RigidBodyShape otherShape || otherShape == shape || otherShape is not IColliderShape { Collider: var other })
                {
                    continue;
                }

                // Two triggers see each other: take the pair once, from the older one.
                if (other.IsTrigger && other.Id < trigger.Id)
                {
                    continue;
                }

                if ((trigger.Owner is not null && trigger.Owner == other.Owner) || !TriggerPairReports(trigger, other))
                {
                    continue;
                }

                // A pair that overlapped and has not moved since (both asleep or static, neither placed by
                // hand) still overlaps: a body resting on a trigger costs no exact test each step. A pair apart
                // now may have crossed during the step.
                var otherBox = otherShape.WorldBoundingBox;
                var key = PairKey(trigger.Id, other.Id);
                var known = _previousTriggerPairs.Contains(key);
                var overlaps = !JBoundingBox.Disjoint(in box, in otherBox)
                    && ((known && AtRest(trigger, shape) && AtRest(other, otherShape)) || ShapesOverlap(shape, otherShape));
                if (!overlaps && (known || !MetDuringStep(trigger, shape, other, otherShape)))
                {
                    continue;
                }

                if (overlaps)
                {
                    _overlaps.Add(new TriggerOverlap(key, other));
                    trigger.OverlapCount++;
                }

                if (_triggerPairs.Add(key) && !known)
                {
                    _entered.Add(other);
                }
            }

            // The tree hands candidates over in an order that depends on its history (what moved, and when it
            // was pushed); entries found by one query are heard oldest collider first.
            if (_entered.Count > 1)
            {
                _entered.Sort(ById);
            }

            for (var j = 0; j < _entered.Count; j++)
            {
                QueueTriggerHooks(trigger, _entered[j]);
            }

            _entered.Clear();
        }

        _moverBoxes.Clear();
        _bodyBoxes.Clear();
    }

    /// <summary>
    /// Whether a query of the trigger would find just the pairs it found overlapping last step, and nothing new:
    /// the trigger and each of those partners are still in the world and have not moved since that query (a
    /// collider that left and came back was placed again), and no collider that moved comes within reach. Every pair such a query could see is then between two
    /// resting colliders, whose overlap is what it was.
    /// </summary>
    private bool KeepsItsPairs(Collider trigger, RigidBodyShape shape, in JBoundingBox reach)
    {
        if (!Still(trigger, shape) || trigger.QueriedAt != StepCount - 1)
        {
            trigger.QueriedAt = StepCount;
            return false;
        }

        trigger.QueriedAt = StepCount;
        for (var i = 0; i < trigger.OverlapCount; i++)
        {
            var pair = _previousOverlaps[trigger.OverlapStart + i];
            var other = pair.Other;
            if (other.World != this || other.Shape is not { } otherShape || !Still(other, otherShape))
            {
                return false;
            }
        }

        return !AnyWithin(_moverBoxes, in reach);
    }

    /// <summary>
    /// Whether any of the boxes comes within reach, or nearly: a margin well beyond rounding, so that a collider
    /// that barely misses the reach is still looked at by the query.
    /// </summary>
    private static bool AnyWithin(List<JBoundingBox> boxes, in JBoundingBox reach)
    {
        var min = (Vector3)reach.Min - new Vector3(ReachMargin);
        var max = (Vector3)reach.Max + new Vector3(ReachMargin);
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.Max.X >= min.X && box.Min.X <= max.X
                && box.Max.Y >= min.Y && box.Min.Y <= max.Y
                && box.Max.Z >= min.Z && box.Min.Z <= max.Z)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The boxes of the colliders in the world that may have moved since the last step's queries, and of those
    /// on a rigid body (the only partners a static trigger can have).
    /// </summary>
    private void CollectMovers()
    {
        _moverBoxes.Clear();
        _bodyBoxes.Clear();
        _anyTriggerOnBody = false;
        if (!SkipRestingTriggers)
        {
            return;
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Shape is not { } shape)
            {
                continue;
            }

            if (!Still(collider, shape))
            {
                _moverBoxes.Add(CurrentBox(collider, shape));
            }

            if (collider.Owner is not null)
            {
                _bodyBoxes.Add(shape.WorldBoundingBox);
                _anyTriggerOnBody |= collider.IsTrigger;
            }
        }
    }

    /// <summary>
    /// Not moved since the last step's queries: not placed by hand or rebuilt before this step or the last, and
    /// static, or on a body asleep now and when the step began.
    /// </summary>
    private bool Still(Collider collider, RigidBodyShape shape) =>
        collider.PlacedAt < StepCount - 1
        && (collider.StaticBody is not null || (!shape.RigidBody.IsActive && collider.Owner is { AwakeAtStepStart: false }));

    /// <summary>Not moved by the last step: asleep or static, and not placed by hand or rebuilt before it.</summary>
    private bool AtRest(Collider collider, RigidBodyShape shape) =>
        collider.PlacedAt < StepCount - 1 && (collider.StaticBody is not null || !shape.RigidBody.IsActive);
}
