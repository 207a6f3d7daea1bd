using System.Numerics;
using HeistDays.Host.Physics;

namespace HeistDays.Game.Training;

/// <summary>What one blast of a barrel or a tank reaches, how hard it pushes, and how it spreads.</summary>
internal static class BlastReach
{
    /// <summary>The radius of the sphere whose colliders a blast pushes or sets off.</summary>
    public const float Reach = 10f;

    public const float Force = 4000f;

    /// <summary>The explosion force falls to nothing at this distance.</summary>
    public const float ForceRadius = 37f;

    /// <summary>
    /// Pushes every body whose object holds one of <paramref name="found"/>, and sets off every barrel among the
    /// others, depth first, in the order found.
    /// </summary>
    public static void Spread(Collider[] found, Vector3 centre)
    {
        for (var i = 0; i < found.Length; i++)
        {
            var collider = found[i];
            var obj = collider.SceneObject;
            var body = obj.GetComponent<RigidBody>();
            if (body is not null)
            {
                body.AddExplosionForce(Force, centre, ForceRadius);
                continue;
            }

            // A barrel that an earlier link of this chain has set off is still in this list; its collider is off
            // by now, and setting it off again would count it, sound it and scorch it a second time.
            if (obj.GetComponent<Barrel>() is { } barrel && collider.Enabled)
            {
                barrel.bulletHit();
            }
        }
    }
}
