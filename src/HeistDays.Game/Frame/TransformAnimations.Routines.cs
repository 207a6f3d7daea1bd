using System.Collections;
using System.Numerics;
using HeistDays.Host.Audio;
using HeistDays.Host.Curves;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Frame;

// The routines behind the starters. Every tween but the pulse shares one shape (TweenRun): wait the delay,
// capture the start value, write one blend a frame while the timer has not passed the time, then the exact end.
// The bodies come from pools (TransformAnimations.Runs.cs).
#pragma warning disable CA1859 // The starters hand these to StartRoutine as plain routine bodies, by design.
public sealed partial class TransformAnimations
{
    private IEnumerator _tweenObj(Transform? trans, float percentage, float effectTime) => PulseRun.Rent(this, trans, percentage, effectTime);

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
    private IEnumerator _changeColor(Material? mat, string field, Color newColor, float effectTime, string curve, float delay) =>
        NamedColorRun.Rent(this, mat, field, newColor, effectTime, curve, delay);

    /// <summary>One tween of a property (see <see cref="TweenRun{TProperty, TValue}"/>), from its pool.</summary>
    private TweenRun<TProperty, TValue> Tween<TProperty, TValue>(TProperty property, TValue target, float effectTime, string curve, float delay)
        where TProperty : struct, ITweenProperty<TValue> =>
        TweenRun<TProperty, TValue>.Rent(this, property, target, effectTime, curve, delay);

    /// <summary>The curve at timer over time, clamped to 0..1 so an overshooting curve holds the end value. A zero time counts as done.</summary>
    private static float Factor(KeyedCurve curve, float timer, float time)
    {
        var value = curve.Evaluate(time > 0f ? timer / time : 1f);
        return float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private static Vector3 Blend(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}
#pragma warning restore CA1859
