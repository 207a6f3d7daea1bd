using HeistDays.Game.Autoplay;
using HeistDays.Host.Input;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Input;

/// <summary>The autoplay bot as the frame loop's hand: each frame it looks at the scene and says what it does.</summary>
public sealed class AutoplayInput : IInputFeed
{
    private readonly GameRuntime _runtime;
    private PointerSample _sample;

    public AutoplayInput(GameRuntime runtime, Autoplayer bot)
    {
        _runtime = runtime;
        Bot = bot;
    }

    public Autoplayer Bot { get; }

    public bool Running => true;

    public PointerSample Sample => _sample;

    public void Advance(double gameSecond) => _sample = Bot.Next(_runtime.Time.TimeSinceStart);
}
