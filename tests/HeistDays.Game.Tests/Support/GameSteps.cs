using System.Globalization;
using System.Text;
using HeistDays.Game.Autoplay;

namespace HeistDays.Game.Tests.Support;

/// <summary>
/// An end-to-end test as named steps over the headless game: actions, checks, and "until" steps that advance
/// frames (with the bot's hand, when one plays) until a condition holds, within a limit of game seconds. Each
/// step runs as it is added. A failing step says which it was, what came before it and what the scene held.
/// </summary>
public sealed class GameSteps
{
    private readonly GameFixture _game;
    private readonly Func<string>? _scene;
    private readonly List<string> _done = new();

    /// <param name="game">the game the steps play</param>
    /// <param name="scene">what a failure tells of the scene, beside the day in play, the game time and the last log lines</param>
    public GameSteps(GameFixture game, Func<string>? scene = null)
    {
        _game = game;
        _scene = scene;
    }

    /// <summary>The bot whose hand is the input while frames are advanced; none: the runner's own pointer.</summary>
    public Autoplayer? Hand { get; set; }

    /// <summary>The names of the steps done so far, in order.</summary>
    public IReadOnlyList<string> Done => _done;

    /// <summary>Does <paramref name="action"/> (a press, a release, a new bot) at once.</summary>
    public GameSteps Step(string name, Action action) => Run(name, () =>
    {
        action();
        return null;
    });

    /// <summary>Advances frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of game time.</summary>
    public GameSteps Until(string name, Func<bool> condition, double seconds) => Run(name, () =>
    {
        var start = _game.Now;
        return Advance(condition, seconds) ? null : $"not within {Seconds(seconds)} of game time (from t = {Seconds(start)})";
    });

    /// <summary>Advances frames for <paramref name="seconds"/> of game time, checking <paramref name="condition"/> at every one.</summary>
    public GameSteps Holds(string name, Func<bool> condition, double seconds) => Run(name, () =>
    {
        var end = _game.Now + seconds - 1e-9;
        while (_game.Now < end)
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
        var end = _game.Now + seconds - 1e-9;
        while (_game.Now < end)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    private void Frame()
    {
        if (Hand is { } hand)
        {
            _game.Runtime.Step(GameFixture.Frame, hand.Next(_game.Now));
        }
        else
        {
            _game.Runner.Step();
        }
    }

    private string Describe(string name, string failure)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"step {_done.Count + 1} \"{name}\": {failure}, at t = {Seconds(_game.Now)}");
        text.Append("\n  done before it: ").Append(_done.Count == 0 ? "nothing" : string.Join("; ", _done));
        var story = _game.Context.Story.CurrentObj;
        text.Append("\n  the day in play: ").Append(story is null ? "none" : story.Name);
        if (_scene is not null)
        {
            text.Append("\n  the scene: ").Append(_scene());
        }

        text.Append("\n  the last log lines: ").Append(string.Join(" | ", _game.Runtime.Log.Lines.TakeLast(8).Select(l => l.Text)));
        return text.ToString();
    }

    private static string Seconds(double seconds) => seconds.ToString("0.00 s", CultureInfo.InvariantCulture);
}
