/*
 * Follows a pooled bullet from its shot until it is back in the pool, in both forms of ShootSelf:
 * a straight flight by speed and time, and a glide to a target point. The nested Rig builds the
 * bullet sample and one trigger box, loads the scene, and hands out a bullet through Take. Tests
 * then place the bullet, shoot it and step frames, reading inPool to learn that the flight is
 * over.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Tests.Frame;
using HeistDays.Game.Training;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Tests.Training;

public sealed class BulletTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData("Road", 0.33, 0.45)]       // through a road trigger: back 0.33 s after it enters
    [InlineData("Untagged", 0.5, 0.5 + Frame)] // any other trigger: the whole half second of flight
    public void AStraightFlight_EndsAtARoadTrigger_OrWhenItsTimeRunsOut(string tag, double earliest, double latest)
    {
        var rig = new Rig();
        rig.Trigger.SceneObject.Tag = tag;
        var bullet = rig.Take();

        // A metre over the trigger, flying down its negative x axis (the trigger is thick enough that no
        // fixed step can carry the bullet across it).
        bullet.Transform.Position = new Vector3(0f, 2f, 0f);
        bullet.Transform.EulerAnglesWorld = new Vector3(0f, 0f, 90f);
        // Read just before the shot, so the frame the rig ran while being built is not counted.
        var start = rig.Now;
        bullet.ShootSelf(2500f, 0.5f);
        Assert.False(bullet.rgbd.IsKinematic);
        Assert.Equal(2500f, bullet.speed);

        var item = bullet.GetComponent<poolItem>()!;
        Assert.True(rig.S.Runner.RunUntil(() => item.inPool, 2));
        Assert.InRange(rig.Now - start, earliest - 1e-6, latest + 1e-6);
        // The bullet must go back at rest, with its mesh shown, or the next user of the pooled
        // object would inherit this flight's state.
        Assert.True(bullet.rgbd.IsKinematic);
        Assert.Equal(Vector3.Zero, bullet.rgbd.Velocity);
        Assert.True(bullet.mesh.ActiveSelf);
    }

    [Fact]
    public void AGlideOfNoTime_ArrivesAtOnce_InsteadOfDividingByZero()
    {
        var rig = new Rig();
        var bullet = rig.Take();
        bullet.Transform.Position = new Vector3(0f, 3f, 0f);
        // A tiny distance with a time of 0 would give a huge or infinite speed if one were divided
        // by the other.
        var target = new Vector3(0f, 3f, 0.0001f);

        bullet.ShootSelf(target, 0f);
        rig.S.Step();

        // Exact equality: the bullet must be put on the target itself, and a NaN position would
        // fail here.
        Assert.Equal(target, bullet.Transform.Position);
        Assert.False(bullet.mesh.ActiveSelf);
        // Arrival hides the mesh first; the return to the pool is checked two frames later.
        rig.S.Step(2);
        Assert.True(bullet.GetComponent<poolItem>()!.inPool);
    }

    private sealed class Rig
    {
        public Rig()
        {
            S = new FrameServices(Frame);
            var sample = S.AddSample("_bullet", 1);
            var obj = sample.SceneObject;
            obj.Layer = 2;
            var bullet = obj.AddComponent<Bullet>();
            bullet.rgbd = obj.AddComponent<RigidBody>();
            // The sample rests as kinematic, so the straight-flight test can see the shot release
            // it; with gravity off, its path stays straight.
            bullet.rgbd.IsKinematic = true;
            bullet.rgbd.UseGravity = false;
            var collider = obj.AddComponent<SphereCollider>();
            collider.Radius = 0.04f;
            collider.IsTrigger = true;
            bullet.trail = obj.AddComponent<TrailRenderer>();
            bullet.mesh = S.Object("Mesh", obj);

            var ground = S.Object("Trigger");
            Trigger = ground.AddComponent<BoxCollider>();
            Trigger.IsTrigger = true;
            // Centred on the origin and 2 high, the box has its top at y = 1, one metre below the
            // bullet's start at y = 2.
            Trigger.Size = new Vector3(20f, 2f, 20f);
            S.Load();
            S.Step();
        }

        public FrameServices S { get; }

        public BoxCollider Trigger { get; }

        public double Now => S.Runtime.Time.TimeSinceStart;

        /// <summary>
        /// Call after the constructor has loaded the scene. The object is activated here, and the
        /// caller sets its position before shooting.
        /// </summary>
        public Bullet Take()
        {
            var obj = Pool.ins.getObj("_bullet")!;
            obj.SetActive(true);
            return obj.GetComponent<Bullet>()!;
        }
    }
}
