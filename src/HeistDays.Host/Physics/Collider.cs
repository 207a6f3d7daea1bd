using HeistDays.Host.Scene;

namespace HeistDays.Host.Physics;

/// <summary>The base of the box, sphere and capsule colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
