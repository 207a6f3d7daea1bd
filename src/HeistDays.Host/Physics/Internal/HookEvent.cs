using HeistDays.Host.Scene;

namespace HeistDays.Host.Physics.Internal;

/// <summary>One hook to deliver to every component of <see cref="Receiver"/>: a collision, or a trigger entry with the other collider.</summary>
internal struct HookEvent
{
    public SceneObject Receiver;
    public Collision? Collision;
    public Collider? TriggerOther;
    public int Sequence;
    public int Order;
}
