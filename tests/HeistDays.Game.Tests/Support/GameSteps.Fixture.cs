using HeistDays.Game.Autoplay;
using HeistDays.Game.Tests.Support;

namespace HeistDays.Tests.Steps;

/// <summary>The steps over the game fixture: frames of the fixture's runner, or of the bot's hand while one plays.</summary>
public sealed partial class GameSteps
{
    private readonly GameFixture _game;

    /// <param name="game">the game the steps play</param>
    /// <param name="scene">what a failure tells of the scene, beside the day in play, the game time and the last log lines</param>
    public GameSteps(GameFixture game, Func<string>? scene = null)
    {
        _game = game;
        _runtime = game.Runtime;
        _context = game.Context;
        _scene = scene;
    }

    /// <summary>The bot whose hand is the input while frames are advanced; none: the runner's own pointer.</summary>
    public Autoplayer? Hand { get; set; }

    private partial void Frame()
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
}
