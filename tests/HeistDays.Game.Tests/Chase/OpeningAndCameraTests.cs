/*
 * Runs the whole chase scene through ChaseFixture and checks two timed parts of it: the police
 * opening, which hands over to the moving camera rig, and the rig's speed as it climbs, brakes to
 * a stop and starts again. Each test builds a fixture of its own and moves game time on through
 * its runner, so results are measured on the game's clock or in frames.
 */
using System.Numerics;
using HeistDays.Game.Chase;

namespace HeistDays.Game.Tests.Chase;

/// <summary>The scripted opening and the chase camera rig, over the whole scene.</summary>
public sealed class OpeningAndCameraTests
{
    [Fact]
    public void Opening_FlashesRedThenBlue_SirensDoNotLoop_AndHandsOverSixSecondsLater()
    {
        var f = ChaseFixture.Opened();
        var opening = f.Chase.Opening;
        Assert.True(f.Runner.RunUntil(() => opening.SceneObject.ActiveSelf, 40));
        // Taken on the frame the opening shows, because the light phases and the six seconds are
        // all measured from here: blue is due after one LightPhaseSeconds, red again after two.
        var start = f.Now;
        Assert.True(opening.red1.ActiveSelf && opening.red2.ActiveSelf);
        Assert.False(opening.blue1.ActiveSelf || opening.blue2.ActiveSelf);
        Assert.False(f.Chase.Mover.SceneObject.ActiveSelf);

        Assert.True(f.Runner.RunUntil(() => opening.blue1.ActiveSelf, 1));
        f.AssertPhase(start, CarChaseStartScene.LightPhaseSeconds);
        Assert.False(opening.red1.ActiveSelf || opening.red2.ActiveSelf);
        Assert.True(f.Runner.RunUntil(() => opening.red1.ActiveSelf, 1));
        f.AssertPhase(start, 2 * CarChaseStartScene.LightPhaseSeconds);

        Assert.True(f.Runner.RunUntil(() => opening.Police1Audio.IsPlaying, 3));
        Assert.False(opening.Police1Audio.Loop);
        Assert.True(opening.Anim.IsPlaying);

        Assert.True(f.Runner.RunUntil(() => !opening.SceneObject.ActiveSelf, 6));
        // The tiny slack below six absorbs rounding in the clock; the three frames above it allow
        // for waits that can only end on a whole frame.
        Assert.InRange(f.Now - start, 6 - 1e-6, 6 + (3 * Support.GameFixture.Frame));
        Assert.True(f.Chase.Mover.SceneObject.ActiveSelf);
        Assert.True(f.Chase.Cars[0].car.effect.Hand.SceneObject.ActiveSelf);
        Assert.Equal(300f, f.Money.Level);
    }

    [Fact]
    public void Rig_StopsDeadAtThe33rdStep_AfterAContinueStartsAgainAtMoveSpeed_WithTheLights()
    {
        var f = ChaseFixture.InPlay();
        var mover = f.Chase.Mover;
        Assert.True(f.Chase.LightEffect.SceneObject.ActiveSelf);
        // About 0.04 units a second faster for every second of play (before the cars left alone are caught).
        f.Runner.RunSeconds(5);
        Assert.True(f.Mission.GameRunning);
        Assert.InRange(mover.InGameSpeed - mover.MoveSpeed, 0.15f, 0.25f);

        mover.StopCamMove();
        Assert.False(f.Chase.LightEffect.SceneObject.ActiveSelf);
        var steps = 0;
        var last = mover.rgbd.Velocity.Z;
        // The cap of 200 makes a rig that never stops fail on the step count below instead of
        // hanging the run. Level frames are allowed inside, since the speed changes only when a
        // wait ends.
        while (mover.rgbd.Velocity.Z != 0f && steps < 200)
        {
            f.Runner.Step();
            steps++;
            Assert.True(mover.rgbd.Velocity.Z <= last, $"step {steps}: {mover.rgbd.Velocity.Z} after {last}");
            last = mover.rgbd.Velocity.Z;
        }

        // 33 waits of 0.033 s: two frames of 1/60 s each.
        Assert.Equal(2 * CamMover.StopSteps, steps);
        var stoppedAt = mover.Transform.Position.Z;
        f.Runner.RunSeconds(1);
        Assert.Equal(stoppedAt, mover.Transform.Position.Z, 3);

        mover.MoveCamForward();
        // The speed gained during play is dropped: the rig restarts from MoveSpeed, not from the
        // roughly 0.2 more it had reached.
        Assert.Equal(mover.MoveSpeed, mover.InGameSpeed);
        Assert.True(f.Chase.LightEffect.SceneObject.ActiveSelf);
        f.Runner.StepFrames(3);
        Assert.Equal(mover.MoveSpeed, mover.rgbd.Velocity.Z, 2);
    }

    [Fact]
    public void Rig_WithATopSpeedBelowItsStart_RunsAtTheTopSpeedAfterOneStep()
    {
        var f = ChaseFixture.InPlay();
        var mover = f.Chase.Mover;
        mover.StopCamMove();
        // Braking takes 66 frames, about 1.1 s, so two seconds leave the rig at rest before the
        // top speed is changed.
        f.Runner.RunSeconds(2);
        mover.MoveSpeedMax = mover.MoveSpeed - 2f;
        mover.MoveCamForward();
        f.Runner.StepFrames(2);
        Assert.Equal(mover.MoveSpeed, mover.rgbd.Velocity.Z, 3);
        f.Runner.StepFrames(2);
        Assert.Equal(mover.MoveSpeedMax, mover.rgbd.Velocity.Z, 3);
    }
}
