using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Benchmarks.Physics;

/// <summary>Receives the physics hooks on a body or a barrel, as the range's own receivers do, and counts them.</summary>
internal sealed class HookCounter : Component
{
    public int Collisions;
    public int Entries;

    protected override void OnCollision(Collision collision) => Collisions++;

    protected override void OnTriggerEntry(Collider other) => Entries++;
}
