using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeistDays.Host.Physics;

/// <summary>
/// Fast motion. A body that moves several units in one fixed step can start the step short of a thin trigger and
/// end it past, so the overlap test at the end of the step never sees the two together. Each body's position at
/// the start of the step is kept, and a trigger pair that does not overlap at the end is swept along the
/// motion each side made during the step: a pair that met on the way has entered. A hand move is applied
/// before the start is taken, so a jump is never taken for a drive.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Motions shorter than this (squared, in units) are no motion: resting and sleeping bodies.</summary>
    private const float StillSquared = 1e-8f;

    // The longest motion of any body in the current step: how far beyond a trigger's box a candidate may have come from.
    private float _longestMotion;

    /// <summary>Takes every body's position as the step begins.</summary>
    private void MarkStepStarts()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Body is { } jitterBody)
            {
                body.StepStart = jitterBody.Position;
                body.AwakeAtStepStart = jitterBody.IsActive;
            }
        }
    }

    /// <summary>After the step: how far the longest motion went, which widens the trigger queries.</summary>
    private void MeasureMotion()
    {
        var longest = 0f;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var motion = Motion(_bodies[i]).LengthSquared();
            if (motion > longest)
            {
                longest = motion;
            }
        }

        _longestMotion = MathF.Sqrt(longest);
    }

    /// <summary>What the body moved through in the last step; nothing for a static collider.</summary>
    private static Vector3 Motion(RigidBody? body) =>
        body?.Body is { } jitterBody ? (Vector3)jitterBody.Position - body.StepStart : Vector3.Zero;

    /// <summary>The box a trigger query must cover: the trigger's box now, where it came from, and the reach of the fastest body.</summary>
    private JBoundingBox SweptQueryBox(Collider trigger, in JBoundingBox box)
    {
        if (_longestMotion <= 0f)
        {
            return box;
        }

        var back = -Motion(trigger.Owner);
        var min = Vector3.Min(box.Min, (Vector3)box.Min + back) - new Vector3(_longestMotion);
        var max = Vector3.Max(box.Max, (Vector3)box.Max + back) + new Vector3(_longestMotion);
        return new JBoundingBox(min, max);
    }

    /// <summary>Whether two shapes that are apart now met at some moment of the step, each moving as it did.</summary>
    private static bool MetDuringStep(Collider a, RigidBodyShape shapeA, Collider b, RigidBodyShape shapeB)
    {
        var motionA = Motion(a.Owner);
        var motionB = Motion(b.Owner);
        if ((motionA - motionB).LengthSquared() < StillSquared)
        {
            return false;
        }

        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        JVector startA = (Vector3)bodyA.Position - motionA;
        JVector startB = (Vector3)bodyB.Position - motionB;
        JVector sweepA = motionA;
        JVector sweepB = motionB;

        // The sweep's speeds are the step's whole motions, so a time of impact up to 1 lies within the step.
        return NarrowPhase.Sweep(
                in shapeA, in shapeB, in orientationA, in orientationB, in startA, in startB, in sweepA, in sweepB,
                out _, out _, out _, out var lambda)
            && lambda <= 1f;
    }
}
