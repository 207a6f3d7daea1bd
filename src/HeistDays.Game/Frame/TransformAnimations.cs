using System.Collections;
using System.Numerics;
using HeistDays.Host.Audio;
using HeistDays.Host.Curves;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Frame;

/// <summary>
/// The game's tween toolkit: every fade, slide, pop and volume ramp. Each starter runs one routine on this
/// component, so a tween outlives the object that asked for it and ends only with this object. Nothing is
/// returned and nothing reports the end; callers that must act afterwards wait the same time themselves.
/// </summary>
public sealed partial class TransformAnimations : Component
{
    public static TransformAnimations ins = null!;

    /// <summary>Easing code "ei", and the growing half of <see cref="tweenObj(Transform, float, float)"/>.</summary>
    public KeyedCurve easeIn = EasingCurves.EaseIn();

    /// <summary>Easing code "eo", and the shrinking-back half of the pulse.</summary>
    public KeyedCurve easeOut = EasingCurves.EaseOut();

    /// <summary>Every easing code other than "l", "ei" and "eo".</summary>
    public KeyedCurve easeInOut = EasingCurves.EaseInOut();

    /// <summary>Easing code "l".</summary>
    public KeyedCurve Linar = EasingCurves.Linear();

    /// <summary>Kept with the scene data; no tween reads it.</summary>
    public KeyedCurve tweenCurve = EasingCurves.EaseInOut();

    protected override void OnCreate() => ins = this;

    /// <summary>A pulse of the local scale out to <paramref name="percentage"/> times its size and back.</summary>
    public void tweenObj(Transform? trans, float percentage, float effectTime) => StartRoutine(_tweenObj(trans, percentage, effectTime));

    public void tweenObj(SceneObject? trans, float percentage, float effectTime) => tweenObj(trans?.Transform, percentage, effectTime);

    /// <summary>Tweens the local scale to <paramref name="tragetScale"/> (larger or smaller).</summary>
    public void scaleDownObj(Transform? trans, Vector3 tragetScale, float effectTime, string curve, float delay) =>
        StartRoutine(_scaleDownObj(trans, tragetScale, effectTime, curve, delay));

    public void scaleDownObj(SceneObject? trans, Vector3 tragetScale, float effectTime, string curve, float delay) =>
        scaleDownObj(trans?.Transform, tragetScale, effectTime, curve, delay);

    /// <summary>Tweens a source's volume to <paramref name="tragetScale"/>.</summary>
    public void volumeChange(AudioSource? trans, float tragetScale, float effectTime, string curve, float delay) =>
        StartRoutine(_volumeChange(trans, tragetScale, effectTime, curve, delay));

    /// <summary>Tweens a UI rectangle's anchored position; the z of <paramref name="targetPos"/> is dropped.</summary>
    public void makeObjMove(UiRect? trans, Vector3 targetPos, float effectTime, string curve, float delay) =>
        StartRoutine(_moveObj(trans, targetPos, effectTime, curve, delay));

    /// <summary>Tweens the world position when <paramref name="world"/> is "w", the local position otherwise.</summary>
    public void makeObjMove(Transform? trans, Vector3 targetPos, string world, float effectTime, string curve, float delay) =>
        StartRoutine(_moveObj(trans, targetPos, world, effectTime, curve, delay));

    public void makeObjMove(SceneObject? trans, Vector3 targetPos, string world, float effectTime, string curve, float delay) =>
        makeObjMove(trans?.Transform, targetPos, world, effectTime, curve, delay);

    /// <summary>Tweens each Euler angle (degrees) from the angles the transform reports, with no shortest-way correction.</summary>
    public void makeObjRotate(Transform? trans, Vector3 targetPos, string world, float effectTime, string curve, float delay) =>
        StartRoutine(_RotateObj(trans, targetPos, world, effectTime, curve, delay));

    public void makeObjRotate(SceneObject? trans, Vector3 targetPos, string world, float effectTime, string curve, float delay) =>
        makeObjRotate(trans?.Transform, targetPos, world, effectTime, curve, delay);

    /// <summary>Tweens the rotation towards a quaternion by normalised linear blending.</summary>
    public void makeObjRotate(Transform? trans, Quaternion targetPos, string world, float effectTime, string curve, float delay) =>
        StartRoutine(_RotateObj(trans, targetPos, world, effectTime, curve, delay));

    public void makeObjRotate(SceneObject? trans, Quaternion targetPos, string world, float effectTime, string curve, float delay) =>
        makeObjRotate(trans?.Transform, targetPos, world, effectTime, curve, delay);

    public void changeColor(UiRawImage? mat, Color newColor, float effectTime, string curve, float delay) =>
        StartRoutine(_changeColor(mat, newColor, effectTime, curve, delay));

    /// <summary>Tweens a material's main colour.</summary>
    public void changeColor(Material? mat, Color newColor, float effectTime, string curve, float delay) =>
        StartRoutine(_changeColor(mat, newColor, effectTime, curve, delay));

    /// <summary>Tweens the material colour named <paramref name="field"/>; it ends on the last blended colour, not on <paramref name="newColor"/>.</summary>
    public void changeColor(Material? mat, string field, Color newColor, float effectTime, string curve, float delay) =>
        StartRoutine(_changeColor(mat, field, newColor, effectTime, curve, delay));

    public void changeColor(UiImage? mat, Color newColor, float effectTime, string curve, float delay) =>
        StartRoutine(_changeColor(mat, newColor, effectTime, curve, delay));

    public void changeColor(UiLabel? mat, Color newColor, float effectTime, string curve, float delay) =>
        StartRoutine(_changeColor(mat, newColor, effectTime, curve, delay));

    public void changeColor(SpriteRenderer? mat, Color newColor, float effectTime, string curve, float delay) =>
        StartRoutine(_changeColor(mat, newColor, effectTime, curve, delay));

    public void changeColor(UiText? mat, Color newColor, float effectTime, string curve, float delay) =>
        StartRoutine(_changeColor(mat, newColor, effectTime, curve, delay));

    /// <summary>Sets the active flag of <paramref name="obj"/> after <paramref name="t"/> game seconds, on this component so the caller's own deactivation cannot cancel it.</summary>
    public void DisableObject(SceneObject obj, float t, bool status) => StartRoutine(DisableObjectIE(obj, t, status));

    /// <summary>Waits <paramref name="t"/> game seconds, then shows (true) or hides (false) <paramref name="obj"/>.</summary>
    public IEnumerator DisableObjectIE(SceneObject obj, float t, bool status)
    {
        yield return Wait.Seconds(t);
        obj.SetActive(status);
    }

    /// <summary>The curve of an easing code; codes are compared exactly, and an unknown one eases in and out.</summary>
    private KeyedCurve PickCurve(string curve) => curve switch
    {
        "l" => Linar,
        "ei" => easeIn,
        "eo" => easeOut,
        _ => easeInOut,
    };
}
