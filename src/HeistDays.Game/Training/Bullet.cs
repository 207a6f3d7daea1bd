using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Curves;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Training;

/// <summary>
/// The pooled bullet that is seen to fly. It carries no damage (the gun's named message delivers the hit): it
/// glides to a known hit point, or flies straight on for a shot that hit nothing, then goes back to the pool.
/// </summary>
public sealed class Bullet : Component
{
    private const float RoadReturnSeconds = 0.33f;

    private static readonly KeyedCurve Glide = KeyedCurve.Linear();

    /// <summary>The visible body, hidden when the glide arrives.</summary>
    public SceneObject mesh = null!;

    /// <summary>Kinematic while the bullet rests in the pool and while it glides.</summary>
    public RigidBody rgbd = null!;

    public TrailRenderer trail = null!;

    /// <summary>The speed value of the straight flight.</summary>
    public float speed;

    private poolItem? _item;

    /// <summary>The straight flight of a shot that hit nothing.</summary>
    public void ShootSelf(float bulletSpeed, float traveltime)
    {
        rgbd.IsKinematic = false;
        trail.Clear();
        speed = bulletSpeed;
        StartRoutine("resetSelf", traveltime);
    }

    /// <summary>The glide to <paramref name="targetPos"/> over <paramref name="travelTime"/> game seconds.</summary>
    public void ShootSelf(Vector3 targetPos, float travelTime) => StartRoutine(_ShootSelf(targetPos, travelTime));

    public IEnumerator _ShootSelf(Vector3 targetPos, float effectTime)
    {
        var timer = 0f;
        var start = Transform.Position;
        while (timer <= effectTime)
        {
            // A hit a hair from the muzzle gives a glide of no time: arrive at once rather than divide by zero.
            var progress = effectTime > 0f ? timer / effectTime : 1f;
            try
            {
                Transform.Position = Vector3.Lerp(start, targetPos, Glide.Evaluate(progress));
            }
            catch (ObjectDestroyedException)
            {
                timer = effectTime;
            }

            timer += Time.DeltaTime;
            yield return null;
        }

        Transform.Position = targetPos;
        rgbd.IsKinematic = true;
        rgbd.Velocity = Vector3.Zero;
        mesh.SetActive(false);
        yield return Wait.Seconds(2f * effectTime);
        ResetThings();
    }

    /// <summary>The straight flight's motion: the velocity is set each frame and scales with the frame time.</summary>
    public IEnumerator resetSelf(float traveltime)
    {
        var elapsed = 0f;
        while (elapsed < traveltime)
        {
            var dt = Time.DeltaTime;
            rgbd.Velocity = -Transform.Right * dt * speed;
            elapsed += dt;
            yield return null;
        }

        ResetThings();
    }

    public IEnumerator ResetThingsIE()
    {
        yield return Wait.Seconds(RoadReturnSeconds);
        ResetThings();
    }

    /// <summary>Back into the pool at once, shown, kinematic and at rest.</summary>
    public void ResetThings()
    {
        mesh.SetActive(true);
        StopRoutine("resetSelf");
        rgbd.IsKinematic = true;
        rgbd.Velocity = Vector3.Zero;
        (_item ??= GetComponent<poolItem>())?.resetSelf();
    }

    protected override void OnTriggerEntry(Collider other)
    {
        if (other.Tag == Tags.Road)
        {
            StartRoutine("ResetThingsIE");
        }
    }

    protected override void OnCollision(Collision collision) =>
        Runtime.Log.Info("Call effects: " + collision.Other.Tag);
}
