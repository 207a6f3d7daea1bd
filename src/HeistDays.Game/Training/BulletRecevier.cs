using System.Numerics;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Training;

/// <summary>Makes a body react to a shot with a push away from the hit point.</summary>
public sealed class BulletRecevier : Component
{
    private const float PushRadius = 1f;

    public RigidBody rgbd = null!;

    /// <summary>The gun's message: x, y, z the hit point, w the force.</summary>
    public void RecevieBullet(Vector4 hitPoint) =>
        rgbd.AddExplosionForce(hitPoint.W, new Vector3(hitPoint.X, hitPoint.Y, hitPoint.Z), PushRadius);
}
