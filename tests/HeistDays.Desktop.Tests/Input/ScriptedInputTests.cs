/*
 * Replays short input scripts and checks which pointer and key state the game would see frame by
 * frame. Replay parses the lines for a 540 by 960 picture, and Advance then takes the input to an
 * absolute game second, which the tests raise from call to call. Sample holds the current state,
 * and Running tells whether events remain. The last test drives a real runtime through
 * HeadlessLoop and records touch phases with TouchWatcher.
 */
using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Host.Input;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Desktop.Tests.Input;

public sealed class ScriptedInputTests
{
    private static ScriptedInput Replay(params string[] lines) => new(InputScript.Parse("test", lines, 540, 960));

    [Fact]
    public void Events_ArriveInTheFrameThatReachesTheirSecond_AndHoldUntilChanged()
    {
        var input = Replay("1.0 down 100 200", "1.5 move 150 200", "2.0 up");

        // 0.99 stops just short of the press at 1.0 and the next call lands on it exactly, so an
        // event's own second counts as reached.
        input.Advance(0.99);
        Assert.False(input.Sample.Down);

        input.Advance(1.0);
        Assert.True(input.Sample.Down);
        Assert.Equal(new Vector2(100, 200), input.Sample.Position);

        input.Advance(1.49);
        Assert.Equal(new Vector2(100, 200), input.Sample.Position);
        input.Advance(1.6);
        Assert.Equal(new Vector2(150, 200), input.Sample.Position);
        Assert.True(input.Running);

        // The up event names no position, so the sample keeps the last one, and with no events
        // left Running turns false.
        input.Advance(2.1);
        Assert.False(input.Sample.Down);
        Assert.Equal(new Vector2(150, 200), input.Sample.Position);
        Assert.False(input.Running);
    }

    public static TheoryData<string[], bool[]> OneFrameCases => new()
    {
        // A click shorter than a frame: pressed in one frame, released in the next.
        { new[] { "1.00 down 10 10", "1.01 up" }, new[] { true, false } },

        // A key tapped within a frame, likewise.
        { new[] { "1.00 key space down", "1.01 key space up" }, new[] { true, false } },

        // Different things may change together.
        { new[] { "1.00 key space down", "1.01 down 10 10" }, new[] { true } },
    };

    [Theory]
    [MemberData(nameof(OneFrameCases))]
    public void APressAndItsRelease_NeverShareAFrame(string[] lines, bool[] pressedPerFrame)
    {
        var input = Replay(lines);

        for (var frame = 0; frame < pressedPerFrame.Length; frame++)
        {
            // Frame 0 is at 1.02, already past the events at 1.00 and 1.01, so it is the rule
            // against sharing a frame that pushes a release to frame 1, at about 1.037.
            input.Advance(1.02 + (frame / 60.0));
            var pressed = input.Sample.Down || input.Sample.IsKeyDown(Key.Space);
            Assert.Equal(pressedPerFrame[frame], pressed);
        }

        // Nothing may be left waiting: the listed frames must have used up the script.
        Assert.False(input.Running);
    }

    [Fact]
    public void AMove_WaitsForTheFrameAfterItsPress_SoTheTouchBeginsWhereThePressWas()
    {
        var input = Replay("1.00 down 10 10", "1.005 move 40 10", "1.01 move 80 10");

        input.Advance(1.02);
        Assert.Equal(new Vector2(10, 10), input.Sample.Position);
        input.Advance(1.03);

        // Moves due together collapse into the last one, as a real mouse reports only where it is now.
        Assert.Equal(new Vector2(80, 10), input.Sample.Position);
    }

    [Fact]
    public void ADrag_Replayed_IntoTheRuntime_BeginsMovesAndEndsTouchZero()
    {
        var runtime = new GameRuntime();
        var watcher = runtime.CreateObject("Watcher").AddComponent<TouchWatcher>();
        runtime.Load();
        var input = Replay("0.05 down 100 100", "0.1 move 130 100", "0.15 up");

        // Fifteen frames of 1/60 s reach 0.25 s, well past the release at 0.15.
        for (var i = 0; i < 15; i++)
        {
            HeadlessLoop.StepFrame(runtime, input);
        }

        Assert.Equal(new[] { "Began (100, 100)", "Moved (130, 100)", "Ended (130, 100)" }, watcher.Changes);
    }

    /// <summary>Writes down each change of touch 0's phase.</summary>
    private sealed class TouchWatcher : Component
    {
        public List<string> Changes { get; } = new();

        protected override void OnUpdate()
        {
            // Frames before the press and after the end have no touch to read.
            if (Runtime.Input.TouchCount == 0)
            {
                return;
            }

            var t = Runtime.Input.GetTouch(0);
            // Stationary frames are left out, so the list does not depend on how many frames the
            // finger rests between events.
            if (t.Phase != TouchPhase.Stationary)
            {
                Changes.Add($"{t.Phase} ({t.Position.X:0}, {t.Position.Y:0})");
            }
        }
    }
}
