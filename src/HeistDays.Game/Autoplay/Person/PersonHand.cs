using System.Numerics;
using HeistDays.Host.Input;

namespace HeistDays.Game.Autoplay.Person;

/// <summary>
/// A person's hand on the mouse: the pointer glides towards where it is sent at most
/// <see cref="PersonLimits.PointerSpeed"/>, a press lands a few pixels off the spot aimed at, and two presses are
/// at least <see cref="PersonLimits.PressInterval"/> apart. A click is a press and, a frame later, the release;
/// a hold presses once the pointer is there and keeps the button down while the pointer follows its spot.
/// </summary>
public sealed class PersonHand
{
    private readonly Random _random;
    private Vector2 _at;
    private Vector2 _goal;
    private Vector2 _offset;
    private bool _down;
    private bool _releaseNext;
    private bool _clickWanted;
    private bool _holdWanted;
    private double _lastPress = double.NegativeInfinity;
    private double _lastStep = double.NaN;

    public PersonHand(int seed, Vector2 start)
    {
        _random = new Random(seed);
        _at = start;
        _goal = start;
    }

    /// <summary>Where the pointer is.</summary>
    public Vector2 At => _at;

    public bool Down => _down;

    /// <summary>Presses made so far (clicks and holds).</summary>
    public int Presses { get; private set; }

    /// <summary>The fastest the pointer went between two frames, in pixels a second.</summary>
    public float FastestMove { get; private set; }

    /// <summary>The shortest time between two presses so far.</summary>
    public double ShortestPressGap { get; private set; } = double.PositiveInfinity;

    /// <summary>No click or hold is under way: the hand is free for the next thing.</summary>
    public bool Free => !_down && !_releaseNext && !_clickWanted && !_holdWanted;

    /// <summary>Sends the hand to click <paramref name="spot"/>: it goes there and presses once the pace allows.</summary>
    public void Click(Vector2 spot)
    {
        if (_down)
        {
            Lift();
        }

        if (!_clickWanted)
        {
            _offset = Scattered();
        }

        _clickWanted = true;
        _holdWanted = false;
        _goal = spot;
    }

    /// <summary>Holds the button on <paramref name="spot"/>: pressed once the pointer is there, then following it.</summary>
    public void Hold(Vector2 spot)
    {
        if (!_holdWanted && !_down)
        {
            _offset = Scattered();
        }

        _clickWanted = false;
        _holdWanted = true;
        _goal = spot;
    }

    /// <summary>Lets go of the button (a hold ends; a click not yet pressed is dropped).</summary>
    public void Lift()
    {
        _holdWanted = false;
        _clickWanted = false;
        _down = false;
    }

    /// <summary>Moves the pointer only, with the button up.</summary>
    public void MoveTo(Vector2 spot)
    {
        Lift();
        _goal = spot;
    }

    /// <summary>The hand in the frame at <paramref name="now"/>: written into <paramref name="sample"/>.</summary>
    public void Step(double now, ref PointerSample sample)
    {
        var dt = double.IsNaN(_lastStep) ? 0.0 : Math.Max(0.0, now - _lastStep);
        _lastStep = now;

        if (_releaseNext)
        {
            _releaseNext = false;
            _down = false;
        }
        else
        {
            var before = _at;
            var target = _goal + _offset;
            var step = target - _at;
            var reach = (float)(PersonLimits.PointerSpeed * dt);
            var length = step.Length();
            _at = length <= reach ? target : _at + (step * (reach / length));
            if (dt > 0)
            {
                FastestMove = MathF.Max(FastestMove, (_at - before).Length() / (float)dt);
            }

            var there = Vector2.Distance(_at, target) < 0.5f;
            if ((_clickWanted || (_holdWanted && !_down)) && there && now - _lastPress >= PersonLimits.PressInterval - 1e-9)
            {
                ShortestPressGap = Math.Min(ShortestPressGap, now - _lastPress);
                _lastPress = now;
                Presses++;
                _down = true;
                if (_clickWanted)
                {
                    _clickWanted = false;
                    _releaseNext = true;
                }
            }
        }

        sample.Position = _at;
        sample.Down = _down;
    }

    private Vector2 Scattered() => new(
        (float)((_random.NextDouble() * 2.0 - 1.0) * PersonLimits.Scatter),
        (float)((_random.NextDouble() * 2.0 - 1.0) * PersonLimits.Scatter));
}
