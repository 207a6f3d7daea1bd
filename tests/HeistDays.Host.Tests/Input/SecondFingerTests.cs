/*
 * Checks how a second finger appears in the touch list beside the primary pointer, which also acts
 * as the mouse. Finger events are queued on the runner and show in the input after the next Step.
 */
using System.Numerics;
using HeistDays.Host.Input;
using HeistDays.Host.Runtime;

namespace HeistDays.Host.Tests.Input;

/// <summary>A second finger beside the primary pointer: touch numbers and phases as a phone reports them.</summary>
public sealed class SecondFingerTests
{
    private static readonly Vector2 A = new(10f, 20f);
    private static readonly Vector2 B = new(300f, 400f);

    [Fact]
    public void TwoFingersDownInOneFrame_AreTouchZeroAndOne_BothBeginning_AndOnlyTheFirstIsTheMouse()
    {
        var runner = new HeadlessRunner(new GameRuntime());
        var input = runner.Runtime.Input;
        runner.PointerDown(A);
        runner.SecondFingerDown(B);
        runner.Step();

        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Touch(0, A, Vector2.Zero, TouchPhase.Began), input.GetTouch(0));
        Assert.Equal(new Touch(1, B, Vector2.Zero, TouchPhase.Began), input.GetTouch(1));
        Assert.Equal(A, input.MousePosition);
        Assert.True(input.MouseButtonPressed);

        runner.SecondFingerUp();
        runner.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        // A lifted finger stays in the list for one frame as Ended; the step after that drops it,
        // and its index is then out of range.
        Assert.Equal(TouchPhase.Ended, input.GetTouch(1).Phase);
        runner.Step();
        Assert.Equal(1, input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    [Fact]
    public void ASecondFingerAlone_IsTouchZero_AndPressesNoMouseButton()
    {
        var runner = new HeadlessRunner(new GameRuntime());
        var input = runner.Runtime.Input;
        // Touch numbers follow the place in the list, not the finger: without a primary pointer
        // the second finger gets index 0, yet it does not act as the mouse.
        runner.SecondFingerDown(B);
        runner.Step();

        Assert.Equal(1, input.TouchCount);
        Assert.Equal(B, input.GetTouch(0).Position);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.False(input.MouseButtonPressed);
    }
}
