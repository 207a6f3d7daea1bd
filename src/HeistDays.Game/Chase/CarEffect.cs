using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// A getaway car's look and sound: the hand icon and spinning arrow before the start, the glow and thruster of a
/// boost, the money burst of a blocker hit, and the motor, boost and hit sources.
/// </summary>
public sealed class CarEffect : Component
{
    public const string TintProperty = "_TintColor";
    private const float ArrowStepSeconds = 0.033f;
    private const float GlowFadeSeconds = 0.33f;
    private const float GlowSeconds = 6f;
    private const float HandFadeSeconds = 0.33f;
    private const float HandHideDelay = 0.5f;
    private const float BoostVolume = 1f;

    /// <summary>The glow colour: only its alpha changes.</summary>
    public static readonly Color GlowOn = new(0.4f, 0.2f, 0f, 1f);
    public static readonly Color GlowOff = new(0.4f, 0.2f, 0f, 0f);

    public PlayerCar carParent = null!;
    public ParticleSystem Thruster = null!;

    /// <summary>The car's own glow material; its "_TintColor" is tweened.</summary>
    public Material Highlight = null!;

    public SpriteRenderer Arrow = null!;
    public SpriteRenderer Hand = null!;
    public ParticleSystem MoneyEffect = null!;
    public AudioSource Engine = null!;
    public AudioSource Boost = null!;
    public AudioSource otherSmallSfx = null!;

    /// <summary>The arrow's turn rate, degrees per second.</summary>
    public float arrowSpeed = 100f;

    public bool effectOn;

    public void StartThings()
    {
        Hand.SceneObject.SetActive(true);

        // Set out twice (a retry) must not spin the arrow twice as fast.
        StopRoutine("RotateArrowIE");
        StartRoutine("RotateArrowIE");
        Arrow.Color = Color.White;
        Thruster.Stop();
        Highlight.SetColor(TintProperty, GlowOff);
    }

    public void ResetThings()
    {
        Hand.SceneObject.SetActive(true);
        Hand.Color = Color.White;
        StopRoutine("RotateArrowIE");
        Thruster.Stop();
        Highlight.SetColor(TintProperty, GlowOff);
    }

    public void removeCarHandIcons()
    {
        var tweens = TransformAnimations.ins;
        tweens.changeColor(Hand, Color.White.WithAlpha(0f), HandFadeSeconds, "l", 0f);
        tweens.DisableObject(Hand.SceneObject, HandHideDelay, false);
    }

    public void StartEffectCar()
    {
        Root.ins.aud.playAudio("NitroBoost", Boost, BoostVolume, false, false);
        effectOn = true;
        Thruster.Play();
        TransformAnimations.ins.changeColor(Highlight, TintProperty, GlowOn, GlowFadeSeconds, "l", 0f);

        // A boost granted while the last glow still burns gets its own full six seconds, not the rest of the old.
        StopRoutine("StopEffect");
        StartRoutine("StopEffect");
    }

    public void StopEffectCar()
    {
        if (!effectOn)
        {
            return;
        }

        StopRoutine("StopEffect");
        effectOn = false;
        Thruster.Stop();
        TransformAnimations.ins.changeColor(Highlight, TintProperty, GlowOff, GlowFadeSeconds, "l", 0f);
    }

    public IEnumerator RotateArrowIE()
    {
        while (true)
        {
            var t = Arrow.Transform;
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = Vector3.Lerp(e, new Vector3(e.X, e.Y + arrowSpeed, e.Z), Math.Clamp(Time.DeltaTime, 0f, 1f));
            yield return Wait.Seconds(ArrowStepSeconds);
        }
    }

    public IEnumerator StopEffect()
    {
        yield return Wait.Seconds(GlowSeconds);
        StopEffectCar();
    }
}
