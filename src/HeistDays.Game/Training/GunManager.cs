using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Training;

/// <summary>
/// The gun: draws the aiming laser every frame and fires one shot per <see cref="GunShoot"/>. A shot decides at
/// once, by a ray along the laser, what it hits and tells it by the message "RecevieBullet"; the pooled bullet
/// only shows the flight. The line of fire is the laser object's negative x axis, from its position.
/// </summary>
public sealed class GunManager : Component
{
    private const float Range = 200f;
    private const float LaserMissLength = 50f;
    private const float ShellSeconds = 1f;
    private const float MissSpeed = 2500f;
    private const float MissSeconds = 0.5f;

    /// <summary>Glide seconds per unit of distance: 0.4 s for 100 units.</summary>
    private const float GlideSecondsPerUnit = 0.004f;

    private const float RoadHoleAngle = 90f;
    private const string HitMessage = "RecevieBullet";

    public GunEffect effect = null!;

    /// <summary>Where shells are thrown out, and in which frame.</summary>
    public Transform ShellPoint = null!;

    /// <summary>The aiming laser; its transform is the muzzle.</summary>
    public LineRenderer laser = null!;

    /// <summary>The force handed to whatever a shot hits.</summary>
    public float BulletForce;

    public RaycastHit laserHit;
    public RaycastHit BulletHit;

    /// <summary>The layers at which the laser line stops (shots use the default layers).</summary>
    public int laserDiscoverableArea;

    private PhysicsWorld? _physics;

    private PhysicsWorld Physics => _physics ??= Runtime.Physics;

    protected override void OnUpdate()
    {
        var muzzle = laser.Transform;
        var origin = muzzle.Position;
        var direction = -muzzle.Right;
        laser.SetPosition(0, origin);
        if (Physics.Raycast(origin, direction, out laserHit, Range, laserDiscoverableArea))
        {
            laser.SetPosition(1, laserHit.Point);
        }
        else
        {
            laser.SetPosition(1, origin + (direction * LaserMissLength));
        }
    }

    /// <summary>Fires one shot; the shoot button runs it once per press and again every repeat while held.</summary>
    public void GunShoot()
    {
        effect.fireMuzzle();
        effect.callShell(ShellPoint, ShellSeconds);

        var muzzle = laser.Transform;
        var bulletObj = Pool.ins.getObj(PoolIds.Bullet);
        var bullet = bulletObj?.GetComponent<Bullet>();
        if (bulletObj is not null)
        {
            bulletObj.SetActive(true);
            bulletObj.Transform.Position = muzzle.Position;
            bulletObj.Transform.Rotation = muzzle.Rotation;
        }

        var origin = muzzle.Position;
        var direction = -muzzle.Right;
        if (!Physics.Raycast(origin, direction, out BulletHit, Range))
        {
            bullet?.ShootSelf(MissSpeed, MissSeconds);
            return;
        }

        var hitCollider = BulletHit.Collider!;
        var onRoad = hitCollider.Tag == Tags.Road;
        effect.HoleEffect(BulletHit, onRoad ? RoadHoleAngle : 0f, hitCollider.Transform);
        var point = BulletHit.Point;
        if (bullet is not null)
        {
            var distance = Vector3.Distance(point, bullet.Transform.Position);
            bullet.StartRoutine(bullet._ShootSelf(point, distance * GlideSecondsPerUnit));
        }

        Runtime.SendMessage(hitCollider.SceneObject, HitMessage, new Vector4(point, BulletForce));
    }
}
