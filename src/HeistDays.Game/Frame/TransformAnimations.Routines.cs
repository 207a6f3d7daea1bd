using System.Collections;
using System.Numerics;
using HeistDays.Host.Audio;
using HeistDays.Host.Curves;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Frame;

// The routines behind the starters. Every tween but the pulse shares one shape (Tween below): wait the delay,
// capture the start value, write one blend a frame while the timer has not passed the time, then the exact end.
public sealed partial class TransformAnimations
{
    private IEnumerator _tweenObj(Transform? trans, float percentage, float effectTime)
    {
        // No guard on purpose: the pulse's target must outlive it, and a destroyed one ends the routine through
        // the host's containment (one log line).
        var start = trans!.LocalScale;
        var peak = start * percentage;
        var timer = 0f;
        var half = effectTime * 0.5f;
        while (timer <= half)
        {
            trans.LocalScale = Blend(start, peak, Factor(easeIn, timer, half));
            timer += Time.DeltaTime;
            yield return null;
        }

        timer = 0f;
        while (timer <= half)
        {
            trans.LocalScale = Blend(peak, start, Factor(easeOut, timer, half));
            timer += Time.DeltaTime;
            yield return null;
        }

        trans.LocalScale = start;
    }

    private IEnumerator _scaleDownObj(Transform? trans, Vector3 tragetScale, float effectTime, string curve, float delay) =>
        Tween<LocalScaleOf, Vector3>(new LocalScaleOf(trans), tragetScale, effectTime, curve, delay);

    private IEnumerator _volumeChange(AudioSource? trans, float tragetScale, float effectTime, string curve, float delay) =>
        Tween<VolumeOf, float>(new VolumeOf(trans), tragetScale, effectTime, curve, delay);

    private IEnumerator _moveObj(UiRect? trans, Vector3 targetPos, float effectTime, string curve, float delay) =>
        Tween<AnchoredPositionOf, Vector3>(new AnchoredPositionOf(trans), targetPos, effectTime, curve, delay);

    private IEnumerator _moveObj(Transform? trans, Vector3 targetPos, string world, float effectTime, string curve, float delay) =>
        Tween<PositionOf, Vector3>(new PositionOf(trans, world == "w"), targetPos, effectTime, curve, delay);

    private IEnumerator _RotateObj(Transform? trans, Vector3 targetPos, string world, float effectTime, string curve, float delay) =>
        Tween<EulerAnglesOf, Vector3>(new EulerAnglesOf(trans, world == "w"), targetPos, effectTime, curve, delay);

    private IEnumerator _RotateObj(Transform? trans, Quaternion targetPos, string world, float effectTime, string curve, float delay) =>
        Tween<RotationOf, Quaternion>(new RotationOf(trans, world == "w"), targetPos, effectTime, curve, delay);

    private IEnumerator _changeColor(UiGraphic? mat, Color newColor, float effectTime, string curve, float delay) =>
        Tween<GraphicColorOf, Color>(new GraphicColorOf(mat), newColor, effectTime, curve, delay);

    private IEnumerator _changeColor(SpriteRenderer? mat, Color newColor, float effectTime, string curve, float delay) =>
        Tween<SpriteColorOf, Color>(new SpriteColorOf(mat), newColor, effectTime, curve, delay);

    private IEnumerator _changeColor(Material? mat, Color newColor, float effectTime, string curve, float delay) =>
        Tween<MainColorOf, Color>(new MainColorOf(mat), newColor, effectTime, curve, delay);

    /// <summary>The named-property colour: it ends on the last blended colour it wrote, not on <paramref name="newColor"/>.</summary>
    private IEnumerator _changeColor(Material? mat, string field, Color newColor, float effectTime, string curve, float delay)
    {
        var shape = PickCurve(curve);
        yield return Wait.Seconds(delay);
        if (mat is null || field is null)
        {
            yield break;
        }

        var timer = 0f;
        var start = mat.GetColor(field);
        var working = Color.Clear;
        while (timer <= effectTime)
        {
            var failed = false;
            try
            {
                working = Color.Lerp(start, newColor, Factor(shape, timer, effectTime));
                mat.SetColor(field, working);
            }
            catch (Exception)
            {
                failed = true;
            }

            timer += Time.DeltaTime;
            yield return null;
            if (failed)
            {
                break;
            }
        }

        mat.SetColor(field, working);
    }

    /// <summary>
    /// One tween: wait the delay (always, so nothing is read inside the starter's call), capture the start value,
    /// then one blend a frame. A failed write ends it after one more frame without the end write; otherwise the
    /// first frame past the time writes the target exactly, if the target still exists.
    /// </summary>
    private IEnumerator Tween<TProperty, TValue>(TProperty property, TValue target, float effectTime, string curve, float delay)
        where TProperty : struct, ITweenProperty<TValue>
    {
        var shape = PickCurve(curve);
        yield return Wait.Seconds(delay);
        if (!property.Exists)
        {
            yield break;
        }

        var timer = 0f;
        var start = property.Read();
        while (timer <= effectTime)
        {
            var failed = false;
            try
            {
                property.Write(property.Blend(start, target, Factor(shape, timer, effectTime)));
            }
            catch (Exception)
            {
                failed = true;
            }

            timer += Time.DeltaTime;
            yield return null;
            if (failed)
            {
                break;
            }
        }

        if (property.Exists)
        {
            property.Write(target);
        }
    }

    /// <summary>The curve at timer over time, clamped to 0..1 so an overshooting curve holds the end value. A zero time counts as done.</summary>
    private static float Factor(KeyedCurve curve, float timer, float time)
    {
        var value = curve.Evaluate(time > 0f ? timer / time : 1f);
        return float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private static Vector3 Blend(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}
