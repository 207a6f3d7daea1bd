using System.Globalization;
using System.Text;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;

namespace HeistDays.Tests.Steps;

/// <summary>
/// An end-to-end test as named steps over the headless game: actions, checks, and "until" steps that advance
/// frames until a condition holds, within a limit of game seconds. Each step runs as it is added. A failing
/// step says which it was, what came before it and what the scene held.
/// </summary>
/// <remarks>
/// This file is compiled into each test project that plays the game; the project's own part of the class says
/// which game the steps play and how it makes a frame (the game fixture with its runner's pointer or a bot's
/// hand; the executable's headless game with an input feed), and how widely the class is seen.
/// </remarks>
sealed partial class GameSteps
{
    // Set by the project's own constructor: the game played, and what a failure tells of its scene.
    private readonly GameRuntime _runtime;
    private readonly SceneContext _context;
    private readonly Func<string>? _scene;
    private readonly List<string> _done = new();

    /// <summary>The names of the steps done so far, in order.</summary>
    public IReadOnlyList<string> Done => _done;

    /// <summary>The game seconds since the launch.</summary>
    public double Now => _runtime.Time.TimeSinceStart;

    /// <summary>Does <paramref name="action"/> (a press, a release, a new bot) at once.</summary>
    public GameSteps Step(string name, Action action) => Run(name, () =>
    {
        action();
        return null;
    });

    /// <summary>Advances frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of game time.</summary>
    public GameSteps Until(string name, Func<bool> condition, double seconds) => Run(name, () =>
    {
        var start = Now;
        return Advance(condition, seconds) ? null : $"not within {Seconds(seconds)} of game time (from t = {Seconds(start)})";
    });

    /// <summary>Advances frames for <paramref name="seconds"/> of game time, checking <paramref name="condition"/> at every one.</summary>
    public GameSteps Holds(string name, Func<bool> condition, double seconds) => Run(name, () =>
    {
        var end = Now + seconds - 1e-9;
        while (Now < end)
        {
            if (!condition())
            {
                return "no longer held";
            }

            Frame();
        }

        return condition() ? null : "no longer held";
    });

    /// <summary>Advances frames for <paramref name="seconds"/> of game time.</summary>
    public GameSteps Wait(string name, double seconds) => Holds(name, () => true, seconds);

    /// <summary>A check on the scene as it stands.</summary>
    public GameSteps Check(string name, Func<bool> condition) => Run(name, () => condition() ? null : "does not hold");

    /// <summary>Checks made with assertions (their own messages say what was wrong).</summary>
    public GameSteps Check(string name, Action assertions) => Step(name, assertions);

    /// <summary>One frame of the game, with the input of the hand that plays it.</summary>
    private partial void Frame();

    private GameSteps Run(string name, Func<string?> step)
    {
        string? failure;
        try
        {
            failure = step();
        }
        catch (Exception e) when (e is not StepFailedException)
        {
            failure = e.Message;
        }

        if (failure is not null)
        {
            throw new StepFailedException(Describe(name, failure));
        }

        _done.Add(name);
        return this;
    }

    private bool Advance(Func<bool> condition, double seconds)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    private string Describe(string name, string failure)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"step {_done.Count + 1} \"{name}\": {failure}, at t = {Seconds(Now)}");
        text.Append("\n  done before it: ").Append(_done.Count == 0 ? "nothing" : string.Join("; ", _done));
        var story = _context.Story.CurrentObj;
        text.Append("\n  the day in play: ").Append(story is null ? "none" : story.Name);
        if (_scene is not null)
        {
            text.Append("\n  the scene: ").Append(_scene());
        }

        text.Append("\n  the last log lines: ").Append(string.Join(" | ", _runtime.Log.Lines.TakeLast(8).Select(l => l.Text)));
        return text.ToString();
    }

    private static string Seconds(double seconds) => seconds.ToString("0.00 s", CultureInfo.InvariantCulture);
}
