/*
 * Tests how raw mouse state, a letterbox and a blocked flag become the game's pointer sample. Each
 * test makes its own PointerTracker and feeds it one Next call per frame, in order, because the
 * tracker remembers between calls whether the current hold of the button began as a valid touch.
 * The arguments are window position, button state, letterbox, blocked flag and key bits; the
 * assertions read the returned samples.
 */
using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Window;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Tests.Input;

public sealed class PointerTrackerTests
{
    // A wide window: the picture spans x 370..910 at scale 1, bars on either side.
    private static readonly Letterbox Wide = new(1280, 960, 540, 960);
    /// <summary>
    /// Window x 640 less the 370 bar gives picture x 270; y 480 is the middle of 960, so it reads
    /// 480 from either end.
    /// </summary>
    private static readonly Vector2 OnPicture = new(640, 480);
    private static readonly Vector2 OnLeftBar = new(100, 480);

    [Fact]
    public void Press_OnThePicture_IsTouchZero_UntilRelease()
    {
        var tracker = new PointerTracker();

        var down = tracker.Next(OnPicture, true, Wide, false, 0);
        var held = tracker.Next(OnPicture + new Vector2(10, 0), true, Wide, false, 0);
        var up = tracker.Next(OnPicture, false, Wide, false, 0);

        Assert.True(down.Down);
        Assert.Equal(new Vector2(270, 480), down.Position);
        Assert.True(held.Down);
        Assert.Equal(new Vector2(280, 480), held.Position);
        Assert.False(up.Down);
    }

    [Fact]
    public void Press_OnABar_IsIgnored_EvenWhenTheMouseThenMovesOntoThePicture()
    {
        var tracker = new PointerTracker();

        var onBar = tracker.Next(OnLeftBar, true, Wide, false, 0);
        var dragged = tracker.Next(OnPicture, true, Wide, false, 0);
        // This release ends the refused hold; without it the next press would still count as part
        // of that hold.
        tracker.Next(OnPicture, false, Wide, false, 0);
        var fresh = tracker.Next(OnPicture, true, Wide, false, 0);

        Assert.False(onBar.Down);
        Assert.False(dragged.Down);
        Assert.True(fresh.Down);
    }

    [Fact]
    public void Drag_OffThePicture_StaysHeld_OnTheEdge()
    {
        var tracker = new PointerTracker();

        tracker.Next(OnPicture, true, Wide, false, 0);
        var off = tracker.Next(new Vector2(1200, -50), true, Wide, false, 0);

        Assert.True(off.Down);
        // x 1200 clamps to the right edge, 540. Window y runs down and picture y runs up, so -50,
        // above the window, clamps to 960.
        Assert.Equal(new Vector2(540, 960), off.Position);
    }

    [Fact]
    public void WhileBlocked_TheGameGetsNoPointerAndNoKeys()
    {
        var tracker = new PointerTracker();
        var keys = default(PointerSample);
        keys.SetKey(Key.Space, true);

        var blocked = tracker.Next(OnPicture, true, Wide, true, keys.KeysDown);
        // The button is up here, so this sample just checks that the key bits pass again once the
        // block ends.
        var free = tracker.Next(OnPicture, false, Wide, false, keys.KeysDown);

        Assert.False(blocked.Down);
        Assert.Equal(0, blocked.KeysDown);
        Assert.Equal(keys.KeysDown, free.KeysDown);
    }

    [Fact]
    public void HoldThatOutlivesTheBlock_DoesNotBecomeATouch_UntilReleasedAndPressedAgain()
    {
        var tracker = new PointerTracker();

        // The player holds the button on the break's close button; the break goes away under the finger.
        tracker.Next(OnPicture, true, Wide, true, 0);
        var afterBreak = tracker.Next(OnPicture, true, Wide, false, 0);
        tracker.Next(OnPicture, false, Wide, false, 0);
        var next = tracker.Next(OnPicture, true, Wide, false, 0);

        Assert.False(afterBreak.Down);
        Assert.True(next.Down);
    }

    [Fact]
    public void TouchHeldWhenABreakComesUp_EndsThere()
    {
        var tracker = new PointerTracker();

        tracker.Next(OnPicture, true, Wide, false, 0);
        var blocked = tracker.Next(OnPicture, true, Wide, true, 0);
        // The button was never released, so the hold that the block cut short must not resume as a
        // new touch.
        var after = tracker.Next(OnPicture, true, Wide, false, 0);

        Assert.False(blocked.Down);
        Assert.False(after.Down);
    }
}
