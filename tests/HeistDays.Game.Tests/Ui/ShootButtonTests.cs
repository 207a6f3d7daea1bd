using HeistDays.Game.Tests.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Ui;

public sealed class ShootButtonTests
{
    private const float Frame = 1f / 60f;
    private const float Interval = 0.25f;

    [Theory]
    [InlineData(0.6, new[] { 0.0, 0.25, 0.5 })] // held: once at the press, then every interval
    [InlineData(0.0, new[] { 0.0 })]            // a tap: press and release in one frame
    [InlineData(0.2, new[] { 0.0 })]            // let go inside the first wait: no second shot
    public void AHold_FiresAtThePress_ThenEveryInterval_AndNeverAfterTheRelease(double holdSeconds, double[] expected)
    {
        var rig = new Rig();
        var pressedAt = rig.Now;
        rig.Button.ButtonDown();
        if (holdSeconds > 0)
        {
            rig.S.Runner.RunSeconds(holdSeconds);
        }

        rig.Button.ButtonUp();
        rig.S.Runner.RunSeconds(1);

        Assert.Equal(expected.Length, rig.Shots.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // A timed wait resumes in the first frame at or after its time: never early, less than a frame late.
            Assert.InRange(rig.Shots[i] - pressedAt, expected[i] - 1e-6, expected[i] + (i * Frame) + 1e-6);
        }
    }

    [Fact]
    public void RemovingTheButtonWhileHeld_HidesIt_AndTheLoopRunsTheEmptyAction_UntilTheRelease()
    {
        var rig = new Rig();
        rig.Button.ButtonDown();
        rig.S.Runner.RunSeconds(0.3);
        Assert.Equal(2, rig.Shots.Count);

        rig.Button.removeThings();
        Assert.False(rig.Button.Parent.ActiveSelf);
        Assert.Null(rig.Button.CallBackEvent);
        rig.S.Runner.RunSeconds(0.5);
        Assert.Equal(2, rig.Shots.Count);

        // The loop outlived the hiding: offered again with a new action while still held, it fires that one.
        var later = 0;
        rig.Button.SetupThings(() => later++, Interval);
        rig.S.Runner.RunSeconds(0.3);
        Assert.True(rig.Button.Parent.ActiveSelf);
        Assert.InRange(later, 1, 2);

        rig.Button.ButtonUp();
        var atRelease = later;
        rig.S.Runner.RunSeconds(1);
        Assert.Equal(atRelease, later);
        Assert.Equal(2, rig.Shots.Count);
    }

    [Fact]
    public void UntilItIsSetUp_TheButtonIsHidden_AndAPressFiresNothing()
    {
        var rig = new Rig(setUp: false);
        Assert.False(rig.Button.Parent.ActiveSelf);

        rig.Button.ButtonDown();
        rig.S.Runner.RunSeconds(0.6);
        rig.Button.ButtonUp();
        Assert.Empty(rig.Shots);
    }

    private sealed class Rig
    {
        public Rig(bool setUp = true)
        {
            S = new FrameServices(Frame);

            // The loop lives on the holder, the picture under Parent: as the scene lays the button out.
            var holder = S.Object("ShootButton");
            Button = holder.AddComponent<ShootButton>();
            Button.Parent = S.Object("ShootButtonParent", holder);
            Button.Parent.SetActive(false);
            S.Load();
            S.Step();
            if (setUp)
            {
                Button.SetupThings(() => Shots.Add(Now), Interval);
            }
        }

        public FrameServices S { get; }

        public ShootButton Button { get; }

        public List<double> Shots { get; } = new();

        public double Now => S.Runtime.Time.TimeSinceStart;
    }
}
