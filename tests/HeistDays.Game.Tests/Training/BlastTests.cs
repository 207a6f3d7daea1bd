/*
 * Checks what a hit on a barrel or tank does: to the target itself, to neighbours in reach, to
 * loose bodies and to the scorch-mark pool. The first test plays the opened shooting range; the
 * others place targets in a BlastRig at chosen distances. Chain reactions and reports are checked
 * with no frame run after the hit, so they must happen inside the call. Pushes are checked after a
 * few frames, because velocities need physics steps.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Tests.Training;

public sealed class BlastTests
{
    [Fact]
    public void AShotAtTheBarrelPair_SetsOffBoth_InTheFrameOfTheShot_AndTheDayCountsTwo()
    {
        var f = RangeFixture.Opened();
        var pair = f.Range.BarrelPair;
        var third = f.Range.Barrels[2];
        f.AimAt(pair[0].Transform.Position + new Vector3(0f, 0.65f, 0f));
        f.Runner.Step();

        // No frame runs between this call and the checks on the barrels, so the shot must take
        // effect here and not when the visible bullet arrives.
        f.Range.Gun.GunShoot();

        // At once, while the bullet has only just left the muzzle.
        var bullet = f.Context.Pool.objTemp!;
        Assert.True(bullet.GetComponent<Game.Training.Bullet>()!.mesh.ActiveSelf);
        Assert.All(pair, b =>
        {
            Assert.False(b.colliderB.Enabled);
            Assert.False(b.mesh.Enabled);
            Assert.False(b.shadow.ActiveSelf);
            Assert.True(b.audioS.IsPlaying);
            Assert.Same(f.Context.Sounds.Explosion, b.audioS.Clip);
            Assert.True(b.particle.SceneObject.ActiveSelf);
            Assert.True(b.particle.IsPlaying);
        });
        Assert.True(third.colliderB.Enabled);
        Assert.Equal(2, f.Range.Mission.ItemBlasted);
        // Two barrels went off, yet the line may be logged just once.
        Assert.Equal(1, f.Runtime.Log.Count("Next Day Call"));

        // The crates by the pair fly.
        f.Runner.StepFrames(3);
        Assert.True(f.Range.Crates[1].rgbd.Velocity.Length() > 2f);
        Assert.True(f.Range.Crates[0].rgbd.Velocity.Length() > 2f);
    }

    [Fact]
    public void BarrelsAllWithinReachOfEachOther_EachBlowOnce()
    {
        // A, B and C lie up to 6 apart, so each finds the others while the chain is still running;
        // a barrel that did not guard against a second hit would report more than once. Far is 12
        // from its nearest neighbour, A.
        var rig = new BlastRig();
        var a = rig.Barrel("A", new Vector3(0f, 0f, 0f));
        rig.Barrel("B", new Vector3(3f, 0f, 0f));
        rig.Barrel("C", new Vector3(6f, 0f, 0f));
        rig.Barrel("Far", new Vector3(0f, 0f, 12f));
        rig.Start();

        a.RecevieBullet();

        Assert.Equal(1, rig.ReportsOf("A"));
        Assert.Equal(1, rig.ReportsOf("B"));
        Assert.Equal(1, rig.ReportsOf("C"));
        Assert.Equal(0, rig.ReportsOf("Far"));
        // One scorch per blown barrel; the filter on ActiveSelf leaves out items still waiting in
        // the pool.
        Assert.Equal(3, rig.S.Pool.poolHolder.Children.Count(c => c.ActiveSelf && c.GetComponent<poolItem>()!.id == "_burn"));
    }

    [Fact]
    public void ABarrelWhoseObjectHasABody_IsPushedByABlast_NotSetOff()
    {
        var rig = new BlastRig();
        var a = rig.Barrel("A", Vector3.Zero);
        // At a distance of 4 this is nearer than C in the chain test, so the rigid body, not the
        // distance, is what spares it.
        var loose = rig.Barrel("Loose", new Vector3(4f, 0f, 0f), onABody: true);
        var body = loose.GetComponent<Host.Physics.RigidBody>()!;
        rig.Start();

        a.bulletHit();
        rig.S.Step(3);

        Assert.Equal(0, rig.ReportsOf("Loose"));
        Assert.True(loose.colliderB.Enabled);
        // The barrel stands on the positive x side of A, so a push away from the blast gives a
        // positive X.
        Assert.True(body.Velocity.X > 1f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void ABlownBarrel_LeavesAHalfFadedScorchOnTheGround_ThatFadesAfterThreeSeconds_AndGoesBackAtFifteen()
    {
        var rig = new BlastRig();
        var a = rig.Barrel("A", new Vector3(2f, 0f, 5f));
        rig.Start();
        var start = rig.S.Runtime.Time.TimeSinceStart;

        a.bulletHit();
        var scorch = rig.S.Pool.objTemItem!;
        Assert.Equal("_burn", scorch.id);
        Assert.True(scorch.SceneObject.ActiveSelf);
        // The mark lies at the barrel's foot, raised 0.05 above the ground.
        Assert.True(Vector3.Distance(new Vector3(2f, 0.05f, 5f), scorch.Transform.Position) < 1e-4f);
        var mark = scorch.SceneObject.GetComponentInChildren<SpriteRenderer>()!;
        // Alpha is half of the sample's 1 while the other channels are unchanged.
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 0.5f), mark.Color);

        rig.S.Runner.RunSeconds(2.9);
        Assert.Equal(0.5f, mark.Color.A);
        // 2.9 + 2.3 = 5.2 s after the hit the fade is over, but the invisible mark is still out of
        // the pool.
        rig.S.Runner.RunSeconds(2.3);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 0f), mark.Color);
        Assert.False(scorch.inPool);

        // From 5.2 s, a limit of 11 reaches 16.2 s, enough to see the return at 15; the range
        // below allows one frame of overshoot.
        Assert.True(rig.S.Runner.RunUntil(() => scorch.inPool, 11));
        Assert.InRange(rig.S.Runtime.Time.TimeSinceStart - start, 15 - 1e-6, 15 + (1 / 60.0) + 1e-6);
    }

    [Fact]
    public void AResetBarrel_StandsAgain_AndBlowsAgain()
    {
        var rig = new BlastRig();
        var a = rig.Barrel("A", Vector3.Zero);
        rig.Start();
        a.bulletHit();

        a._reset();
        Assert.True(a.colliderB.Enabled);
        Assert.True(a.mesh.Enabled);
        Assert.True(a.shadow.ActiveSelf);
        Assert.False(a.particle.SceneObject.ActiveSelf);

        a.RecevieBullet();
        // The rig's count runs on across the reset: one report from before it and one after.
        Assert.Equal(2, rig.ReportsOf("A"));
    }

    [Fact]
    public void ATank_BlowsOnce_ThrowingAndSpinningItself_PushingCratesAndSettingOffBarrelsInReach()
    {
        var rig = new BlastRig();
        var tank = rig.Tank("Tank", new Vector3(0f, 1f, 0f));
        rig.Barrel("Near", new Vector3(6f, 0f, 0f));
        rig.Barrel("Far", new Vector3(0f, 0f, 14f));
        var crate = rig.Crate("Crate", new Vector3(-4f, 0.5f, 0f));
        rig.Start();
        // Settling first means the velocities measured later come from the blast and not from the
        // drop onto the ground.
        rig.S.Step(30); // at rest on the ground

        tank.RecevieBullet(new Vector4(0f, 1f, -0.5f, 1600f));
        Assert.True(tank.blast);
        Assert.Equal(1, rig.ReportsOf("Tank"));
        Assert.Equal(1, rig.ReportsOf("Near"));
        Assert.Equal(0, rig.ReportsOf("Far"));
        Assert.True(tank.audioS.IsPlaying);
        Assert.False(tank.shadow.ActiveSelf);
        Assert.True(tank.particle.IsPlaying);
        // The tank's own collider is among those caught in its blast, and its own throw and spin
        // are checked below.
        Assert.Contains(tank.blastWith!, c => c.SceneObject == tank.SceneObject);

        rig.S.Step(2);
        Assert.True(tank.Car.Velocity.Y > 0.5f, $"tank velocity {tank.Car.Velocity}");
        Assert.True(tank.Car.AngularVelocity.Length() > 1f, $"tank spin {tank.Car.AngularVelocity}");
        // The crate stands at x = -4, so being pushed away means a negative X.
        Assert.True(crate.Velocity.X < -1f, $"crate velocity {crate.Velocity}");

        // A second hit does nothing: no sound restarted, no second report.
        var plays = tank.audioS.PlayGeneration;
        tank.RecevieBullet(Vector4.Zero);
        tank.bulletHit();
        // IsPlaying would be true with or without a restart, so the play counter is compared
        // instead.
        Assert.Equal(plays, tank.audioS.PlayGeneration);
        Assert.Equal(1, rig.ReportsOf("Tank"));

        tank.ResetThings();
        tank.bulletHit();
        Assert.Equal(2, rig.ReportsOf("Tank"));
    }
}
