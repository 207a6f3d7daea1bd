namespace HeistDays.Host.Physics.Internal;

/// <summary>
/// A shape inside Jitter that carries the collider it stands for, so ray casts, queries, filters and contacts
/// lead straight back to the component. Centred colliders use Jitter's own primitives (exact ray casts, the
/// cheapest support maps); a collider off its body's centre, or turned on it, is wrapped in a transformed shape.
/// </summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
