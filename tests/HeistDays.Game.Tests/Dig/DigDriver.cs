using HeistDays.Game.Autoplay;
using HeistDays.Host.Input;

namespace HeistDays.Game.Tests.Dig;

/// <summary>The autoplay's player of the dig as a test's hand: it looks at the scene each frame and sends only the pointer.</summary>
public sealed class DigDriver
{
    private readonly DigFixture _f;
    private PointerSample _hand;

    public DigDriver(DigFixture f)
    {
        _f = f;
    }

    public DigPlayer Player { get; } = new();

    /// <summary>Plays frame by frame until <paramref name="done"/> holds; false if not within <paramref name="maxSeconds"/>.</summary>
    public bool DigUntil(Func<bool> done, bool intoARock = false, double maxSeconds = 30)
    {
        Player.IntoARock = intoARock;
        var end = _f.Now + maxSeconds;
        while (!done())
        {
            if (_f.Now >= end)
            {
                return false;
            }

            Player.Play(_f.Context, _f.Now, ref _hand);
            if (_hand.Down)
            {
                _f.Runner.PointerDown(_hand.Position);
            }
            else
            {
                _f.Runner.PointerMove(_hand.Position);
                _f.Runner.PointerUp();
            }

            _f.Runner.Step();
        }

        _f.Runner.PointerUp();
        _f.Runner.Step();
        return true;
    }
}
