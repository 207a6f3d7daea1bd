using System.Numerics;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Training;
using HeistDays.Game.Training;
using HeistDays.Host.Input;

namespace HeistDays.Game.Autoplay.Person;

/// <summary>
/// The training day with a person's eye and hand: once the shoot button shows and the cover is gone, hold the
/// space bar (the gun fires four times a second) and sweep the aim slowly across the range, a drag from one side
/// of the screen to the other and back, until two targets have blown.
/// </summary>
public sealed class PersonTrainingPlayer : IDayPlayer
{
    /// <summary>The sweep's pace: at four shots a second a barrel's width is never skipped.</summary>
    private const float SweepSpeed = 60f;

    private const float Height = 420f;
    private const float LeftEnd = 40f;
    private const float RightEnd = 500f;

    private readonly Sight<TrainingGlance> _sight = new();
    private readonly PersonHand _hand;
    private float _x = LeftEnd;
    private int _direction = 1;
    private bool _gripping;
    private double _last = double.NaN;

    public PersonTrainingPlayer(int seed) => _hand = new PersonHand(seed, new Vector2(270f, Height));

    public string StoryName => TrainingBuilder.StoryName;

    public int Retries => 0;

    public int Continues => 0;

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        var dt = double.IsNaN(_last) ? 0.0 : now - _last;
        _last = now;
        var range = scene.Mission<TrainingRange>();
        _sight.Look(now, new TrainingGlance(
            Eye.WorldShows(scene) && range.Shoot.Parent.ActiveInHierarchy, range.Mission.ItemBlasted));
        var seen = _sight.Seen(now);
        var playing = seen is { Playing: true, Blasts: < 2 };
        hand.SetKey(Key.Space, playing);
        if (!playing)
        {
            _hand.Lift();
            _hand.Step(now, ref hand);
            return;
        }

        var start = _direction > 0 ? LeftEnd : RightEnd;
        var end = _direction > 0 ? RightEnd : LeftEnd;
        if (!_gripping)
        {
            // Grip the range at one side and drag across.
            _x = start;
            _hand.Hold(new Vector2(_x, Height));
            _gripping = true;
        }
        else if (_hand.Down)
        {
            _x += _direction * SweepSpeed * (float)dt;
            if ((_direction > 0 && _x >= end) || (_direction < 0 && _x <= end))
            {
                _hand.Lift();
                _gripping = false;
                _direction = -_direction;
            }
            else
            {
                _hand.Hold(new Vector2(_x, Height));
            }
        }

        _hand.Step(now, ref hand);
    }

    private sealed record TrainingGlance(bool Playing, int Blasts);
}
