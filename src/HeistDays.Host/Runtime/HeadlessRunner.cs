using System.Numerics;
using HeistDays.Host.Input;
using HeistDays.Host.Ui;

namespace HeistDays.Host.Runtime;

/// <summary>
/// Steps a runtime frame by frame with a chosen frame time and scripted input, so tests are exact and fast.
/// The pointer state set here holds until changed; a click spans two frames, as on a real device.
/// </summary>
public sealed class HeadlessRunner
{
    private PointerSample _pointer;

    public HeadlessRunner(GameRuntime runtime, float frameTime = 1f / 60f)
    {
        Runtime = runtime;
        FrameTime = frameTime;
    }

    public GameRuntime Runtime { get; }

    public float FrameTime { get; set; }

    public double GameTime => Runtime.Time.TimeSinceStart;

    /// <summary>One frame of the runner's frame time (or the one given).</summary>
    public void Step(float? frameTime = null) => Runtime.Step(frameTime ?? FrameTime, _pointer);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> more game seconds have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Runtime.Time.TimeSinceStart + seconds - 1e-9;
        var guard = 0L;
        while (Runtime.Time.TimeSinceStart < end)
        {
            Step();
            if (++guard > 10_000_000)
            {
                throw new InvalidOperationException("Game time does not advance (time scale 0?).");
            }
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; false if it did not within <paramref name="maxSeconds"/> game seconds.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        var end = Runtime.Time.TimeSinceStart + maxSeconds;
        while (!done())
        {
            if (Runtime.Time.TimeSinceStart >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    public void PointerDown(Vector2 screen)
    {
        _pointer.Position = screen;
        _pointer.Down = true;
    }

    public void PointerMove(Vector2 screen) => _pointer.Position = screen;

    public void PointerUp() => _pointer.Down = false;

    /// <summary>A second finger (touch 1) comes down at <paramref name="screen"/>; the mouse knows nothing of it.</summary>
    public void SecondFingerDown(Vector2 screen)
    {
        _pointer.SecondPosition = screen;
        _pointer.SecondDown = true;
    }

    public void SecondFingerUp() => _pointer.SecondDown = false;

    public void KeyDown(Key key) => _pointer.SetKey(key, true);

    public void KeyUp(Key key) => _pointer.SetKey(key, false);

    /// <summary>Presses at a point for one frame and releases it the next.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Clicks the centre of a UI rectangle.</summary>
    public void Click(UiRect rect) => Click(UiLayout.ScreenCenter(rect));
}
