/*
 * Each test builds its own CarRig, starts it, sets it driving and then calls the player's methods
 * as a press would: CarSelected for a boost, SelectedCarMove for steering. Those calls change the
 * motion's multiplier or side speed at once, while the body's velocity follows in a later step, so
 * the tests step frames before they read velocity or position.
 */
using System.Numerics;
using HeistDays.Game.Chase;

namespace HeistDays.Game.Tests.Chase;

/// <summary>A getaway car's drive, boost and steering, one car on an open floor.</summary>
public sealed class CarTests
{
    [Fact]
    public void Boost_LocksFor5Seconds_WhileTheSpeedDecaysOver7AndAHalf()
    {
        var r = new CarRig();
        r.Start();
        r.Drive();
        r.Player.CarSelected();
        Assert.Equal(2.5f, r.Motion.IntialMulitplayier);
        Assert.True(r.Car.effect.effectOn);

        r.S.Runner.RunSeconds(2);
        var decayed = r.Motion.IntialMulitplayier;
        // An even fall from 2.5 to 1 over 7.5 s loses 0.2 a second and would give about 2.1 here;
        // the range leaves room around that.
        Assert.InRange(decayed, 1.5f, 2.4f);
        r.Player.CarSelected(); // locked: nothing changes
        Assert.Equal(decayed, r.Motion.IntialMulitplayier);
        r.S.Step();
        Assert.InRange(r.Car.rgbd.Velocity.Z, CarRig.Speed * 1.5f, CarRig.Speed * 2.4f);

        // Brings the total to 5.1 s, just past the 5 s lock but well short of the 7.5 s decay, so
        // the boost is still fading.
        r.S.Runner.RunSeconds(3.1);
        Assert.False(r.Car.EffectInProgress);
        Assert.True(r.Motion.IntialMulitplayier > 1f);
        r.Player.CarSelected(); // the lock is over: straight back to 2.5
        Assert.Equal(2.5f, r.Motion.IntialMulitplayier);

        // Counted from the second boost, 8 s outlasts the whole decay.
        r.S.Runner.RunSeconds(8);
        Assert.Equal(1f, r.Motion.IntialMulitplayier);
        Assert.False(r.Car.effect.effectOn);
        r.S.Step(3);
        Assert.Equal(CarRig.Speed, r.Car.rgbd.Velocity.Z, 3);
    }

    [Fact]
    public void BlockerHit_EndsTheBoostAtOnce_AndCostsMoneyOnlyOnce()
    {
        var r = new CarRig();
        var blocker = r.Blocker(12f);
        r.Start();
        r.Drive();
        r.Player.CarSelected();
        // At the plain 20 units a second the 12 units take 0.6 s, so 2 s is ample.
        Assert.True(r.S.Runner.RunUntil(() => blocker.usedOnce, 2));

        Assert.Equal(1f, r.Motion.IntialMulitplayier);
        Assert.False(r.Car.EffectInProgress);
        Assert.False(r.Car.effect.effectOn);
        Assert.False(r.Car.effect.Thruster.IsPlaying);
        Assert.True(r.Car.effect.MoneyEffect.IsPlaying);
        Assert.Equal(280f, r.Money.Level);

        // The car ploughs on through the heap and its loose part: no second charge.
        r.S.Runner.RunSeconds(1.5);
        Assert.Equal(280f, r.Money.Level);

        // At most 3.5 s have passed since the boost, less than the 5 s lock, so this press works
        // only because the hit lifted the lock.
        r.Player.CarSelected(); // boostable again at once
        Assert.Equal(2.5f, r.Motion.IntialMulitplayier);
    }

    /// <summary>
    /// The rows give the car's x, the target's x and the side speed. From 1 to 1.76 is 0.76, beyond
    /// the 0.75 dead zone, so the car slides at 15; from 1 to 0.25 is exactly 0.75 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 15f)]
    [InlineData(0f, -3f, -15f)]
    [InlineData(1f, 1.7f, 0f)]   // inside the dead zone
    [InlineData(1f, 0.25f, 0f)]  // exactly 0.75 away: still inside
    [InlineData(1f, 1.76f, 15f)] // just outside
    [InlineData(6f, 8f, 0f)]     // beyond the edge: no further out
    [InlineData(6f, 2f, -15f)]   // but back in
    [InlineData(-6f, -8f, 0f)]
    [InlineData(-6f, -2f, 15f)]
    [InlineData(2f, 0f, 0f)]     // a road point at x = 0 is no target
    public void Steering_SideSpeedByTarget(float carX, float target, float expected)
    {
        var r = new CarRig();
        r.Player.Transform.Position = new Vector3(carX, 0.6f, 0f);
        r.Start();
        r.Drive();
        r.Player.SelectedCarMove(target);
        // Read before any step, so this checks the steering decision alone; the velocity check
        // below needs frames to pass.
        Assert.Equal(expected, r.Motion.xPostion);
        r.S.Step(3);
        Assert.Equal(expected, r.Car.rgbd.Velocity.X, 3);
    }

    [Fact]
    public void Steering_SlidesAt15_UntilWithinTheDeadZone_AndStopsOnRelease()
    {
        var r = new CarRig();
        r.Start();
        r.Drive();
        var startX = r.X;
        for (var i = 0; i < 12; i++)
        {
            r.Player.SelectedCarMove(4f); // as the selector does, every frame of the press
            r.S.Step();
        }

        // One frame at 15 units a second is 0.25 units, so 12 frames make 3; the range accepts 10
        // to 13 frames' worth.
        Assert.InRange(r.X - startX, 15f * 10 / 60f, 15f * 13 / 60f);
        for (var i = 0; i < 60; i++)
        {
            r.Player.SelectedCarMove(4f);
            r.S.Step();
        }

        // The dead zone begins at 3.25. The range runs from 0.3 short of that to one frame's
        // slide, 0.25, past it.
        Assert.InRange(r.X, 4f - 0.75f - 0.3f, 4f - 0.5f);
        // Zero stands for the release. The next three frames let the slide end before x is noted;
        // 30 more would add 7.5 units if it went on.
        r.Player.SelectedCarMove(0f);
        r.S.Step(3);
        var x = r.X;
        r.S.Step(30);
        Assert.Equal(x, r.X, 3);
    }

    [Fact]
    public void StoppedCar_IsKinematic_AndIgnoresSteering()
    {
        var r = new CarRig();
        r.Start();
        r.Drive();
        r.Player.StopCar();
        Assert.True(r.Player.dead);
        var p = r.Player.Transform.Position;
        r.Player.SelectedCarMove(4f);
        r.Player.CarSelected();
        r.S.Runner.RunSeconds(1);
        Assert.True(r.Car.rgbd.IsKinematic);
        // Compared without tolerance: steering, a boost and a second of frames must not shift the
        // car at all.
        Assert.Equal(p, r.Player.Transform.Position);
    }

    [Fact]
    public void BoostWithNoDecayTime_EndsNextStep_InsteadOfDividingByZero()
    {
        var r = new CarRig();
        // Set before Start, so the drive never runs with the usual decay time.
        r.Car.EffectTime = 0f;
        r.Start();
        r.Drive();
        r.Player.CarSelected();
        r.S.Step(3);
        Assert.Equal(1f, r.Motion.IntialMulitplayier);
        // Rejects NaN as well as infinity, either of which a division by the zero time could pass
        // on to the body.
        Assert.True(float.IsFinite(r.Car.rgbd.Velocity.Z));
    }
}
