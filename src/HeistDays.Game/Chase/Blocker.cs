using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// A road blocker made of loose parts, taken from the pool and dropped on a road piece. A getaway car that runs
/// into it bursts it apart (once), is told it hit a blocker, and the spent heap is destroyed 12 s later. One the
/// cars miss goes back to the pool when its piece is recycled.
/// </summary>
public sealed class Blocker : Component
{
    private const float ShadowFadeSeconds = 0.33f;
    private const float BurstForce = 250f;
    private const float BurstRadius = 5f;
    private const float SpentAfter = 1f;
    private const float PartsSettleSeconds = 10f;
    private const float DestroyDelay = 1f;

    public RigidBody? rgbd;

    /// <summary>The collider the getaway cars hit.</summary>
    public Collider cl = null!;

    public bool usedOnce;

    public Pool pool = null!;

    public poolItem poolitem = null!;

    /// <summary>The loose parts: kinematic until the hit.</summary>
    public List<RigidBody> InBodys = new();

    /// <summary>The loose parts' colliders: disabled until the hit.</summary>
    public List<Collider> InBodysCol = new();

    public SpriteRenderer? Shadow;

    public AudioSource aud = null!;

    /// <summary>Stops whatever motion the blocker had when it is placed.</summary>
    public void SettleDown()
    {
        if (Component.Exists(rgbd))
        {
            rgbd!.Velocity = Vector3.Zero;
            rgbd.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Back into the pool, hidden and free again.</summary>
    public void ReturnSelf() => pool.returnObj(poolitem);

    /// <summary>Stands the blocker up for reuse (no caller in the chase).</summary>
    public void SetBlocker()
    {
        usedOnce = false;
        Transform.Rotation = Quaternion.Identity;
    }

    protected override void OnCollision(Collision collision)
    {
        if (collision.OtherCollider.Tag != Tags.Player || usedOnce)
        {
            return;
        }

        if (Shadow is not null)
        {
            TransformAnimations.ins.changeColor(Shadow, new Color(0f, 0f, 0f, 0f), ShadowFadeSeconds, "l", 0f);
        }

        // Off its piece: the piece's next clearing must not take a spent heap back into the pool.
        SceneObject.SetParent(null, keepWorldPosition: true);
        usedOnce = true;
        cl.Enabled = false;
        if (Component.Exists(rgbd))
        {
            Runtime.Destroy(rgbd);
        }

        rgbd = null;
        Root.ins.aud.playAudio("GarbageHit", aud, 1f, false, false);
        var centre = collision.Point;
        for (var i = 0; i < InBodys.Count; i++)
        {
            InBodys[i].IsKinematic = false;
            InBodys[i].AddExplosionForce(BurstForce, centre, BurstRadius);
        }

        for (var i = 0; i < InBodysCol.Count; i++)
        {
            InBodysCol[i].Enabled = true;
        }

        collision.Other.SendMessage("CarHitBlocker", 1);
        StartRoutine("AfterPlayerHit");
    }

    private IEnumerator AfterPlayerHit()
    {
        yield return Wait.Seconds(SpentAfter);
        usedOnce = true;
        yield return Wait.Seconds(PartsSettleSeconds);
        for (var i = 0; i < InBodysCol.Count; i++)
        {
            InBodysCol[i].Enabled = false;
        }

        Runtime.Destroy(SceneObject, DestroyDelay);
    }
}
