using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The HUD's countdown clock: the arm sweeps one turn clockwise while the red sector grows to a full disc, then
/// the alarm rings while the clock shakes for a second, and the action runs. The count and the shake go by real
/// seconds, so a slowed game does not slow the clock; the show and hide fades go by game seconds.
/// </summary>
public sealed class TimerClock : Component
{
    private const float TickSeconds = 0.1f;
    private const float FullTurn = 360f;
    private const float FadeSeconds = 0.33f;
    private const float HideSeconds = 1f;
    private const float AlarmVolume = 1f;
    private const int Shakes = 10;
    private const float ShakeAngle = 5f;
    private const float ShakeSeconds = 0.05f;

    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    private static readonly Color Sector = new(1f, 0f, 0f, 0.5f);

    // True from the alarm's start until its lap ends or a reset silences it.
    private bool _ringing;

    /// <summary>The clock's root; active while the clock is shown.</summary>
    public SceneObject ClockParent = null!;

    /// <summary>The node that shakes while the alarm rings; at rest its rotation is zero.</summary>
    public Transform RotatingParent = null!;

    public UiImage ClockBg = null!;

    /// <summary>The arm; it turns about its own z axis.</summary>
    public UiImage ClockArm = null!;

    /// <summary>The sector of the time gone by: its fill amount is the elapsed share.</summary>
    public UiImage ClockFiller = null!;

    /// <summary>Seconds of the running count.</summary>
    public float timeToComplete;

    public Action? AfterLap;

    public AudioSource Alarm = null!;

    /// <summary>Fades the clock in, empty.</summary>
    public void SetupClock()
    {
        ClockBg.Color = UiPalette.ClearWhite;
        ClockArm.Color = UiPalette.ClearWhite;
        ClockParent.SetActive(true);
        ClockFiller.FillAmount = 0f;
        TransformAnimations.ins.changeColor(ClockBg, Shown, FadeSeconds, "l", 0f);
        TransformAnimations.ins.changeColor(ClockArm, Shown, FadeSeconds, "l", 0f);
    }

    /// <summary>Counts <paramref name="Timer"/> real seconds, rings, then runs <paramref name="afterDone"/>. A count already running is replaced.</summary>
    public void StartClock(Action? afterDone, float Timer)
    {
        // Two counts at once would turn the arm twice as fast and run the action twice.
        StopCount();
        ClockFiller.FillAmount = 0f;
        ClockFiller.Color = Sector;
        timeToComplete = Timer;
        AfterLap = afterDone;
        StartRoutine(nameof(StartClockIE));
    }

    public IEnumerator StartClockIE()
    {
        // No time at all is up at once: straight to the alarm (a tick of 0.1 / 0 would turn the arm by infinity).
        if (timeToComplete > 0f)
        {
            var clockIncriment = TickSeconds / timeToComplete;
            var timer = clockIncriment * FullTurn;
            while (ClockFiller.FillAmount < 1f)
            {
                var z = ClockArm.Transform.EulerAnglesWorld.Z;
                ClockArm.Transform.EulerAnglesWorld = new Vector3(0f, 0f, z - timer);
                ClockFiller.FillAmount += clockIncriment;
                yield return Wait.RealSeconds(TickSeconds);
            }
        }

        AudioManager.ins.playAudio("AlarmSound", Alarm, AlarmVolume, false, true);
        _ringing = true;
        for (var i = 0; i < Shakes; i++)
        {
            RotatingParent.EulerAnglesWorld = new Vector3(0f, 0f, -ShakeAngle);
            yield return Wait.RealSeconds(ShakeSeconds);
            RotatingParent.EulerAnglesWorld = new Vector3(0f, 0f, ShakeAngle);
            yield return Wait.RealSeconds(ShakeSeconds);
        }

        // The shaking node comes to rest before the arm is set: the arm turns with it, and set first it would
        // keep the last shake's tilt.
        Silence();
        RotatingParent.EulerAnglesWorld = Vector3.Zero;
        ClockArm.Transform.EulerAnglesWorld = new Vector3(0f, 0f, FullTurn);
        ClockFiller.FillAmount = 1f;
        AfterLap?.Invoke();
    }

    /// <summary>Stops the count (and its alarm) and puts the clock at rest; the sector fades away.</summary>
    public void ResetClock()
    {
        RotatingParent.EulerAnglesWorld = Vector3.Zero;
        StopCount();
        ClockArm.Transform.EulerAnglesWorld = Vector3.Zero;
        TransformAnimations.ins.changeColor(ClockFiller, UiPalette.ClearWhite, FadeSeconds, "l", 0f);
    }

    /// <summary>Resets the clock, fades it out and hides it 1 game second later.</summary>
    public void offClock()
    {
        ResetClock();
        var tweens = TransformAnimations.ins;
        tweens.changeColor(ClockBg, UiPalette.ClearWhite, FadeSeconds, "l", 0f);
        tweens.changeColor(ClockArm, UiPalette.ClearWhite, FadeSeconds, "l", 0f);
        tweens.StartRoutine(tweens.DisableObjectIE(ClockParent, HideSeconds, false));
    }

    // Hiding the clock's holder ends the count wherever it is, the alarm included.
    protected override void OnDisable() => Silence();

    private void StopCount()
    {
        StopRoutine(nameof(StartClockIE));

        // A count stopped while ringing would leave its looping alarm on for good.
        Silence();
    }

    private void Silence()
    {
        if (_ringing)
        {
            _ringing = false;
            AudioManager.ins.removeObj(Alarm, true);
        }
    }
}
