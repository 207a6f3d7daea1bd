using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeistDays.Benchmarks.Physics;

/// <summary>
/// Triggers on a bare Jitter world, done as cheaply as they can be: out of contact resolution in the broad phase,
/// and after each step every trigger's volume queried and its candidates tested exactly, leaving out the pairs
/// that could never report (two parts of one body, two static sides).
/// </summary>
internal sealed class RawTriggers : IBroadPhaseFilter
{
    private readonly World _world;
    private readonly List<RigidBodyShape> _shapes = new();
    private readonly HashSet<IDynamicTreeProxy> _isTrigger = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public RawTriggers(World world)
    {
        _world = world;
        world.BroadPhaseFilter = this;
    }

    /// <summary>Overlaps found by the last <see cref="Query"/>.</summary>
    public int Overlaps { get; private set; }

    public void Add(RigidBodyShape shape)
    {
        _shapes.Add(shape);
        _isTrigger.Add(shape);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    public void Query()
    {
        Overlaps = 0;
        foreach (var trigger in _shapes)
        {
            var box = trigger.WorldBoundingBox;
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, in box);
            foreach (var candidate in _candidates)
            {
                if (candidate is not RigidBodyShape other || other == trigger)
                {
                    continue;
                }

                var a = trigger.RigidBody;
                var b = other.RigidBody;

                // Parts of one body, and two static sides, never report: no exact test for them.
                if (a == b || (a.MotionType == MotionType.Static && b.MotionType == MotionType.Static))
                {
                    continue;
                }

                JQuaternion orientationA = a.Orientation, orientationB = b.Orientation;
                JVector positionA = a.Position, positionB = b.Position;
                if (NarrowPhase.Overlap(in trigger, in other, in orientationA, in orientationB, in positionA, in positionB))
                {
                    Overlaps++;
                }
            }
        }
    }

    public bool IsTrigger(IDynamicTreeProxy proxy) => _isTrigger.Contains(proxy);
}
