using System.Globalization;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// Steps the executable's own headless game, frame by frame as its headless loop does, while a plan works out an
/// input script; and writes the script's numbers the way the script reader takes them.
/// </summary>
internal static class HeadlessPlay
{
    /// <summary>Steps until <paramref name="done"/> holds; after <paramref name="maxSeconds"/> game seconds it throws with <paramref name="failure"/>.</summary>
    public static void Run(GameRuntime runtime, ScriptedInput? input, Func<bool> done, double maxSeconds, string failure)
    {
        var end = runtime.Time.TimeSinceStart + maxSeconds;
        while (!done())
        {
            if (runtime.Time.TimeSinceStart >= end)
            {
                throw new InvalidOperationException($"{failure} (game second {F(runtime.Time.TimeSinceStart)})");
            }

            HeadlessLoop.StepFrame(runtime, input);
        }
    }

    /// <summary>As <see cref="Run"/>, giving the game second at which <paramref name="done"/> came to hold.</summary>
    public static double RunToTime(GameRuntime runtime, ScriptedInput? input, Func<bool> done, double maxSeconds, string failure)
    {
        Run(runtime, input, done, maxSeconds, failure);
        return runtime.Time.TimeSinceStart;
    }

    /// <summary>A game second.</summary>
    public static string F(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A screen coordinate in pixels.</summary>
    public static string Px(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
