using HeistDays.Host.Curves;

namespace HeistDays.Game.Scene.Build;

/// <summary>Keyed curves for clip tracks.</summary>
public static class KeyPaths
{
    /// <summary>Straight runs between the values at the given times, flat before the first and after the last.</summary>
    public static KeyedCurve Straight(float[] times, params float[] values)
    {
        var keys = new Keyframe[times.Length];
        for (var i = 0; i < times.Length; i++)
        {
            var inSlope = i == 0 ? 0f : (values[i] - values[i - 1]) / (times[i] - times[i - 1]);
            var outSlope = i == times.Length - 1 ? 0f : (values[i + 1] - values[i]) / (times[i + 1] - times[i]);
            keys[i] = new Keyframe(times[i], values[i], inSlope, outSlope);
        }

        return new KeyedCurve(keys);
    }
}
