using System.Collections;
using System.Numerics;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The HUD bar that fills by itself over a given time, in rises once a game second, and runs its action when
/// full. The level is the height of <see cref="Filler"/>, 0 (empty) to 300 (full); the icon rides at the level
/// minus 150.
/// </summary>
public sealed class DistanceMeter : Component
{
    /// <summary>The level of a full bar, in UI units.</summary>
    public const float Full = 300f;

    /// <summary>Where the icon sits, relative to the level: the bar's middle is its anchor.</summary>
    public const float MoverOffset = -150f;

    private const float RiseSeconds = 1f;

    public InGameThings ingame = null!;

    /// <summary>The meter's root; active while the meter is shown.</summary>
    public SceneObject Parent = null!;

    public UiRect Mover = null!;
    public UiRect Filler = null!;
    public Action? FinalCallBack;

    /// <summary>Game seconds the count takes from empty to full.</summary>
    public float TotalTime;

    /// <summary>The level: the filler's height.</summary>
    public float Level => Filler.SizeDelta.Y;

    public void MakeThingsVisible() => Parent.SetActive(true);

    /// <summary>Counts from the level the bar has to full over <paramref name="timeReq"/> s; a running count is replaced.</summary>
    public void StartMeterCount(float timeReq, Action? CallBackAfterCompletion)
    {
        TotalTime = timeReq;
        FinalCallBack = CallBackAfterCompletion;
        StopRoutine(nameof(StartMeterCountIE));
        StartRoutine(nameof(StartMeterCountIE));
    }

    public IEnumerator StartMeterCountIE()
    {
        // A count of no time (or less) is full at once; dividing by it would send the bar to infinity.
        if (!(TotalTime > 0f))
        {
            SetLevel(Full);
            FinalCallBack?.Invoke();
            yield break;
        }

        var steps = Full / TotalTime;
        while (Level < Full)
        {
            yield return Wait.Seconds(RiseSeconds);
            Rise(steps);
        }

        FinalCallBack?.Invoke();
    }

    public void ResetMeterSetting() => SetLevel(0f);

    /// <summary>Stops the count; the level stays where it is.</summary>
    public void PauseMeterSetting() => StopRoutine(nameof(StartMeterCountIE));

    /// <summary>Stops the count, then resets and hides the bar <paramref name="delayBeforeDisable"/> s later.</summary>
    public void StopMeterSetting(float delayBeforeDisable)
    {
        StopRoutine(nameof(StartMeterCountIE));
        StartRoutine(nameof(StopMeterSettingIE), delayBeforeDisable);
    }

    public IEnumerator StopMeterSettingIE(float delay)
    {
        yield return Wait.Seconds(delay);
        ResetMeterSetting();
        Parent.SetActive(false);
    }

    private void Rise(float by)
    {
        Filler.SizeDelta = new Vector2(Filler.SizeDelta.X, Filler.SizeDelta.Y + by);
        Mover.AnchoredPosition = new Vector2(Mover.AnchoredPosition.X, Mover.AnchoredPosition.Y + by);
    }

    private void SetLevel(float level)
    {
        Filler.SizeDelta = new Vector2(Filler.SizeDelta.X, level);
        Mover.AnchoredPosition = new Vector2(Mover.AnchoredPosition.X, level + MoverOffset);
    }
}
