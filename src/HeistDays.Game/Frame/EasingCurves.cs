using HeistDays.Host.Curves;

namespace HeistDays.Game.Frame;

/// <summary>The tween toolkit's curves, as keyed curves from 0 at 0 to 1 at 1.</summary>
public static class EasingCurves
{
    /// <summary>t.</summary>
    public static KeyedCurve Linear() => KeyedCurve.Linear();

    /// <summary>t squared: a slow start.</summary>
    public static KeyedCurve EaseIn() => KeyedCurve.EaseIn();

    /// <summary>2t - t squared: a slow end.</summary>
    public static KeyedCurve EaseOut() => KeyedCurve.EaseOut();

    /// <summary>Smoothstep: slow at both ends.</summary>
    public static KeyedCurve EaseInOut() => KeyedCurve.EaseInOut();

    /// <summary>Gives a toolkit the four eased curves (and the unused fifth) it expects from the scene.</summary>
    public static void Apply(TransformAnimations tweens)
    {
        tweens.Linar = Linear();
        tweens.easeIn = EaseIn();
        tweens.easeOut = EaseOut();
        tweens.easeInOut = EaseInOut();
        tweens.tweenCurve = EaseInOut();
    }
}
