/*
 * Fires the range's gun and checks what a shot leaves behind: the hit, the bullet, the hole, the
 * shell and the push on what was struck. Tests that depend on where the shot goes turn the gun,
 * directly or through AimAt, and step one frame before calling GunShoot themselves, without the
 * shoot button. The hit is readable from Gun.BulletHit as soon as that call returns, while timed
 * effects are measured against f.Now as frames go by. Pooled objects are reached through the
 * pool's objTemp and objTemItem, or noticed by comparing free counts before and after the shot.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Training;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Tests.Training;

/// <summary>Shots fired on the built range, the gun turned by hand at chosen points.</summary>
public sealed class GunShotTests
{
    /// <summary>
    /// Length of a runner step in seconds. Timed checks allow whole frames of slack, because a
    /// change is seen only once the step that makes it has run.
    /// </summary>
    private const float Frame = RangeFixture.Frame;

    [Fact]
    public void AShotThatHitsNothing_SendsNoMessage_LeavesNoHole_AndItsBulletFliesOnForHalfASecond()
    {
        var f = RangeFixture.Opened();
        f.Range.Gun.Transform.EulerAnglesWorld = new Vector3(330f, 0f, 0f); // 30 degrees up, over the back berm
        f.Runner.Step();
        var holes = Holes(f);
        var standing = f.Range.Barrels.Count(b => b.colliderB.Enabled);

        var start = f.Now;
        var origin = f.Range.Gun.laser.Transform.Position;
        f.Range.Gun.GunShoot();

        Assert.Null(f.Range.Gun.BulletHit.Collider);
        Assert.Equal(holes, Holes(f));
        Assert.Equal(standing, f.Range.Barrels.Count(b => b.colliderB.Enabled));
        var bullet = f.Context.Pool.objTemp!.GetComponent<Bullet>()!;
        Assert.False(bullet.rgbd.IsKinematic);

        var item = bullet.GetComponent<poolItem>()!;
        // Sampled before each step, so that last ends as the position just before the step that
        // pools the bullet, whatever pooling does to its transform.
        var last = bullet.Transform.Position;
        while (!item.inPool)
        {
            last = bullet.Transform.Position;
            f.Runner.Step();
        }

        // The return falls on the first frame at or after 0.5 s, so at most one frame late; 1e-6
        // absorbs rounding in the summed time.
        Assert.InRange(f.Now - start, 0.5 - 1e-6, 0.5 + Frame + 1e-6);
        Assert.True(bullet.rgbd.IsKinematic);
        Assert.True(bullet.mesh.ActiveSelf);

        // About 2500 x 1/60 units a second for half a second, up along the line of fire.
        var travelled = last - origin;
        // About 41.7 units a second for 0.5 s is 20.8 units, well inside the band.
        Assert.InRange(travelled.Length(), 15f, 25f);
        // The sine of 30 degrees is 0.5, so a straight flight climbs half its length; 0.4 leaves
        // some room below that.
        Assert.True(travelled.Y > 0.4f * travelled.Length());
    }

    [Theory]
    [InlineData(0f, 0f, 20f, "Road", 90f)]          // the ground: the road trigger over it stops the shot
    [InlineData(0f, 4f, 92.8f, "TargetBoard", 0f)]  // the board on the back berm
    public void AHit_LeavesAHoleAtThePoint_FlatOnTheRoadAndUprightElsewhere_HungOnWhatWasHit(
        float x, float y, float z, string hitName, float holeAngle)
    {
        var f = RangeFixture.Opened();
        f.AimAt(new Vector3(x, y, z));
        f.Runner.Step();
        var gun = f.Range.Gun;
        // Cleared so that the hole read below must come from this shot; if none were placed, the
        // field would still be null and the test would fail.
        f.Context.Pool.objTemItem = null;
        gun.GunShoot();

        Assert.Equal(hitName, gun.BulletHit.SceneObject!.Name);
        var hole = f.Context.Pool.objTemItem!;
        Assert.StartsWith("_effect", hole.id);
        Assert.True(hole.SceneObject.ActiveSelf);
        Assert.Same(gun.BulletHit.SceneObject, hole.SceneObject.Parent);
        Assert.True(Vector3.Distance(gun.BulletHit.Point, hole.Transform.Position) < 1e-3f);
        Assert.Equal(holeAngle, hole.Transform.EulerAnglesWorld.X, 2);
        Assert.Equal(1f, hole.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Color.A);

        // The laser stops only on its own layers: it passes the road trigger and ends on the ground beneath.
        var laserEnd = gun.laser.GetPosition(1);
        if (hitName == "Road")
        {
            Assert.Equal(0f, laserEnd.Y, 3);
            Assert.True(gun.BulletHit.Point.Y > 0.01f);
        }
        else
        {
            Assert.True(Vector3.Distance(laserEnd, gun.BulletHit.Point) < 0.05f);
        }

        // It fades after 9 s and is back in the pool at 10 s.
        f.Runner.RunSeconds(9.5);
        Assert.False(hole.inPool);
        // This is halfway between the start of the fade at 9 s and the return at 10 s. The wide
        // band asks only for a partly faded hole, not for an exact curve.
        Assert.InRange(hole.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Color.A, 0.2f, 0.8f);
        f.Runner.RunSeconds(0.6);
        Assert.True(hole.inPool);
    }

    [Theory]
    [InlineData(0f, 0.02f, 26.4f)]  // the ground about 25 units out: a glide of 0.1 s
    [InlineData(0f, 4f, 92.8f)]     // the board, about 91 out: 0.365 s
    public void TheBulletGlidesToTheHit_InFourThousandthsOfASecondPerUnit_ThenWaitsTwiceThatBeforeGoingBack(float x, float y, float z)
    {
        var f = RangeFixture.Opened();
        f.AimAt(new Vector3(x, y, z));
        f.Runner.Step();
        var start = f.Now;
        f.Range.Gun.GunShoot();
        var glide = f.Range.Gun.BulletHit.Distance * 0.004f;
        var bullet = f.Context.Pool.objTemp!.GetComponent<Bullet>()!;
        var item = bullet.GetComponent<poolItem>()!;

        // The hidden mesh is the sign of arrival; the bullet object itself stays out of the pool
        // for the wait that follows.
        Assert.True(f.Runner.RunUntil(() => !bullet.mesh.ActiveSelf, 2));
        var arrived = f.Now - start;
        Assert.InRange(arrived, glide - 1e-4, glide + (2 * Frame));
        Assert.True(Vector3.Distance(f.Range.Gun.BulletHit.Point, bullet.Transform.Position) < 1e-3f);
        Assert.True(bullet.rgbd.IsKinematic);

        Assert.True(f.Runner.RunUntil(() => item.inPool, 3));
        // One glide plus a wait of two glides makes three: 0.1 s of flight puts the return at
        // about 0.3 s.
        Assert.InRange(f.Now - start, (3 * glide) - 1e-4, (3 * glide) + (3 * Frame));
        // The mesh hidden on arrival has to be on again in the pool, or a later shot that reuses
        // this bullet could fly unseen.
        Assert.True(bullet.mesh.ActiveSelf);
    }

    [Fact]
    public void AShotThatSetsOffABarrel_TakesItsHoleBackToThePool_SoNoHoleFloatsWhereTheBarrelWas()
    {
        var f = RangeFixture.Opened();
        var barrel = f.Range.Barrels[0];
        // The collider's centre is in local coordinates, so it is turned into a world point before
        // aiming.
        f.AimAt(barrel.colliderB.Transform.TransformPoint(barrel.colliderB.Center));
        f.Runner.Step();
        var holes = Holes(f);

        f.Range.Gun.GunShoot();

        Assert.Same(barrel.SceneObject, f.Range.Gun.BulletHit.SceneObject);
        Assert.False(barrel.colliderB.Enabled);
        // An unchanged free count alone would not show where a hole hangs, so the next check also
        // looks for one among the barrel's children.
        Assert.Equal(holes, Holes(f));
        Assert.DoesNotContain(barrel.SceneObject.Children, c => c.GetComponent<poolItem>() is { } item && item.id.StartsWith("_effect", StringComparison.Ordinal));
    }

    [Fact]
    public void AShotAtACrate_PushesItAwayFromTheGun()
    {
        var f = RangeFixture.Opened();
        var crate = f.Range.Crates[3];
        f.Runner.RunSeconds(0.5); // let the crates settle on the ground
        // AimAt reads the point once and does not follow the crate, so it has to come after the
        // settling time.
        f.AimAt(crate.Transform.Position);
        f.Runner.Step();
        f.Range.Gun.GunShoot();
        Assert.Same(crate.SceneObject, f.Range.Gun.BulletHit.SceneObject);

        f.Runner.StepFrames(3);
        var v = crate.rgbd.Velocity;
        // The range stretches along positive Z from the gun, so a push away shows as positive Z
        // velocity, larger than any sideways drift.
        Assert.True(v.Z > 0.5f, $"crate velocity {v}");
        Assert.True(MathF.Abs(v.X) < v.Z);
    }

    [Fact]
    public void EachShot_FlashesTheMuzzle_AndThrowsOutAShellThatIsBackInThePoolASecondLater()
    {
        var f = RangeFixture.Opened();
        var effect = f.Range.Effect;
        Assert.All(effect.muzzle, p => Assert.False(p.IsPlaying));
        var free = f.FreeInPool("_s");

        var start = f.Now;
        f.Range.Gun.GunShoot();
        Assert.All(effect.muzzle, p => Assert.True(p.IsPlaying));
        Assert.Equal(free - 1, f.FreeInPool("_s"));

        // Single also proves that exactly one shell is out, which holds because this fresh range
        // has fired only once.
        var shell = f.Context.Pool.poolHolder.Children.Single(c => c.ActiveSelf && c.GetComponent<poolItem>()!.id == "_s");
        var report = shell.GetComponent<Host.Audio.AudioSource>()!;
        Assert.True(report.IsPlaying);
        Assert.Same(f.Context.Sounds.Gunshot, report.Clip);
        var shellPoint = f.Range.Gun.ShellPoint.Position;
        // Compared before any frame is stepped, while the shell is still where it was thrown out.
        Assert.True(Vector3.Distance(shellPoint, shell.Transform.Position) < 1e-3f);
        f.Runner.StepFrames(3);
        var v = shell.GetComponent<RigidBody>()!.Velocity;
        Assert.True(v.Y > 1.5f && v.X > 1f, $"shell velocity {v}");

        Assert.True(f.Runner.RunUntil(() => f.FreeInPool("_s") == free, 2));
        Assert.InRange(f.Now - start, 1 - 1e-6, 1 + Frame + 1e-6);
        Assert.False(shell.ActiveSelf);
    }

    /// <summary>
    /// Counts holes free in the pool, not holes on show: one left on a surface lowers the sum by
    /// one, whichever of the three ids it came from.
    /// </summary>
    private static int Holes(RangeFixture f) => f.FreeInPool("_effect1") + f.FreeInPool("_effect2") + f.FreeInPool("_effect3");
}
