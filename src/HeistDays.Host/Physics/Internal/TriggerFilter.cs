using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeistDays.Host.Physics.Internal;

/// <summary>
/// Keeps trigger shapes out of contact resolution: a trigger never pushes. Pairs are dropped in the broad phase
/// (cheapest); the narrow-phase guard covers a pair that was already known when a shape turned into a trigger,
/// and hands every other contact to the filter that was there before (it smooths triangle edges).
/// </summary>
internal sealed class TriggerFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly INarrowPhaseFilter? _next;

    public TriggerFilter(INarrowPhaseFilter? next)
    {
        _next = next;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (IsTrigger(shapeA) || IsTrigger(shapeB))
        {
            return false;
        }

        return _next is null || _next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape { Collider.IsTrigger: true };
}
