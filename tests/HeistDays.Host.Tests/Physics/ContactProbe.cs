/*
 * Records collisions and trigger entries as "name:hit:other" and "name:enter:other" lines, which
 * tests count; Scene must be set before the first contact.
 */
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Tests.Physics;

/// <summary>Writes the physics hooks of its object into the scene's journal.</summary>
public sealed class ContactProbe : Component
{
    public PhysicsScene? Scene;
    public bool Throw;

    protected override void OnCollision(Collision collision)
    {
        Scene!.Journal.Add($"{Name}:hit:{collision.Other.Name}");
        Scene.Collisions.Add((Name, collision));
        // Thrown after recording, so the journal keeps the hit even when the hook fails.
        if (Throw)
        {
            throw new InvalidOperationException("probe failure");
        }
    }

    protected override void OnTriggerEntry(Collider other) => Scene!.Journal.Add($"{Name}:enter:{other.SceneObject.Name}");
}
