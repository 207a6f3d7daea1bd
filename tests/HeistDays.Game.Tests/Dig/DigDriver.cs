using System.Numerics;

namespace HeistDays.Game.Tests.Dig;

/// <summary>
/// Plays the dig as a player would, through the pointer only: it holds the finger on the ground below the
/// digger and, looking at the rocks it can see, moves the finger sideways round any rock ahead of the tunnel
/// (or, when told to, right onto the first one).
/// </summary>
public sealed class DigDriver
{
    /// <summary>How far below the digger the rocks are watched for, and how far to either side counts as in the way.</summary>
    private const float LookAhead = 3.2f;

    private const float InTheWay = 1.05f;
    private const float PassWide = 1.25f;

    /// <summary>The finger stays this far from the middle of the view, on the ground.</summary>
    private const float Reach = 2.3f;

    private const float FingerBelow = 1.2f;

    private readonly DigFixture _f;
    private float _target;
    private float _lane;

    public DigDriver(DigFixture f)
    {
        _f = f;
    }

    /// <summary>How far the finger has been moved off its lane to pass a rock.</summary>
    public float WidestSwerve { get; private set; }

    /// <summary>
    /// Holds and steers frame by frame until <paramref name="done"/> holds; false if not within
    /// <paramref name="maxSeconds"/>. With nothing in the way the finger goes back to its lane: straight below
    /// the first rock it sees, so that rock at least must be steered round.
    /// </summary>
    public bool DigUntil(Func<bool> done, bool intoARock = false, double maxSeconds = 30)
    {
        var end = _f.Now + maxSeconds;
        _target = _f.DiggerAt.X - _f.SiteMiddle.X;
        _lane = FirstRockBelow() ?? _target;
        WidestSwerve = 0f;
        _f.Runner.PointerDown(Finger());
        while (!done())
        {
            if (_f.Now >= end)
            {
                _f.Runner.PointerUp();
                return false;
            }

            _target = intoARock ? FirstRockBelow() ?? _target : AroundTheRocks();
            WidestSwerve = MathF.Max(WidestSwerve, MathF.Abs(_target - _lane));
            _f.Runner.PointerMove(Finger());
            _f.Runner.Step();
        }

        _f.Runner.PointerUp();
        _f.Runner.Step();
        return true;
    }

    private Vector2 Finger() => _f.GroundBelow(_target, FingerBelow);

    private float AroundTheRocks()
    {
        var head = _f.DiggerAt;
        var middle = _f.SiteMiddle.X;
        var target = _lane;
        var rocks = _f.VisibleRocks();
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var rock in rocks)
            {
                var below = head.Y - rock.Y;
                var across = rock.X - middle;
                if (below < -0.8f || below > LookAhead || MathF.Abs(across - target) > InTheWay)
                {
                    continue;
                }

                // Round the side with more room, staying on the screen.
                var left = across - PassWide;
                var right = across + PassWide;
                target = right > Reach || (left >= -Reach && MathF.Abs(left - target) < MathF.Abs(right - target)) ? left : right;
            }
        }

        return Math.Clamp(target, -Reach, Reach);
    }

    private float? FirstRockBelow()
    {
        var head = _f.DiggerAt;
        float? best = null;
        var bestBelow = float.MaxValue;
        foreach (var rock in _f.VisibleRocks())
        {
            var below = head.Y - rock.Y;
            if (below > -0.3f && below < bestBelow)
            {
                bestBelow = below;
                best = rock.X - _f.SiteMiddle.X;
            }
        }

        return best;
    }
}
