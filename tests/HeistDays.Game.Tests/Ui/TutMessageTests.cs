/*
 * Checks the two tutorial hints, a pan and a horizontal swipe: their text, fades, finger animation
 * and removal. Rig builds both by hand on a small frame service, hidden at first, and RunTo steps
 * that service to an absolute game time. A hint loaded at time t with hold d fades in until t + 1,
 * holds until t + 1 + d, fades out for a second and is hidden at t + 2 + d.
 */
using HeistDays.Game.Tests.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Curves;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Ui;

public sealed class TutMessageTests
{
    // Eighths of a second: every time below lands on a frame.
    private const float Frame = 0.125f;

    [Theory]
    [InlineData(5f)] // the training day's hint
    [InlineData(0f)] // no hold: the fade-out starts as the fade-in ends
    [InlineData(2.5f)]
    public void APanHint_FadesInOverASecond_HoldsForItsTime_FadesOut_AndHidesTwoSecondsAfterIt(float display)
    {
        var rig = new Rig();
        var start = rig.Now;
        rig.Tut.LoadDragPan("Drag to move the Cam", display);

        var hint = rig.Tut.Pan;
        Assert.True(hint.Parent!.ActiveSelf);
        Assert.True(hint.Anim!.IsPlaying);
        Assert.Equal("Drag to move the Cam", hint.Message!.Text);
        Assert.Equal(0f, hint.Finger!.Color.A);
        Assert.Equal(0f, hint.Message.Color.A);

        rig.RunTo(start + 0.5);
        Assert.InRange(hint.Finger.Color.A, 0.3f, 0.7f);
        Assert.InRange(hint.Message.Color.A, 0.3f, 0.7f);

        // With no hold, 1 + display / 2 is just the moment where one fade meets the next, so there
        // is no steady state to sample.
        if (display > 0)
        {
            rig.RunTo(start + 1 + (display / 2));
            AssertBlack(hint.Finger.Color, 1f);
            AssertBlack(hint.Message.Color, 1f);
            Assert.True(hint.Anim.IsPlaying);
        }

        // The middle of the fade-out: the finger's animation has stopped with the hold, but the
        // hint stays active until the fade is over.
        rig.RunTo(start + display + 1.5);
        Assert.False(hint.Anim.IsPlaying);
        Assert.InRange(hint.Finger.Color.A, 0.3f, 0.7f);
        Assert.InRange(hint.Message.Color.A, 0.3f, 0.7f);
        Assert.True(hint.Parent.ActiveSelf);

        // One frame early and then on time, which pins the removal to a single frame.
        rig.RunTo(start + display + 2 - Frame);
        Assert.True(hint.Parent.ActiveSelf);
        rig.RunTo(start + display + 2);
        Assert.False(hint.Parent.ActiveSelf);

        // The fade's last write lands in the next frame (tweens run on the toolkit, not on the hidden hint).
        rig.S.Step();
        AssertBlack(hint.Message.Color, 0f);
        AssertBlack(hint.Finger.Color, 0f);

        // The other hint was never touched.
        Assert.False(rig.Tut.HorizontalSwipe.Parent!.ActiveSelf);
    }

    [Fact]
    public void TheTwoHints_RunIndependently()
    {
        var rig = new Rig();
        var start = rig.Now;
        rig.Tut.LoadDragPan("pan", 5);
        rig.RunTo(start + 2);
        // Loaded at 2 s with a 1 s hold, the swipe goes at 2 + 1 + 2 = 5 s, while the pan lasts
        // until 5 + 2 = 7 s.
        rig.Tut.LoadDragHorizontal("swipe", 1);

        var swipe = rig.Tut.HorizontalSwipe;
        Assert.True(swipe.Parent!.ActiveSelf);
        Assert.Equal("swipe", swipe.Message!.Text);
        Assert.Equal("pan", rig.Tut.Pan.Message!.Text);

        rig.RunTo(start + 2 + 3);
        Assert.False(swipe.Parent.ActiveSelf);
        Assert.True(rig.Tut.Pan.Parent!.ActiveSelf);
        // At 5 s the pan is still in its hold, which runs from 1 to 6 s, so the swipe's removal
        // has not dimmed it.
        AssertBlack(rig.Tut.Pan.Message.Color, 1f);

        rig.RunTo(start + 7);
        Assert.False(rig.Tut.Pan.Parent.ActiveSelf);
    }

    [Fact]
    public void ASecondLoadWhileShown_DoesNotPutOffTheFirstRemoval()
    {
        var rig = new Rig();
        var start = rig.Now;
        rig.Tut.LoadDragPan("first", 5);
        rig.RunTo(start + 3);
        // Counted from this load the removal would fall at 3 + 5 + 2 = 10 s. The first load's
        // removal at 7 s still applies, though the text is already the second one.
        rig.Tut.LoadDragPan("second", 5);

        rig.RunTo(start + 7);
        Assert.False(rig.Tut.Pan.Parent!.ActiveSelf);
        Assert.Equal("second", rig.Tut.Pan.Message!.Text);
    }

    /// <summary>
    /// The fades change alpha alone, so the colour has to stay exactly black.
    /// </summary>
    private static void AssertBlack(Color c, float alpha)
    {
        Assert.Equal(0f, c.R);
        Assert.Equal(0f, c.G);
        Assert.Equal(0f, c.B);
        Assert.Equal(alpha, c.A, 3);
    }

    private sealed class Rig
    {
        public Rig()
        {
            S = new FrameServices(Frame);
            var obj = S.Object("TutMessage");
            Tut = obj.AddComponent<TutMessage>();
            Tut.TAnim = S.Tweens;
            Tut.Pan = Hint(obj, "Pan");
            Tut.HorizontalSwipe = Hint(obj, "Swipe");
            S.Load();
            S.Step();
        }

        public FrameServices S { get; }

        public TutMessage Tut { get; }

        public double Now => S.Runtime.Time.TimeSinceStart;

        /// <summary>
        /// Takes a point in game time, not a duration, so callers add their offset to a start they
        /// read from Now.
        /// </summary>
        public void RunTo(double time)
        {
            while (Now < time - 1e-9)
            {
                S.Step();
            }
        }

        private Drag Hint(SceneObject parent, string name)
        {
            var root = S.Object(name, parent);
            var finger = S.Object("Finger", root);
            finger.AddComponent<UiRect>();
            var text = S.Object("Message", root);
            text.AddComponent<UiRect>();
            var anim = root.AddComponent<ClipAnimation>();
            // The track finds its target by child name, so the path must match the finger object
            // made above.
            anim.DefaultClip = new AnimationClip(name, 1f, true, new AnimationTrack(AnimatedProperty.AnchoredPosition, KeyedCurve.Linear(0f, 0f, 1f, 100f), null, path: "Finger"));
            // Hidden from the start, so a hint seen active was shown by a load.
            root.SetActive(false);
            return new Drag
            {
                Parent = root,
                Finger = finger.AddComponent<UiImage>(),
                Message = text.AddComponent<UiLabel>(),
                Anim = anim,
            };
        }
    }
}
