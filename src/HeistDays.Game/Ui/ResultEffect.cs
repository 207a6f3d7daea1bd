using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// A pooled pop-up: every activation fades its sprite in with a pulse and a sound, holds it, fades it out with a
/// second pulse and hands the object back to the pool, 2.83 game seconds after the activation.
/// </summary>
public sealed class ResultEffect : Component
{
    private const float FadeSeconds = 0.33f;
    private const float PulsePercentage = 0.9f;
    private const float HoldSeconds = 2.33f;
    private const float ReturnDelaySeconds = 0.5f;
    private static readonly Color Opaque = new(1f, 1f, 1f, 1f);

    public poolItem pool = null!;
    public AudioSource AudioS = null!;
    public SpriteRenderer sp = null!;

    /// <summary>The clip key of the pop-up's sound.</summary>
    public string AudioClip = string.Empty;

    public float volume = 0.25f;

    protected override void OnEnable()
    {
        sp.Color = UiPalette.ClearWhite;
        Transform.LocalScale = Vector3.One;
        TransformAnimations.ins.changeColor(sp, Opaque, FadeSeconds, "l", 0f);
        TransformAnimations.ins.tweenObj(Transform, PulsePercentage, FadeSeconds);
        AudioManager.ins.playAudio(AudioClip, AudioS, volume, false, false);
        StartRoutine("ResetItself");
    }

    public IEnumerator ResetItself()
    {
        yield return Wait.Seconds(HoldSeconds);
        TransformAnimations.ins.changeColor(sp, UiPalette.ClearWhite, FadeSeconds, "l", 0f);
        TransformAnimations.ins.tweenObj(Transform, PulsePercentage, FadeSeconds);
        yield return Wait.Seconds(ReturnDelaySeconds);
        pool.resetSelf();
    }
}
