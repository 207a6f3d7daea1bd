using System.Numerics;
using HeistDays.Host.Physics.Internal;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeistDays.Host.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<Collider> ById = (a, b) => a.Id.CompareTo(b.Id);

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<Collider> _overlapResults = new();
    private int _rayMask;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>, on a layer of
    /// <paramref name="layerMask"/>. Triggers are hit; disabled colliders and inactive objects are not, nor is a
    /// collider that contains the ray's origin.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (_world is null || lengthSquared < 1e-18f || !(maxDistance > 0f))
        {
            return false;
        }

        Sync();
        PushPosesOnLayers(layerMask);
        var unit = direction / MathF.Sqrt(lengthSquared);
        _rayMask = layerMask;
        var reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin, unit, reach, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        var collider = ((IColliderShape)proxy!).Collider;
        hit = new RaycastHit(origin + (unit * lambda), normal, lambda, collider, collider.Owner);
        return true;
    }

    /// <summary>True when the ray meets a collider; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider on a layer of <paramref name="layerMask"/> that overlaps the sphere, triggers included, oldest first.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers)
    {
        OverlapSphere(centre, radius, _overlapResults, layerMask);
        var found = _overlapResults.Count == 0 ? Array.Empty<Collider>() : _overlapResults.ToArray();
        _overlapResults.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns how many were found.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        results.Clear();
        if (_world is null || !(radius >= 0f))
        {
            return 0;
        }

        Sync();
        PushPosesOnLayers(layerMask);
        var reach = new Vector3(radius);
        var box = new JBoundingBox(centre - reach, centre + reach);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        JVector position = centre;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || shape is not IColliderShape { Collider: var collider } || !OnLayer(collider, layerMask))
            {
                continue;
            }

            var shapeBox = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in box, in shapeBox))
            {
                continue;
            }

            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in bodyPosition))
            {
                results.Add(collider);
            }
        }

        // The tree's order depends on its history; the order the colliders came into the world does not.
        results.Sort(ById);
        return results.Count;
    }

    private static bool OnLayer(Collider collider, int layerMask) => (layerMask & (1 << collider.SceneObject.Layer)) != 0;

    private bool RayPreFilter(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && OnLayer(shape.Collider, _rayMask);

    // A ray that starts inside a shape reports it at distance 0 with no normal; skip it, as the usual engines do.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;
}
